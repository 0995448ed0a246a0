using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using static Clicker.Game.Screens.Tutorial.TutorialCues;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The guide's 39 steps, one row each (see <see cref="TutorialStep"/> for the columns), and where a
/// restart picks the guide up again. <see cref="ScriptTutorial"/> runs the rows: it types the line
/// out, checks the wait every frame and hands the page button's press to the row.
/// </summary>
public static class TutorialTable
{
    public const int STEP_COUNT = 39;

    private static readonly TutorialStep[] Steps =
    [
        new(0) { Enter = FirstLineIn },
        new(1),
        new(2),
        new(3),
        new(4) { Hand = PointAt(_ => PlayManager.Instance.view.image_enemy.Node), Until = TutorialWait.MonsterHurt,
                 Typed = PlayerActs, Page = LetPlayerAct },
        new(5) { Hand = HandAway },
        new(6),
        new(7) { Until = TutorialWait.MonsterDefeated, Page = LetPlayerAct },
        new(8),
        new(9),
        new(10),
        new(11) { Enter = Reveal(t => t.object_skill), Hand = PointAt(t => t.object_skill.Node), Until = TutorialWait.SkillPanelOpen,
                  Typed = PlayerActs, Page = LetPlayerAct },
        new(12) { Line = StepLine.Kept, Focus = FocusOn(t => t.object_skill_levelup), Enter = Do(OverlayOnly, TopUpSkillCoins),
                  Hand = HandStill, Until = TutorialWait.SkillLevelRises, Page = PageIgnored },
        new(13) { Focus = DropFocus, Enter = RefreshSkillPanel, Hand = HandHidden, Until = TutorialWait.NextMonsterDefeated,
                  Page = CloseTabsAndLetPlayerAct },
        new(14),
        new(15),
        new(16) { Enter = GiftGems },
        new(17) { Enter = Reveal(t => t.object_gacha), Hand = PointAt(t => t.object_gacha.Node), Until = TutorialWait.GachaPanelOpen,
                  Typed = PlayerActs, Page = LetPlayerAct },
        new(18) { Line = StepLine.Kept, ArriveWithWindow = false, Focus = FocusOn(t => t.object_gacha_start), Hand = HandTurned(0f),
                  Until = TutorialWait.GachaPopupShown, Page = PageIgnored },
        new(19) { Line = StepLine.Kept, Focus = DropFocus, Enter = Do(CloseTabs, Store(ScriptTutorial.TUTORIAL_RESUME_CHARA)),
                  Hand = Do(HandAway, HandToGachaClose), Until = TutorialWait.GachaPopupGone, Page = PageIgnored },
        new(20) { Hand = HandHidden },
        new(21) { Enter = Do(CloseTabs, Reveal(t => t.object_chara)), Hand = PointAt(t => t.object_chara.Node),
                  Until = TutorialWait.CompanionPanelOpen, Typed = PlayerActs, Page = LetPlayerAct },
        new(22) { Line = StepLine.Kept, Focus = FocusOn(_ => FirstRow()?.button_1), Enter = OverlayOnly, Hand = HandTurned(180f),
                  Until = TutorialWait.CompanionLevelRises, Page = PageIgnored },
        new(23) { Focus = DropFocus, Hand = HandHidden },
        new(24) { Hand = PointAt(_ => FirstRow()?.button_status.Node), Until = TutorialWait.StatusPopupShown,
                  Typed = OfferPortrait, Page = PageIgnored },
        new(25) { Focus = DropFocus, Enter = DrawAboveSiblings, Hand = HandAway },
        new(26),
        new(27) { Focus = DropFocus, Enter = Do(CloseStatus, CloseTabs) },
        new(28) { Page = OpenNamePanel },
        new(29) { Typed = AwaitName, Page = PageIgnored },   // left by the name panel's confirm button
        new(30) { Line = StepLine.Greeting, Enter = NamePanelOut },
        new(31) { Enter = Reveal(t => t.object_tensei, t => t.object_other), Page = HandOverUntilBoss },
        new(32) { Until = TutorialWait.BossFloor },   // no line, no window: waits unseen
        new(33) { Enter = WindowBackIn },
        new(34),
        new(35),
        new(36),
        new(37),
        new(38) { Page = Finish },
    ];

    /// <summary>The row of a step; a number outside the guide is a plain page of talk with no line.</summary>
    public static TutorialStep Row(int step) => step >= 0 && step < STEP_COUNT ? Steps[step] : new TutorialStep(step);

    /// <summary>The line of a step, or null where the step keeps the line already on screen.</summary>
    public static string? Line(int step, string playerName)
    {
        if (step < 0 || step >= STEP_COUNT) return "";
        string? line = GameTexts.TutorialLines[step];
        return Steps[step].Line switch
        {
            StepLine.Kept => null,
            StepLine.Greeting => playerName + line,
            _ => line,
        };
    }

    /// <summary>
    /// The step a restart resumes at: only 20, 32 and the end are ever stored, so a value in
    /// between counts as the block it lies in.
    /// </summary>
    public static int ResumeStep(int stored)
    {
        if (stored >= ScriptTutorial.TUTORIAL_BOSS) return ScriptTutorial.TUTORIAL_BOSS;
        if (stored >= ScriptTutorial.TUTORIAL_RESUME_CHARA) return ScriptTutorial.TUTORIAL_RESUME_CHARA;
        return ScriptTutorial.TUTORIAL_FIRST;
    }
}
