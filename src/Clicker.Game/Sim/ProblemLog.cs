using Clicker.Engine.Services;

namespace Clicker.Game.Sim;

/// <summary>
/// The log of a run without a window: warnings and errors go to the given writer (standard error),
/// so a fault in a routine or a refused save is seen rather than dropped; info lines are dropped.
/// </summary>
public sealed class ProblemLog : ILog
{
    private readonly TextWriter writer;

    public ProblemLog(TextWriter writer) { this.writer = writer; }

    public int Errors { get; private set; }

    public void Info(string line) { }
    public void Warning(string line) => writer.WriteLine("warning: " + line);

    public void Error(string line)
    {
        Errors++;
        writer.WriteLine("error: " + line);
    }
}
