using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Progression;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The named actions the rows of <see cref="TutorialTable"/> are made of: what a step does as it is
/// shown, where the hand points, the focus copy, what happens once a line is typed out, and what the
/// page button does. Each takes the guide it acts on.
/// </summary>
internal static class TutorialCues
{
    /// <summary>Several actions, one after the other.</summary>
    public static Action<ScriptTutorial> Do(params Action<ScriptTutorial>[] actions) => t =>
    {
        foreach (var action in actions) action(t);
    };

    // ---- As a step is shown ----

    /// <summary>The first line after the story: the play music, the window pops in over a sparkle.</summary>
    public static void FirstLineIn(ScriptTutorial t)
    {
        AudioManager.Instance.PlayBGM("bgm_play");
        t.image_window.DoScaleUpDown(1.1f);
        Prefab._2D_PickItem_01.GetInstance(Vector3.Zero, 3f);
    }

    /// <summary>Shows play-screen tabs the guide has reached.</summary>
    public static Action<ScriptTutorial> Reveal(params Func<ScriptTutorial, Button>[] tabs) => t =>
    {
        foreach (var tab in tabs) tab(t).Node.SetActive(true);
    };

    /// <summary>The overlay stays, the window goes out of the way of the panel the player works in.</summary>
    public static void OverlayOnly(ScriptTutorial t) => t.SetLock(true, false);

    /// <summary>
    /// The guide asks for the first skill's level-up under its overlay, where nothing else can earn
    /// coins: short of the price (a restart replays the step each time), the coins are topped up to
    /// it, as the gems are before the draw.
    /// </summary>
    public static void TopUpSkillCoins(ScriptTutorial t)
    {
        var d = DataManager.Instance;
        var price = SkillManager.Instance.GetLevelUpGold(0, TutorialWait.SkillLevel(), 1);
        if (d.gold >= price) return;
        PlayManager.Instance.UpdateGold(price - d.gold, 0f);
        RefreshSkillPanel(t);
    }

    public static void RefreshSkillPanel(ScriptTutorial t) =>
        PlayManager.Instance.view.panels[PlayManager.TAB_SKILL]?.Refresh(false);

    /// <summary>Gems for the first draw: the player is topped up to <see cref="ScriptTutorial.GIFT_DIA"/>.</summary>
    public static void GiftGems(ScriptTutorial t)
    {
        int dia = DataManager.Instance.dia;
        if (dia < ScriptTutorial.GIFT_DIA) PlayManager.Instance.DiaDrop(ScriptTutorial.GIFT_DIA - dia);
    }

    public static void CloseTabs(ScriptTutorial t) => PlayManager.Instance.CloseTabAll();

    public static void CloseStatus(ScriptTutorial t) => PlayManager.Instance.StatusClose();

    /// <summary>Stores the guide's progress, for a restart to resume from.</summary>
    public static Action<ScriptTutorial> Store(int value) => _ => ScriptTutorial.Store(value);

    /// <summary>The guide above the status popup opened under it.</summary>
    public static void DrawAboveSiblings(ScriptTutorial t) => t.Node.SetAsLastSibling();

    /// <summary>The name panel slides out and the window comes back to its place.</summary>
    public static void NamePanelOut(ScriptTutorial t)
    {
        t.image_name.Leave();
        t.image_window.DOLocalMoveY(TutorialTemplate.WINDOW_Y, 0.2f);
    }

    /// <summary>The window back in its place (a slide out may still run) and popping in.</summary>
    public static void WindowBackIn(ScriptTutorial t)
    {
        t.image_window.DOKill();
        t.image_window.SetLocalPosY(TutorialTemplate.WINDOW_Y);
        t.image_window.DoScaleUpDown(1.1f);
    }

    // ---- The hand ----

    /// <summary>The hand shows, points down at the control with its tip and bobs.</summary>
    public static Action<ScriptTutorial> PointAt(Func<ScriptTutorial, Node?> control) => t =>
    {
        var hand = t.image_hand;
        hand.Show(true);
        hand.Turn(180f);
        hand.PlaceOn(control(t));
        hand.StartBob();
    };

    /// <summary>Turned for the focus copy that will appear; the copy places it.</summary>
    public static Action<ScriptTutorial> HandTurned(float degrees) => t => t.image_hand.Turn(degrees);

    /// <summary>Stands still until the focus copy places it.</summary>
    public static void HandStill(ScriptTutorial t) => t.image_hand.StopBob();

    public static void HandHidden(ScriptTutorial t) => t.image_hand.Show(false);

    public static void HandAway(ScriptTutorial t)
    {
        t.image_hand.StopBob();
        t.image_hand.Show(false);
    }

    /// <summary>Once the draw's panel stands, the hand points at its close button.</summary>
    public static void HandToGachaClose(ScriptTutorial t) => t.StartRoutine(PointAtGachaClose(t, t.tutorial_no));

    private static IEnumerator<Wait> PointAtGachaClose(ScriptTutorial t, int step)
    {
        yield return Wait.Seconds(0.5);
        var close = GachaClose();
        if (t.tutorial_no != step || close == null) yield break;
        t.image_hand.PlaceOn(close);
        yield return Wait.Seconds(0.1);
        if (t.tutorial_no != step) yield break;
        t.image_hand.Show(true);
        t.image_hand.StartBob();
    }

