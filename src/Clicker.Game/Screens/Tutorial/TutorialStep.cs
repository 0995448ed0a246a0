namespace Clicker.Game.Screens.Tutorial;

/// <summary>Where a step's line comes from.</summary>
public enum StepLine
{
    /// <summary>The step's own line from the guide's texts.</summary>
    Own,
    /// <summary>The line already on screen stays (the window is out of the way meanwhile).</summary>
    Kept,
    /// <summary>The player's name, then the step's own line.</summary>
    Greeting,
}

/// <summary>
/// One step of the guide, read in the order the player meets it: the line it shows; how overlay and
/// window stand when the game (rather than the page button) brings it on; what it does as it is
/// shown (the focus copy first, then its own actions, the start of its wait, the hand); what it
/// waits for; what happens once its line is typed out; and what a press of the page button does.
/// An empty column does nothing; the defaults are those of a plain page of talk.
/// </summary>
public sealed record TutorialStep(int No)
{
    public StepLine Line { get; init; } = StepLine.Own;

    /// <summary>False where an automatic arrival turns the overlay on without the window.</summary>
    public bool ArriveWithWindow { get; init; } = true;

    /// <summary>The focus copy: made for the control to press, or dropped.</summary>
    public Action<ScriptTutorial>? Focus { get; init; }

    public Action<ScriptTutorial>? Enter { get; init; }

    /// <summary>The hand pointer: where it points, or whether it goes away.</summary>
    public Action<ScriptTutorial>? Hand { get; init; }

    /// <summary>What the step waits for in the game; none: it waits for the page button.</summary>
    public TutorialWait? Until { get; init; }

    /// <summary>What happens once the line is typed out while the page button waits, disabled.</summary>
    public Action<ScriptTutorial> Typed { get; init; } = TutorialCues.ShowPage;

    /// <summary>What a press of the page button does (its sound and one-press lock come first).</summary>
    public Action<ScriptTutorial> Page { get; init; } = TutorialCues.NextPage;
}
