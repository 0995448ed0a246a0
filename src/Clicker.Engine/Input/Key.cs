namespace Clicker.Engine.Input;

/// <summary>
/// The keys a game may bind to actions (hotkeys). Text editing keys and Esc have their own paths on
/// <see cref="KeyboardInput"/>; <see cref="Question"/> is the typed '?' whatever key makes it.
/// </summary>
public enum Key : byte
{
    Space,
    Enter,
    Tab,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    M,
    F1,
    Question,
}
