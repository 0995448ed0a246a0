using Clicker.Engine.Services;

namespace Clicker.Headless;

/// <summary>
/// The log of a headless game: keeps every line, with warnings and errors apart, and knows which
/// errors the run declared as expected. An error nobody expected is a fault (a routine that threw,
/// a manager that was missing), so the host fails the run on it instead of letting it scroll by.
/// </summary>
public sealed class HostLog : ILog
{
    public readonly List<string> Lines = new();
    public readonly List<string> Warnings = new();
    public readonly List<string> Errors = new();
    /// <summary>Where lines are echoed as they arrive (null: nowhere).</summary>
    public TextWriter? Echo;
    /// <summary>Where warnings and errors alone are written, marked as such (null: nowhere).</summary>
    public TextWriter? ProblemsTo;
    /// <summary>Whether <see cref="Check"/> throws on an undeclared error.</summary>
    public bool ErrorsFail = true;

    private readonly List<string> expected = new();
    private int errorsChecked;

    public void Info(string line) { Lines.Add(line); Echo?.WriteLine(line); }
    public void Warning(string line) { Lines.Add(line); Warnings.Add(line); Echo?.WriteLine(line); ProblemsTo?.WriteLine("warning: " + line); }
    public void Error(string line) { Lines.Add(line); Errors.Add(line); Echo?.WriteLine(line); ProblemsTo?.WriteLine("error: " + line); }

    /// <summary>Errors that contain this text are allowed from now on (any number of them).</summary>
    public void Expect(string substring) => expected.Add(substring);

    /// <summary>Whether an error line is one the run declared.</summary>
    public bool IsExpected(string error) => expected.Exists(e => error.Contains(e, StringComparison.Ordinal));

    /// <summary>
    /// Throws <see cref="UnexpectedLogException"/> when an error written since the last check was not
    /// declared. Each error is reported once, so a later check does not repeat an earlier failure.
    /// </summary>
    public void Check()
    {
        if (!ErrorsFail || errorsChecked == Errors.Count) return;
        var unexpected = new List<string>();
        for (int i = errorsChecked; i < Errors.Count; i++)
            if (!IsExpected(Errors[i])) unexpected.Add(Errors[i]);
        errorsChecked = Errors.Count;
        if (unexpected.Count > 0) throw new UnexpectedLogException(unexpected);
    }
}