    private static Node? GachaClose()
    {
        var gacha = PlayManager.Instance.gacha;
        return Popup.IsShown(gacha) ? gacha.Find("ButtonClose") : null;
    }

    // ---- The focus copy ----

    /// <summary>
    /// The focus copy of a control appears over the overlay once the panel holding it has opened
    /// (0.3 s, on the real clock) and takes presses 0.1 s later; the hand points at it.
    /// </summary>
    public static Action<ScriptTutorial> FocusOn(Func<ScriptTutorial, Button?> control) => t =>
        t.StartRoutine(FocusRoutine(t, control(t), t.tutorial_no));

    private static IEnumerator<Wait> FocusRoutine(ScriptTutorial t, Button? control, int step)
    {
        if (control == null) yield break;
        yield return Wait.Realtime(0.3);
        if (t.tutorial_no != step) yield break;
        t.DestroyFocus();
        t.focus = FocusCopy.Create(t.image_lock.Node, control);
        t.image_hand.PlaceOn(t.focus.Node);
        t.image_hand.StartBob();
        yield return Wait.Realtime(0.1);
        if (t.tutorial_no == step && t.focus != null && !t.focus.IsDestroyed) t.focus.Enable();
    }

    public static void DropFocus(ScriptTutorial t) => t.DestroyFocus();

    /// <summary>The first companion row of the companion panel, once it is built.</summary>
    public static ScriptChara? FirstRow()
    {
        var rows = PlayManager.Instance.view.panels[PlayManager.TAB_CHARA]?.content?.GetComponent<CompanionTab>()?.Rows;
        return rows != null && rows.Count > 0 ? rows[0] : null;
    }

    // ---- Once the line is typed out ----

    /// <summary>A page of talk: the page button shows and takes a press 0.1 s later.</summary>
    public static void ShowPage(ScriptTutorial t) => t.Later(0.1f, () =>
    {
        t.button_page.Node.SetActive(true);
        t.button_page.SetEnable(true);
    });

    /// <summary>The overlay lifts with the line kept in view, and the page button goes: the player acts.</summary>
    public static void PlayerActs(ScriptTutorial t)
    {
        t.SetLock(false, true);
        HidePage(t);
    }

    /// <summary>The page button goes and the first companion's portrait is offered above the overlay.</summary>
    public static void OfferPortrait(ScriptTutorial t)
    {
        HidePage(t);
        var portrait = FirstRow()?.button_status;
        if (portrait == null) return;
        t.focus = FocusCopy.Create(t.image_lock.Node, portrait);
        t.focus.Enable();
    }

    /// <summary>Nothing: the name panel's confirm button leads on.</summary>
    public static void AwaitName(ScriptTutorial t) { }

    private static void HidePage(ScriptTutorial t) => t.Later(0.1f, () => t.button_page.Node.SetActive(false));

    // ---- The page button ----

    public static void NextPage(ScriptTutorial t)
    {
        t.tutorial_no += 1;
        t.ShowStep();
    }

    /// <summary>The step leaves by what the player does in the game, not by the page button.</summary>
    public static void PageIgnored(ScriptTutorial t) { }

    /// <summary>Overlay and window go: the player now acts.</summary>
    public static void LetPlayerAct(ScriptTutorial t) => t.SetLock(false, false);

    public static void CloseTabsAndLetPlayerAct(ScriptTutorial t)
    {
        CloseTabs(t);
        LetPlayerAct(t);
    }

    /// <summary>The name panel slides in with a resident number to keep or replace.</summary>
    public static void OpenNamePanel(ScriptTutorial t)
    {
        t.image_name.Open(t.image_name.DefaultName());
        t.tutorial_no = ScriptTutorial.TUTORIAL_NAME_MOVE;
        t.ShowStep();
    }

    /// <summary>
    /// The guide stores its boss block and slides away until a boss floor; half a second later the
    /// login pop-up gets its turn.
    /// </summary>
    public static void HandOverUntilBoss(ScriptTutorial t)
    {
        t.tutorial_no = ScriptTutorial.TUTORIAL_BOSS;
        ScriptTutorial.Store(ScriptTutorial.TUTORIAL_BOSS);
        t.EmptyLine();
        // On a boss floor the guide goes on at once; the slide must not then hide the window of step 33.
        t.image_window.DOLocalMoveY(ScriptTutorial.WINDOW_SLIDE, 0.2f).SetRelative().OnComplete(() =>
        {
            if (t.tutorial_no == ScriptTutorial.TUTORIAL_BOSS) t.SetLock(false, false);
        });
        t.World.Tweens.DelayedCall(0.5f, t.LoginUnlessGuideSpeaks, t.Node);
    }

    /// <summary>The guide stores its end, slides away and is gone; a login pop-up held back opens now.</summary>
    public static void Finish(ScriptTutorial t)
    {
        t.tutorial_no = ScriptTutorial.TUTORIAL_DONE;
        ScriptTutorial.Store(ScriptTutorial.TUTORIAL_DONE);
        t.EmptyLine();
        t.World.Destroy(t.image_hand.Node);
        t.image_window.DOLocalMoveY(ScriptTutorial.WINDOW_SLIDE, 0.2f).SetRelative().OnComplete(() => t.World.Destroy(t.Node));
        t.LoginHeldBack();
    }
}
