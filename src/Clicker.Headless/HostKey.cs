namespace Clicker.Headless;

/// <summary>The keys the window passes on to the game.</summary>
public enum HostKey
{
    /// <summary>Esc: the back report (closes the top pop-up).</summary>
    Escape,
    /// <summary>Deletes the character before the caret of the focused text input.</summary>
    Backspace,
    /// <summary>Confirms the focused text input; with none focused, the Enter hotkey.</summary>
    Enter,
    // The hotkeys, raised while no text input has the focus.
    Space,
    Tab,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7,
    M,
    F1,
    /// <summary>A typed '?' (Shift+/ on most layouts).</summary>
    Question,
}
