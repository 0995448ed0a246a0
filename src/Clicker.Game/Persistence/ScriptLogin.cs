using System.Numerics;
using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Framework.Animation;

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

        Popup.Modal(Node);
        Sfx.SE("se_open");
        image_panel.Spread(1.8f, 0.5f);
        image_chara.Node.DoRotateLoop(2f, 2f);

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
        Node.DoScaleUpDown(1.2f);
    }

    /// <summary>The confirm button: slides the pop-up away, then pays out.</summary>
    public void OnLoginOk()
    {
        if (confirmed) return;
        confirmed = true;
        Popup.Leaving(Node, 0.2f);
        Node.DOLocalMoveY(1920f, 0.2f).SetEase(Ease.InOutBack).OnComplete(Login);
        Sfx.SE("se_ok");
    }

    /// <summary>Pays the reward and removes the pop-up; a day bonus may be followed by the offline coins.</summary>
    public void Login()
    {
        var pm = PlayManager.Exists ? PlayManager.Instance : null;
        if (type == LOGIN_HOUR)
        {
            DataBaseManager.Instance.TakeSnapshot(Snapshots.SnapshotReason.Offline);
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
}
