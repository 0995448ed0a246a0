namespace Clicker.Engine.Services;

/// <summary>The system clipboard (take-over codes are copied and pasted through it).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or "" when it holds none.</summary>
    string GetText();
    /// <summary>False when the platform refused the text.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard in memory, for tests and hosts without one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text = "";
    public string GetText() => Text ?? "";
    public bool SetText(string text) { Text = text ?? ""; return true; }
}
