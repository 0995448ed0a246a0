namespace Clicker.Desktop.Balance;

/// <summary>
/// A one-line progress bar redrawn in place on a terminal; silent when the stream is not a terminal,
/// so a redirected standard error stays free of carriage returns.
/// </summary>
public sealed class ProgressBar
{
    private const int WIDTH = 40;
    private readonly TextWriter to;
    private readonly string label;
    private int shownPercent = -1;

    public ProgressBar(TextWriter to, string label) { this.to = to; this.label = label; }

    /// <summary>A bar on standard error when standard error is a terminal, otherwise none.</summary>
    public static ProgressBar? OnStandardError(string label) =>

        Console.IsErrorRedirected ? null : new ProgressBar(Console.Error, label);

    public void Show(double done, double total)
    {
        int percent = total > 0 ? (int)Math.Clamp(done * 100 / total, 0, 100) : 100;
        if (percent == shownPercent) return;
        shownPercent = percent;
        int filled = percent * WIDTH / 100;
        to.Write($"\r{label} [{new string('#', filled)}{new string('-', WIDTH - filled)}] {percent,3}%");
        to.Flush();
    }

    public void Finish() { to.WriteLine(); to.Flush(); }
}
