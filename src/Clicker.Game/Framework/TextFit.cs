using System.Globalization;
using System.Text;
using Clicker.Engine.UI;

namespace Clicker.Game.Framework;

/// <summary>
/// Keeps one line of text inside its room: at its usual size, or smaller when it would run past
/// the node's width; a line that does not fit even at its smallest size is cut with "…". Without a
/// renderer's fonts to measure with (no window) the size and the text stay.
/// </summary>
public static class TextFit
{
    public const string ELLIPSIS = "…";

    public static void Fit(Text text, float size, ITextMeasurer? measurer)
    {
        if (measurer == null) return;
        float width = measurer.MeasureWidth(text.text, size), room = text.Node.Size.X;
        text.fontSize = width > room ? size * room / width : size;
    }

    /// <summary>
    /// Shows <paramref name="line"/> on one line (breaks and tabs become spaces, invisible marks go),
    /// shrunk down to <paramref name="minSize"/> at most, then cut with "…" to the room.
    /// </summary>
    public static void FitLine(Text text, string? line, float size, float minSize, ITextMeasurer? measurer)
    {
        line = OneLine(line);
        text.fontSize = size;
        text.text = line;
        if (measurer == null) return;
        float room = text.Node.Size.X, width = measurer.MeasureWidth(line, size);
        if (width <= room) return;
        if (width * minSize / size <= room)
        {
            text.fontSize = size * room / width;
            return;
        }
        text.fontSize = minSize;
        // Whole characters (with their combining marks) are dropped from the end until the cut line fits.
        var starts = StringInfo.ParseCombiningCharacters(line);
        for (int n = starts.Length - 1; n >= 0; n--)
        {
            string cut = line[..starts[n]].TrimEnd() + ELLIPSIS;
            if (measurer.MeasureWidth(cut, minSize) <= room || n == 0)
            {
                text.text = cut;
                return;
            }
        }
    }

    /// <summary>The text on one line: control characters and line or paragraph breaks become one space, format marks go.</summary>
    public static string OneLine(string? s)
    {
        var b = new StringBuilder((s ?? "").Length);
        foreach (char c in s ?? "")
        {
            var cat = char.GetUnicodeCategory(c);
            if (cat == UnicodeCategory.Format) continue;
            bool space = cat is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator || c == ' ';
            if (space) { if (b.Length > 0 && b[^1] != ' ') b.Append(' '); }
            else b.Append(c);
        }
        return b.ToString().Trim();
    }
}
