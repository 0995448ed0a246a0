using Clicker.Engine.Core;

namespace Clicker.Headless;

/// <summary>What became of a scripted press on a named control.</summary>
public sealed class PressOutcome
{
    /// <summary>True when the press went to the control and the control acted on it.</summary>
    public bool Reached { get; init; }
    /// <summary>Why it did not, in words for a failing test; null when it did.</summary>
    public string? Failure { get; init; }
    /// <summary>The control the press was aimed at (null when none was found).</summary>
    public Node? Control { get; init; }
    /// <summary>The node the pointer hit (null when the press was not made, or hit nothing).</summary>
    public Node? Hit { get; init; }

    internal static PressOutcome Failed(Node? control, Node? hit, string why) => new() { Control = control, Hit = hit, Failure = why };
}
