using Clicker.Engine.Services;
using Clicker.Tests.Shared.Ownership;

// Every test runs inside a scope that owns what it built (see TestOwnership).
[assembly: TestFramework("Clicker.Tests.Shared.Ownership.OwningTestFramework", "Clicker.Engine.Tests")]

namespace Clicker.Engine.Tests;

/// <summary>
/// The log of a test's World. The engine writes an error when something it runs fails without
/// stopping the frame (a routine that threw); the test that built the World fails on it after it
/// ends, whether or not it read the log.
/// </summary>
internal sealed class CheckedLog : ILog
{
    public readonly List<string> Lines = new();
    public readonly List<string> Errors = new();

    public CheckedLog() => TestOwnership.Own(Check);

    public void Info(string line) => Lines.Add(line);
    public void Warning(string line) => Lines.Add(line);
    public void Error(string line) { Lines.Add(line); Errors.Add(line); }

    public void Check()
    {
        if (Errors.Count > 0)
            throw new InvalidOperationException("The World logged an error nobody expected:" + Environment.NewLine + string.Join(Environment.NewLine, Errors));
    }
}
