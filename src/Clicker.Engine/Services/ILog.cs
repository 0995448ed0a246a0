namespace Clicker.Engine.Services;

/// <summary>The developer log. Lines here are never shown to the player.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}

/// <summary>Keeps log lines in memory (tests read them) and optionally echoes them.</summary>
public sealed class MemoryLog : ILog
{
    public readonly List<string> Lines = new();
    public readonly List<string> Errors = new();
    public TextWriter? Echo;

    public void Info(string line) { Lines.Add(line); Echo?.WriteLine(line); }
    public void Warning(string line) { Lines.Add(line); Echo?.WriteLine(line); }
    public void Error(string line) { Lines.Add(line); Errors.Add(line); Echo?.WriteLine(line); }
}
