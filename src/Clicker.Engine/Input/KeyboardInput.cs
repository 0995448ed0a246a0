namespace Clicker.Engine.Input;

/// <summary>
/// The keyboard as the host reports it. Typed text, paste and editing keys go to the focused text
/// input; the Esc (back) key goes to whoever listens for it. Hotkeys (<see cref="Key"/>) are raised
/// as <see cref="KeyPressed"/> only while no text input has the focus, so typing never triggers them;
/// Enter and a typed '?' count as hotkeys then too. Everything queues and is dispatched with the frame's input.
/// </summary>
public sealed class KeyboardInput
{
    public enum KeyKind : byte { Char, Backspace, Enter, Paste, Escape, Hotkey }

    private readonly List<(KeyKind kind, string text, Key key, KeyModifiers mods)> queue = new();
    private KeyModifiers? dispatching;

    /// <summary>The text input that has the keyboard focus, or null.</summary>
    public UI.TextInput? Focused { get; internal set; }

    /// <summary>The modifier keys held now, as the host last reported them.</summary>
    public KeyModifiers Held { get; private set; }

    /// <summary>
    /// The modifiers that go with the input being handled: those held when the key went down or the
    /// pointer press was made (a click carries its press's), even if they were let go since; outside
    /// input dispatch, those held now. Controls read this to tell a Shift- or Ctrl-press.
    /// </summary>
    public KeyModifiers Modifiers => dispatching ?? Held;

    /// <summary>The host's report of the modifier keys held.</summary>
    public void SetHeld(KeyModifiers held) => Held = held;

    public void Type(char c) => queue.Add((KeyKind.Char, c.ToString(), default, Held));
    public void Type(string s) { foreach (var c in s) Type(c); }
    public void Backspace() => queue.Add((KeyKind.Backspace, "", default, Held));
    public void Enter() => queue.Add((KeyKind.Enter, "", default, Held));
    public void Paste(string s) => queue.Add((KeyKind.Paste, s ?? "", default, Held));
    public void Escape() => queue.Add((KeyKind.Escape, "", default, Held));

    /// <summary>A hotkey went down (Enter is <see cref="Enter"/>, which falls through to a hotkey when nothing is focused).</summary>
    public void Press(Key key) => Press(key, Held);
    public void Press(Key key, KeyModifiers mods)
    {
        if (key == Key.Enter) queue.Add((KeyKind.Enter, "", default, mods));
        else queue.Add((KeyKind.Hotkey, "", key, mods));
    }

    /// <summary>Raised for each Esc press as the frame's input is dispatched (the application's back key).</summary>
    public event Action? EscapePressed;

    /// <summary>Raised for each hotkey while no text input has the focus; <see cref="Modifiers"/> holds its modifiers.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>The host's clipboard reader, used when the player pastes (null: none).</summary>
    public Func<string>? ClipboardText;

    // The pointer's dispatch sets the modifiers of each of its events the same way.
    internal void BeginInput(KeyModifiers mods) => dispatching = mods;
    internal void EndInput() => dispatching = null;

    internal void Dispatch()
    {
        if (queue.Count == 0) return;
        var f = Focused;
        if (f != null && !f.IsActiveAndEnabled) { Focused = null; f = null; }
        // Handlers may queue more keys; those wait for the next frame.
        var items = queue.ToArray();
        queue.Clear();
        foreach (var (kind, text, key, mods) in items)
        {
            BeginInput(mods);
            try
            {
                if (kind == KeyKind.Escape) EscapePressed?.Invoke();
                else if (f != null) { if (kind != KeyKind.Hotkey) f.Receive(kind, text); }
                else if (kind == KeyKind.Enter) KeyPressed?.Invoke(Key.Enter);
                else if (kind == KeyKind.Hotkey) KeyPressed?.Invoke(key);
                else if (kind == KeyKind.Char && text == "?") KeyPressed?.Invoke(Key.Question);
            }
            finally { EndInput(); }
        }
    }
}
