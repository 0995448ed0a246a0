namespace Clicker.Desktop.Host;

/// <summary>How the window runs, from the command line.</summary>
public sealed class HostOptions
{
    public string? DataDir;
    public int StartFloor;
    /// <summary>Write the back buffer here as PNG after <see cref="Frames"/> frames, then exit.</summary>
    public string? Screenshot;
    /// <summary>Frames to run before exiting (0 = until the window closes). Frames use a fixed 1/60 s step when set.</summary>
    public int Frames;
    /// <summary>Print frame timing and allocation figures as JSON on exit.</summary>
    public bool Stats;
    public bool VSync = true;
    public bool Verbose;
    public string? Font;
    /// <summary>Screenshot runs only: taps per second on the monster, and single presses at given frames.</summary>
    public float AutoTap;
    public string? Presses;

    /// <summary>Timed runs: start on the title screen rather than in play.</summary>
    public bool Title;
    /// <summary>No interstitials and no banner (rewarded videos stay: the player asks for them).</summary>
    public bool NoAds;
}
