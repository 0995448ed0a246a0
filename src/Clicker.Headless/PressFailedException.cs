namespace Clicker.Headless;

/// <summary>A scripted press or tap did not reach what it was aimed at (missing, hidden, covered or locked).</summary>
public sealed class PressFailedException : Exception
{
    public PressFailedException(string message) : base(message) { }
}
