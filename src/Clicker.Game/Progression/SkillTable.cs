using Clicker.Game.Content.Texts;

namespace Clicker.Game.Progression;

/// <summary>
/// The fixed facts of the eight skills, index = skill: the tap-skill level that unlocks each, the
/// note shown under its title, its highest level, and for the seven active skills how long the
/// effect lasts and how long the button then cools down.
/// </summary>
public static class SkillTable
{
    private static readonly int[] Unlocks = [1, 10, 30, 50, 100, 150, 200, 250];

    private static readonly string[] Notes = GameTexts.SkillNotes;

    private static readonly int[] MaxLevels = [10000, 10000, 10000, 1500, 1500, 1500, 1500, 10000];

    // The active phases follow the notes (skills 2–7); the single beam hit of skill 1 only keeps its
    // button busy for a moment. The cool-downs grow with the strength of the effect, from a few
    // minutes for the beam to half an hour for the tap power, so each use is worth waiting for.
    private static readonly int[] ActiveSeconds = [0, 3, 10, 30, 45, 60, 75, 90];
    private static readonly int[] CoolSeconds = [0, 180, 300, 600, 600, 900, 1200, 1800];

    public static int Unlock(int s) => Unlocks[s];
    public static string Note(int s) => Notes[s];
    public static int MaxLevel(int s) => MaxLevels[s];
    /// <summary>Seconds the effect of active skill s lasts (0 for the tap skill).</summary>
    public static int ActiveTime(int s) => ActiveSeconds[s];
    /// <summary>Seconds the button of active skill s cools down after the effect (0 for the tap skill).</summary>
    public static int CoolTime(int s) => CoolSeconds[s];
    /// <summary>The level a skill starts at and returns to on reincarnation: 1 for the tap skill, else 0.</summary>
    public static int StartLevel(int s) => s == SkillManager.SKILL_TAP ? 1 : 0;
}
