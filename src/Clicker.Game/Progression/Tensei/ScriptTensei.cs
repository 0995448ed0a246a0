using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Battle.Cards;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Framework.ScreenFit;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression.Tensei;

/// <summary>
/// The reincarnation panel: the confirmation with the gem reward, the timed sequence (flash, doors
/// closing, the reset behind them, doors opening on floor 1) and the final button that shows the
/// reincarnation card. The reset, its gems and its card reach the save in one transaction, so a
/// process stopped at any moment leaves the save before the reincarnation or after it, reward included.
/// </summary>
public sealed class ScriptTensei : Component
{
    public const string TEMPLATE = "Prefab/Tensei";

    /// <summary>Seconds of game time from the confirm to each later step.</summary>
    public const float FLASH_TIME = 2f, DOOR_TIME = 0.2f, FINISH_TIME = 1.5f, RESET_TIME = 1f;
    /// <summary>World x where the doors wait off screen.</summary>
    public const float DOOR_X = 4f;

    public int last_floor;
    public int dia;
    public bool is_ok;

    // Wired by TenseiTemplate before Awake.
    public Image image_panel = null!;
    public Image image_chara = null!;
    public Image image_flash = null!;
    public Image image_dia = null!;
    public Text text_title = null!;
    public Text text_sub = null!;
    public Button button_ok = null!;
    public Button button_ok2 = null!;
    public Button button_cancel = null!;
    public Text text_dia = null!;
    public Image image_door_left = null!;
    public Image image_door_right = null!;
    /// <summary>A layer above the panel for the sequence's effects, which play in front of the doors.</summary>
    public Node? effects;

    /// <summary>The step the sequence has reached: 0 before the confirm, 1 to 5 while it runs, 6 when it is over.</summary>
    public int step;
    /// <summary>The card the reincarnation granted (saved with it), shown by the final button.</summary>
    public Sprite? card;

    public bool Running => step >= 1 && step <= 5;

    private bool leaving;
    private Func<bool>? backHandler;
    private Node? magic;

    /// <summary>Panel start: the reward of the current floor, the portrait's sway, the pop-in.</summary>
    public void Open()
    {
        is_ok = false;
        step = 0;
        image_chara.Node.DoRotateLoop(2f, 2f);
        Popup.Modal(Node);
        AudioManager.Instance.PlaySE("se_open");
        image_panel.Node.DoScaleUpDown(1.2f);
        last_floor = DataManager.Instance.floor;
        dia = TenseiReward.Dia(last_floor);
        text_dia.text = "× " + dia;
        backHandler = OnBack;
        Lifecycle.Of(World).BackHandlers.Add(backHandler);
    }

    protected override void OnDestroy()
    {
        if (backHandler != null) Lifecycle.Of(World).BackHandlers.Remove(backHandler);
        if (effects != null && !effects.IsDestroyed) World.Destroy(effects);
    }

    /// <summary>The back key: cancels before the confirm, closes with the card after the sequence, waits during it.</summary>
    private bool OnBack()
    {
        if (leaving || !InFront()) return false;
        if (step == 0) OnCancel();
        else if (step > 5) OnOk2();
        return true;
    }

    // Whether the panel (or its effects layer) is the front-most popup: one over it takes Esc first.
    private bool InFront()
    {
        if (!Battle.PlayManager.Exists) return true;
        var fr = Battle.PlayManager.Instance.view.fr_canvas.RequireComponent<Engine.UI.Canvas>().sortingOrder;
        var top = TopPopup.Find(World, fr);
        return top == null || TopPopup.IsTop(top, Node) || TopPopup.IsTop(top, effects);
    }

    public void OnCancel()
    {
        if (step != 0 || leaving) return;
        Leave(true);
    }

    /// <summary>Slides up off the frame and is destroyed; "se_close" when the player closed it.</summary>
    public void Leave(bool sound)
    {
        if (leaving) return;
        leaving = true;
        if (sound) AudioManager.Instance.PlaySE("se_close");
        Popup.Leaving(Node, Popup.CLOSE_TIME);
        Node.DOLocalMoveY(1920f, Popup.CLOSE_TIME).SetEase(Ease.InOutBack).OnComplete(() => World.Destroy(Node));
    }

    /// <summary>
    /// The confirm. Ignored within the shared 1-second button lock, while a boss defeat runs (the
    /// play screen stopped) or between a defeat and the next monster, and always once this panel's
    /// sequence has started: a panel plays its sequence once.
    /// </summary>
    public void OnOk()
    {
        if (step != 0 || leaving) return;
        if (CommonManager.Instance.IsButton(1f)) return;
        if (PlayManager.Instance.game_type != eGameType.GAME_PLAY) return;
        DataBaseManager.Instance.TakeSnapshot(Persistence.Snapshots.SnapshotReason.Tensei);
        step = 1;
        StartRoutine(Sequence());
    }

