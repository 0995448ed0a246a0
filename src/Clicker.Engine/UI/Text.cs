using Clicker.Engine.Graphics;

namespace Clicker.Engine.UI;

/// <summary>
/// A text in the node's rectangle. With <see cref="richText"/> on, "&lt;size=N&gt;…&lt;/size&gt;" and
/// "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" runs are understood and laid out on one baseline.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private int parsedVersion = -1;
    private int version;
    private readonly List<TextRun> runs = new();

    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText;
    public bool bold;
    /// <summary>Outline colour; alpha 0 means no outline.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 3f;
    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool wrap;
    public float lineSpacing = 1.15f;

    public string text
    {
        get => value;
        set
        {
            value ??= "";
            if (ReferenceEquals(this.value, value) || this.value == value) return;
            this.value = value;
            version++;
        }
    }

    /// <summary>Changes whenever the text changes (renderers cache layouts by it).</summary>
    public int Version => version;

    /// <summary>The runs of the text: plain text is one run in the widget's size and colour.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (parsedVersion != version)
            {
                runs.Clear();
                if (richText) RichTextParser.Parse(value, runs);
                else runs.Add(new TextRun(value, 0f, null));
                parsedVersion = version;
            }
            return runs;
        }
    }
}

/// <summary>A piece of text with its own size (0 = the widget's) and colour (null = the widget's).</summary>
public readonly struct TextRun
{
    public readonly string Text;
    public readonly float Size;
    public readonly Color? Color;

    public TextRun(string text, float size, Color? color) { Text = text; Size = size; Color = color; }
    public override string ToString() => Size > 0 ? $"[{Size}]{Text}" : Text;
}
