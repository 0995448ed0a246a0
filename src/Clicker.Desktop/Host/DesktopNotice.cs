namespace Clicker.Desktop.Host;

/// <summary>
/// A short line the window shows over the bottom of the picture for a few seconds: what the
/// desktop could not do for the player (no browser to open a link, say), with what they need to
/// do it themselves. Set from any thread; read by the window each frame.
/// </summary>
public sealed class DesktopNotice
{
    public const double ShowSeconds = 10;
    private readonly object gate = new();
    private string[]? lines;
    private DateTime until;

    public void Show(params string[] text)
    {
        lock (gate) { lines = text; until = DateTime.UtcNow.AddSeconds(ShowSeconds); }
    }

    /// <summary>The lines to show now, or null.</summary>
    public string[]? Current

    {
        get { lock (gate) return lines != null && DateTime.UtcNow < until ? lines : null; }
    }
}
