namespace Clicker.Headless;

/// <summary>The keys the window passes on to the game.</summary>
public enum HostKey
{
    /// <summary>Esc: the back report (closes the top pop-up).</summary>
    Escape,
    /// <summary>Deletes the character before the caret of the focused text input.</summary>
    Backspace,
    /// <summary>Confirms the focused text input.</summary>
    Enter,
}
