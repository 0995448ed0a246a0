namespace Clicker.Engine.Input;

/// <summary>
/// Typed text, paste and editing keys from the host, delivered to the focused text input; the Esc
/// (back) key goes to whoever listens for it instead.
/// </summary>
public sealed class KeyboardInput
{
    public enum KeyKind : byte { Char, Backspace, Enter, Paste, Escape }

    private readonly List<(KeyKind kind, string text)> queue = new();

    /// <summary>The text input that has the keyboard focus, or null.</summary>
    public UI.TextInput Focused { get; internal set; }

    public void Type(char c) => queue.Add((KeyKind.Char, c.ToString()));
    public void Type(string s) { foreach (var c in s) Type(c); }
    public void Backspace() => queue.Add((KeyKind.Backspace, null));
    public void Enter() => queue.Add((KeyKind.Enter, null));
    public void Paste(string s) => queue.Add((KeyKind.Paste, s ?? ""));
    public void Escape() => queue.Add((KeyKind.Escape, null));

    /// <summary>Raised for each Esc press as the frame's input is dispatched (the application's back key).</summary>
    public event Action EscapePressed;

    /// <summary>The host's clipboard reader, used when the player pastes (null: none).</summary>
    public Func<string> ClipboardText;

    internal void Dispatch()
    {
        if (queue.Count == 0) return;
        var f = Focused;
        if (f != null && !f.IsActiveAndEnabled) { Focused = null; f = null; }
        foreach (var (kind, text) in queue)
        {
            if (kind == KeyKind.Escape) EscapePressed?.Invoke();
            else if (f != null) f.Receive(kind, text);
        }
        queue.Clear();
    }
}
