using Clicker.Game.Content.Texts;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The guide's steps as data: the line each step shows and where a restart picks the guide up
/// again. What a step does when shown and when it leaves belongs to <see cref="ScriptTutorial"/>.
/// </summary>
public static class TutorialTable
{
    public const int STEP_COUNT = 39;

    /// <summary>The line of a step, or null where the step keeps the line already on screen; step 30 greets the player by name.</summary>
    public static string Line(int step, string playerName)
    {
        if (step < 0 || step >= STEP_COUNT) return "";
        string line = GameTexts.TutorialLines[step];
        return step == ScriptTutorial.TUTORIAL_NAME_MOVE + 1 ? playerName + line : line;
    }

    /// <summary>
    /// The step a restart resumes at: only 20, 32 and the end are ever stored, so a value in
    /// between counts as the block it lies in.
    /// </summary>
    public static int ResumeStep(int stored)
    {
        if (stored >= ScriptTutorial.TUTORIAL_BOSS) return ScriptTutorial.TUTORIAL_BOSS;
        if (stored >= ScriptTutorial.TUTORIAL_GACHA_START_OK + 1) return ScriptTutorial.TUTORIAL_GACHA_START_OK + 1;
        return ScriptTutorial.TUTORIAL_FIRST;
    }
}
