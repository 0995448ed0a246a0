namespace Clicker.Headless.Sim;

/// <summary>Settings of a headless run (the command line that fills them lives with the desktop host).</summary>
public sealed record SimOptions
{
    /// <summary>The data folder, or null for a save held in memory.</summary>
    public string? DataDir { get; init; }
    public double Seconds { get; init; } = 60;
    public double TapsPerSecond { get; init; } = 10;
    public int Seed { get; init; } = 1;
    /// <summary>Start a fresh save at this floor (0 = as saved).</summary>
    public int StartFloor { get; init; }
    /// <summary>Besides tapping, spend coins and gems and use the skills (<see cref="AutoPlayer"/>).</summary>
    public bool AutoLevel { get; init; }
    /// <summary>
    /// Play through the first-run tutorial as a new player who follows the guide by what the screen
    /// shows (<see cref="TutorialFollower"/>), then go on as the other settings say; off, the sim's
    /// play screen has no guide.
    /// </summary>
    public bool FollowTutorial { get; init; }
    /// <summary>Hears the number of each game minute as it ends (the balance report samples the state there).</summary>
    public Action<int>? EveryMinute { get; init; }
}
