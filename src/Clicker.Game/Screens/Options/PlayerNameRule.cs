using System.Globalization;

namespace Clicker.Game.Screens.Options;

/// <summary>
/// What a typed name may hold: control characters and the invisible direction and format marks are
/// removed (they would reorder or hide what other players see), the ends are trimmed, and the
/// length is capped. A name that is empty after that is refused.
/// </summary>
public static class PlayerNameRule
{
    public static string Clean(string? typed, int limit)
    {
        var kept = new System.Text.StringBuilder();
        foreach (char c in typed ?? "")
        {
            var cat = char.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            kept.Append(c);
        }
        string name = kept.ToString().Trim();
        var elements = StringInfo.GetTextElementEnumerator(name);
        int count = 0, end = 0;
        while (elements.MoveNext())
        {
            if (++count > limit) break;
            end = elements.ElementIndex + ((string)elements.Current).Length;
        }
        return count > limit ? name[..end].TrimEnd() : name;
    }
}