    private IEnumerator<Wait> Sequence()
    {
        var pm = PlayManager.Instance;
        var chara = CharactorManager.Instance;
        var (fw, fh) = CoverFactors(ScreenInfo.Of(World));

        // 1. Play holds; the companions stop; the flash covers the screen.
        pm.SetGameType(eGameType.GAME_READY);
        AudioManager.Instance.PlaySE("se_charge");
        chara.StopCharactor(true, false);
        image_flash.Node.SetActive(true);
        image_flash.Node.Size = new Vector2(image_flash.Node.Size.X * fw, image_flash.Node.Size.Y * fh);
        magic = Effect("timeMagicReturn", 0f);
        image_flash.color = image_flash.color.WithAlpha(0f);
        image_flash.DOFade(1f, FLASH_TIME).SetEase(Ease.InQuart);
        yield return Wait.Seconds(FLASH_TIME);

        // 2. The doors close over it.
        step = 2;
        image_panel.Node.LocalScale = Vector3.Zero;
        foreach (var (door, side) in new[] { (image_door_left, -1f), (image_door_right, 1f) })
        {
            door.Node.SetActive(true);
            door.Node.Size = new Vector2(door.Node.Size.X * fw, door.Node.Size.Y * fh);
            door.Node.Position = new Vector3(side * DOOR_X, door.Node.Position.Y, 0f);
            door.Node.DOMoveX(0f, 0.3f);
        }
        AudioManager.Instance.PlaySE("se_door_close");
        chara.HealCharactor();
        yield return Wait.Seconds(DOOR_TIME);

        // 3. Behind the doors the panel turns into the completion notice.
        step = 3;
        Effect("flashA", 2f);
        image_panel.Node.Size = new Vector2(550f, 500f);
        string pic = World.Random.Range(0, 2) == 0 ? "velasd_16_15" : "velasd_16_13";
        image_chara.sprite = CommonManager.Instance.GetSprite(SkillManager.SPRITE_PATH, pic) ?? image_chara.sprite;
        text_title.text = GameTexts.TenseiDone;
        text_title.Node.LocalPosition += new Vector3(0f, 15f, 0f);
        text_sub.text = GameTexts.TenseiDoneGift;
        text_sub.Node.LocalPosition -= new Vector3(0f, 20f, 0f);
        image_dia.Node.SetActive(false);
        button_ok.Node.SetActive(false);
        button_cancel.Node.SetActive(false);
        button_ok2.Node.SetActive(true);
        image_flash.Node.SetActive(false);
        if (magic != null && !magic.IsDestroyed) World.Destroy(magic);
        yield return Wait.Seconds(FINISH_TIME);

        // 4. The reset, its gems and its card, saved together.
        step = 4;
        var d = DataManager.Instance;
        DataBaseManager.Instance.Atomically(() =>
        {
            pm.TenseiStart();
            card = EnemyManager.Instance.GetTenseiSprite(last_floor);
            if (card != null) EnemyManager.Instance.AddEnemy(card.Name);
            d.ResetGold();   // also counts the new card's bonus in the coin value
            if (dia > 0)
            {
                d.AddDia(dia);
                pm.HoldDia(dia);   // the counter shows them as they fall
            }
        });
        d.ResetCombo(true);
        chara.HealCharactor();
        yield return Wait.Seconds(RESET_TIME);

        // 5. The doors open on floor 1 and the gems fall.
        step = 5;
        if (AudioManager.Exists) AudioManager.Instance.StopBGM();
        AudioManager.Instance.PlayBGM("bgm_play");
        if (dia > 0) pm.PaidDiaDrop(dia);
        image_panel.Node.DoScaleUpDown(1.2f);
        Effect("_2D_Sing_01", 3f);
        foreach (var (door, side) in new[] { (image_door_left, -1f), (image_door_right, 1f) })
        {
            var n = door.Node;
            n.DOMoveX(side * DOOR_X, 0.2f).OnComplete(() => n.SetActive(false));
        }
        AudioManager.Instance.PlaySE("se_door_open");
        chara.StopCharactor(false, true);
        SkillManager.Instance.SkillButtonReset();
        d.ResetGold();
        pm.UpdateGold();
        // Floor 1 shows through once the doors are open; the panel still takes the presses.
        Popup.Leaving(Node, 0.2f);
        step = 6;
    }

    /// <summary>
    /// The final button: ignored after its first press. The panel slides away and the card pop-up
    /// shows the reincarnation card, centred.
    /// </summary>
    public void OnOk2()
    {
        if (is_ok || step <= 5) return;
        is_ok = true;
        Leave(true);
        if (card == null) return;
        var pm = PlayManager.Instance;
        var shown = pm.other_get?.GetComponent<ScriptOtherGet>();
        if (shown != null && shown.IsShown) shown.OnClose();
        var popup = Prefab.OtherGet.GetInstance();
        if (popup == null) return;
        pm.other_get = popup;
        popup.RequireComponent<ScriptOtherGet>().SetData(card, true, added: true);
    }

    /// <summary>Width and height factors that stretch a 9:16 picture over the whole screen.</summary>
    public static (float w, float h) CoverFactors(ScreenInfo screen)
    {
        float width = screen.Width, height = screen.Height;
        return width / height < 0.5625f ? (1f, height / width / 1.7777778f) : (width / height / 0.5625f, 1f);
    }

    /// <summary>An effect template played at the centre on the layer above the doors; freed after <paramref name="seconds"/> (0: kept).</summary>
    private Node? Effect(string name, float seconds)
    {
        var template = World.Resources.Load<NodeTemplate>("Prefab/" + name);
        if (template == null || effects == null) return null;
        var n = template.Instantiate(World, effects);
        n.Position = Vector3.Zero;
        n.SetActive(true);
        if (seconds > 0f) World.Destroy(n, seconds);
        return n;
    }
}
