using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Progression;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// What a waiting step waits for in the game: <see cref="Begin"/> remembers, as the step is shown,
/// the value it compares against; <see cref="Holds"/> is checked every frame, and once it is true the
/// guide turns the overlay and window back on and moves to the next step.
/// </summary>
public sealed record TutorialWait(Action<ScriptTutorial>? Begin, Func<ScriptTutorial, bool> Holds)
{
    /// <summary>The monster lost more than 2 hit points, or has 1 left (so a weak one still counts).</summary>
    public static readonly TutorialWait MonsterHurt = new(
        t => t.enemy_hp = EnemyManager.Instance.hp,
        t =>
        {
            var hp = EnemyManager.Instance.hp;
            return hp + 2 < t.enemy_hp || hp <= 1;
        });

    /// <summary>The floor number rose past the one of the step's start (<c>floor1</c>).</summary>
    public static readonly TutorialWait MonsterDefeated = new(
        t => t.floor1 = DataManager.Instance.floor,
        t => DataManager.Instance.floor > t.floor1);

    /// <summary>As <see cref="MonsterDefeated"/>, after the level-up (<c>floor2</c>).</summary>
    public static readonly TutorialWait NextMonsterDefeated = new(
        t => t.floor2 = DataManager.Instance.floor,
        t => DataManager.Instance.floor > t.floor2);

    public static readonly TutorialWait SkillPanelOpen = new(null, t => IsOpen(t.canvas_group_skill));
    public static readonly TutorialWait GachaPanelOpen = new(null, t => IsOpen(t.canvas_group_gacha));
    public static readonly TutorialWait CompanionPanelOpen = new(null, t => IsOpen(t.canvas_group_chara));

    public static readonly TutorialWait SkillLevelRises = new(
        t => t.skill_level = SkillLevel(),
        t => SkillLevel() > t.skill_level);

    public static readonly TutorialWait CompanionLevelRises = new(
        t => t.chara_level = CompanionLevel(),
        t => CompanionLevel() > t.chara_level);

    public static readonly TutorialWait GachaPopupShown = new(null, _ => Popup.IsShown(PlayManager.Instance.gacha));
    public static readonly TutorialWait GachaPopupGone = new(null, _ => !Popup.IsShown(PlayManager.Instance.gacha));
    public static readonly TutorialWait StatusPopupShown = new(null, _ => Popup.IsShown(PlayManager.Instance.status));

    /// <summary>The floor number is a multiple of 10: a boss floor.</summary>
    public static readonly TutorialWait BossFloor = new(null, _ => DataManager.Instance.floor % 10 == 0);

    /// <summary>A play-screen panel counts as open once its fade has reached full opacity.</summary>
    private static bool IsOpen(CanvasGroup? panel) => panel != null && panel.alpha == 1f;

    internal static int SkillLevel() => SkillManager.Instance.skill_list[0].level;

    private static int CompanionLevel()
    {
        var list = CharactorManager.Instance.player_list;
        return list.Count > 0 ? list[0].level : 0;
    }
}
