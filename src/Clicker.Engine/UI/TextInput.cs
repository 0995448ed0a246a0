using System.Globalization;
using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>A one-line text field: click to focus, type, paste, Enter to finish.</summary>
public sealed class TextInput : Component, IPointerClickHandler
{
    private string value = "";
    public int characterLimit;
    public bool interactable = true;
    /// <summary>Shows the value.</summary>
    public Text? textComponent;
    /// <summary>Shown while the value is empty.</summary>
    public Text? placeholder;
    public event Action<string>? onValueChanged;
    public event Action<string>? onEndEdit;

    public bool IsFocused => World?.Keyboard.Focused == this;

    public string text
    {
        get => value;
        set { SetText(value ?? "", true); }
    }

    private void SetText(string v, bool notify)
    {
        if (characterLimit > 0) v = Truncate(v, characterLimit);
        if (v == value) { Refresh(); return; }
        value = v;
        Refresh();
        if (notify) onValueChanged?.Invoke(v);
    }

    /// <summary>Cuts to a number of text elements, so a character made of two code units stays whole.</summary>
    private static string Truncate(string s, int limit)
    {
        var si = StringInfo.GetTextElementEnumerator(s);
        int count = 0, end = 0;
        while (si.MoveNext())
        {
            if (++count > limit) break;
            end = si.ElementIndex + ((string)si.Current).Length;
        }
        return count > limit ? s[..end] : s;
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.text = value;
        if (placeholder != null) placeholder.Node.SetActive(value.Length == 0);
    }

    protected override void Start() => Refresh();

    public void Focus() { if (interactable) World.Keyboard.Focused = this; }

    public void OnPointerClick(PointerEvent e) => Focus();

    protected override void OnDisable()
    {
        if (World.Keyboard.Focused == this) World.Keyboard.Focused = null;
    }

    internal void Receive(KeyboardInput.KeyKind kind, string t)
    {
        switch (kind)
        {
            case KeyboardInput.KeyKind.Char:
                if (t.Length == 1 && char.IsControl(t[0])) return;
                SetText(value + t, true);
                break;
            case KeyboardInput.KeyKind.Paste:
                SetText(value + t.Replace("\r", "").Replace("\n", ""), true);
                break;
            case KeyboardInput.KeyKind.Backspace:
                if (value.Length > 0)
                {
                    var si = StringInfo.ParseCombiningCharacters(value);
                    SetText(value[..si[^1]], true);
                }
                break;
            case KeyboardInput.KeyKind.Enter:
                World.Keyboard.Focused = null;
                onEndEdit?.Invoke(value);
                break;
        }
    }
}
