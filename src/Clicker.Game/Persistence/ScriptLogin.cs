using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Engine.Core;
using Clicker.Game.Framework.Animation;

namespace Clicker.Game.Persistence;

/// <summary>
/// The login pop-up: decides between the daily gem bonus and the coins earned while away, shows
/// the reward, and shows it paid out when the player confirms. A reward counted is a reward paid:
/// the day is counted, the time away reckoned and what they grant credited in one transaction when
/// the pop-up opens, and the counters hold it back until its gems and coins land. Closing or
/// killing the game with the pop-up open or its reward still falling therefore loses nothing, and
/// nothing is offered twice (paying when the game closes instead would lose the reward to a kill).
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
    /// <summary>Coins per drop of the offline reward, fixed when it was counted.</summary>
    public BigInteger coin_value;
    /// <summary>The offline drops a day bonus counted with it, shown in a second pop-up after the confirm.</summary>
    public int later_coin;
    public BigInteger later_value;

    // Wired by LoginTemplate before Awake.
    public Text text_title = null!;
    public Image image_chara = null!;
    public Image image_login = null!;
    public Text text_gold = null!;
    public Node group_login = null!;
    /// <summary>The panel picture the opening after-image is drawn from.</summary>
    public Image image_panel = null!;

    private bool confirmed;

    /// <summary>Builds a pop-up from the template and sets it up; null when it had nothing to grant.</summary>
    public static ScriptLogin? Open(World world, int type) => Open(world, type, 0, BigInteger.Zero);

    /// <summary>An offline pop-up for <paramref name="counted"/> drops of <paramref name="value"/> coins already counted and credited.</summary>
    public static ScriptLogin? Open(World world, int type, int counted, BigInteger value)
    {
        var template = world.Resources.Load<Engine.Resources.NodeTemplate>(TEMPLATE);
        if (template == null)
        {
            world.Log.Warning("No template at " + TEMPLATE);
            return null;
        }
        var login = template.Instantiate(world).GetComponent<ScriptLogin>()
            ?? throw new InvalidOperationException("the login template makes a ScriptLogin");
        login.SetData(type, counted, value);
        return login.IsDestroyed || login.Node.IsDestroyed ? null : login;
    }

    public void SetData(int type) => SetData(type, 0, BigInteger.Zero);

    private void SetData(int type, int counted, BigInteger value)
    {
        var pm = PlayManager.Exists ? PlayManager.Instance : null;
        if (pm != null) Node.SetParent(pm.GetFRCanvas(), false);
        this.type = type;
        var time = TimeManager.Instance;
        var db = DataBaseManager.Instance;

        if (type == LOGIN_HOUR)
        {
            if (counted > 0) (coin, coin_value) = (counted, value);
            else (coin, coin_value) = db.Atomically(() => CountAway(time));
            if (coin <= 0) { World.Destroy(Node); return; }
        }
        if (type == LOGIN_DAY)
        {
            // The day, its gems and the time away, counted and credited together. The time away is
            // reckoned now rather than at the confirm: the seconds the pop-up stays open are played,
            // and a reward reckoned only at the confirm would be lost to a game closed before it.
            db.Atomically(() =>
            {
                date = time.GetLoginDate();
                if (date > 0)
                {
                    dia = LoginBonus.GemsFor(date);
                    DataManager.Instance.AddDia(dia);
                }
                (later_coin, later_value) = CountAway(time);
            });
            if (date <= 0)
            {
                (coin, coin_value) = (later_coin, later_value);
                later_coin = 0;
                if (coin <= 0) { World.Destroy(Node); return; }
                this.type = LOGIN_HOUR;
            }
            else pm?.HoldDia(dia);
        }

        Popup.Modal(Node);
        AudioManager.Instance.PlaySE("se_open");
        image_panel.Spread(1.8f, 0.5f);
        image_chara.Node.DoRotateLoop(2f, 2f);

        if (this.type == LOGIN_HOUR)
        {
            text_title.text = GameTexts.LoginOfflineTitle;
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
            text_title.text = GameTexts.LoginBonusTitle(date);
            text_gold.text = "× " + dia;
            image_chara.sprite = SheetSprite("Image/velasd_16", "velasd_16_1");
            AudioManager.Instance.PlaySE("se_login", 0.1f);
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
        AudioManager.Instance.PlaySE("se_ok");
    }

    /// <summary>
    /// Reckons the time away (saving the time now) and credits its coin drops, each worth the
    /// pick-up value of now; the counter holds them back until they land. The drops and their value.
    /// </summary>
    private static (int drops, BigInteger value) CountAway(TimeManager time)
    {
        int drops = time.GetLastTime();
        if (drops <= 0) return (0, BigInteger.Zero);
        // A copy of the save as it was before the coins, taken from the last commit (this runs in the counting's transaction).
        DataBaseManager.Instance.TakeSnapshot(Snapshots.SnapshotReason.Offline);
        var d = DataManager.Instance;
        var value = d.GetGetGold();
        var total = value * drops;
        d.AddGold(total);
        DataBaseManager.Instance.SetData("COIN", d.gold);
        if (PlayManager.Exists) PlayManager.Instance.HoldGold(total);
        return (drops, value);
    }

    /// <summary>Shows the reward (credited when the pop-up opened) falling, and removes the pop-up; a day bonus may be followed by the offline coins.</summary>
    public void Login()
    {
        var pm = PlayManager.Exists ? PlayManager.Instance : null;
        if (type == LOGIN_HOUR)
        {
            pm?.PaidCoinDrop(coin, coin_value);
        }
        else
        {
            if (later_coin > 0) TimeManager.Instance.OpenHourLater(0.2f, later_coin, later_value);
            pm?.PaidDiaDrop(dia);
        }
        World.Destroy(Node);
    }

    private Sprite? SheetSprite(string sheet, string name)
    {
        foreach (var s in World.Resources.LoadAll<Sprite>(sheet))
            if (s.Name == name) return s;
        return image_chara.sprite;
    }
}
