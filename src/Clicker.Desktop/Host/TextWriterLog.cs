using Clicker.Engine.Services;

namespace Clicker.Desktop.Host;

/// <summary>The developer log on stderr: warnings and errors always, info lines when verbose.</summary>
public sealed class TextWriterLog : ILog
{
    private readonly TextWriter writer;
    private readonly bool verbose;

    public TextWriterLog(TextWriter writer, bool verbose) { this.writer = writer; this.verbose = verbose; }

    public void Info(string line) { if (verbose) writer.WriteLine(line); }
    public void Warning(string line) => writer.WriteLine("warning: " + line);
    public void Error(string line) => writer.WriteLine("error: " + line);
}
