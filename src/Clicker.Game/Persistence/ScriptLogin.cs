using System.Numerics;
using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Framework;

namespace Clicker.Game.Persistence;

/// <summary>
/// The login pop-up: decides between the daily gem bonus and the coins earned while away, shows
/// the reward, and pays it out when the player confirms.
/// </summary>
public sealed class ScriptLogin : Component
{
    public const int LOGIN_DAY = 0;
    public const int LOGIN_HOUR = 1;
    public const string TEMPLATE = "Prefab/Login";

    public int type;
    public int coin;
    public int dia;
    public int date;

    public Text text_title;
    public Image image_chara;
    public Image image_login;
    public Text text_gold;
    public Node group_login;
    /// <summary>The panel picture the opening after-image is drawn from.</summary>
    public Image image_panel;

    private bool confirmed;

    /// <summary>Builds a pop-up from the template and sets it up; null when it had nothing to grant.</summary>
    public static ScriptLogin Open(World world, int type)
    {
        var template = world.Resources.Load<Engine.Resources.NodeTemplate>(TEMPLATE);
        if (template == null)
        {
            world.Log.Warning("No template at " + TEMPLATE);
            return null;
        }
        var login = template.Instantiate(world).GetComponent<ScriptLogin>();
        login.SetData(type);
        return login.IsDestroyed || login.Node.IsDestroyed ? null : login;
    }

    public void SetData(int type)
    {
        if (PlayManager.Exists) Node.SetParent(PlayManager.Instance.GetFRCanvas(), false);
        this.type = type;
        var time = TimeManager.Instance;

        if (type == LOGIN_HOUR)
        {
            coin = time.GetLastTime();
            if (coin <= 0) { World.Destroy(Node); return; }
        }
        if (type == LOGIN_DAY)
        {
            date = time.GetLoginDate();
            if (date <= 0)
            {
                coin = time.GetLastTime();
                if (coin <= 0) { World.Destroy(Node); return; }
                this.type = LOGIN_HOUR;
            }
            else dia = LoginBonus.GemsFor(date);
        }

        Sfx.SE("se_open");
        Spread(image_panel, 1.8f, 0.5f);
        RotateLoop(image_chara.Node, 2f, 2f);

        if (this.type == LOGIN_HOUR)
        {
            text_title.text = "等着的时候赚了<size=40></size>\n这么多哦！";
            text_gold.text = "× " + coin;
            image_chara.sprite = SheetSprite("Image/velasd_16", "velasd_16_0");
            var icon = World.Resources.Load<Sprite>("Image/icon_Coin");
            if (icon != null) { image_login.sprite = icon; image_login.color = Color.white; }
            else image_login.color = Screens.Palette.Gold;
            var p = group_login.LocalPosition;
            group_login.LocalPosition = new Vector3(-20f, p.Y, 0f);
        }
        else
        {
            text_title.text = "登录奖励\n" + date + "天了哦！";
            text_gold.text = "× " + dia;
            image_chara.sprite = SheetSprite("Image/velasd_16", "velasd_16_1");
            Sfx.SE("se_login", 0.1f);
        }
        ScaleUpDown(Node, 1.2f);
    }

    /// <summary>The confirm button: slides the pop-up away, then pays out.</summary>
    public void OnLoginOk()
    {
        if (confirmed) return;
        confirmed = true;
        Node.DOLocalMoveY(1920f, 0.2f).SetEase(Ease.InOutBack).OnComplete(Login);
        Sfx.SE("se_ok");
    }

    /// <summary>Pays the reward and removes the pop-up; a day bonus may be followed by the offline coins.</summary>
    public void Login()
    {
        var pm = PlayManager.Exists ? PlayManager.Instance : null;
        if (type == LOGIN_HOUR)
        {
            pm?.CoinDrop(coin);
        }
        else
        {
            var time = TimeManager.Instance;
            if (time.GetLastTime() > 0) time.StartRoutine(OpenHourAfter(time, 0.2f));
            pm?.DiaDrop(dia);
        }
        World.Destroy(Node);
    }

    /// <summary>The offline-coins pop-up that follows a day bonus; the drops are counted again from the same last time.</summary>
    private static IEnumerator<Wait> OpenHourAfter(TimeManager time, float seconds)
    {
        yield return Wait.Seconds(seconds);
        var next = Open(time.World, LOGIN_HOUR);
        if (next != null) time.script_login = next;
    }

    private Sprite SheetSprite(string sheet, string name)
    {
        foreach (var s in World.Resources.LoadAll<Sprite>(sheet))
            if (s.Name == name) return s;
        return image_chara.sprite;
    }

    // The shared motions of the pop-ups, as this panel uses them.

    /// <summary>An after-image of the picture that grows to <paramref name="scale"/> and fades out.</summary>
    private static void Spread(Image img, float scale, float time)
    {
        if (img == null) return;
        var src = img.Node;
        var n = img.World.CreateNode("Spread", src.Parent);
        n.Position = src.Position;
        n.Size = src.Size;
        n.LocalRotation = src.LocalRotation;
        var copy = n.AddComponent<Image>();
        copy.sprite = img.sprite;
        copy.color = img.color;
        copy.raycastTarget = false;
        n.DOScale(scale, time);
        copy.DOFade(0f, time);
        img.World.Destroy(n, time);
    }

    /// <summary>A wobble between +z and −z degrees, forever.</summary>
    private static void RotateLoop(Node n, float z, float time)
    {
        n.LocalRotation = z;
        n.DOLocalRotate(-z, time).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Pop-in: scale 0 → <paramref name="scale"/> in 0.2 s, then back to 1 in 0.2 s.</summary>
    private static void ScaleUpDown(Node n, float scale)
    {
        n.LocalScale = new Vector3(0f, 0f, 0f);
        n.DOScale(new Vector3(scale, scale, 0f), 0.2f).OnComplete(() => n.DOScale(new Vector3(1f, 1f, 0f), 0.2f));
    }
}
