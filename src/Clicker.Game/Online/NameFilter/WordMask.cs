namespace Clicker.Game.Online.NameFilter;

/// <summary>
/// Masks listed words in a text: each word, in list order, has every occurrence in the running
/// text replaced by as many "*" as it has UTF-16 units. Empty words and words of asterisks only
/// are skipped. Matching is exact and case-sensitive.
/// </summary>
public static class WordMask
{
    public static string Mask(string? text, IReadOnlyList<string>? words, List<string>? found = null)
    {
        if (string.IsNullOrEmpty(text) || words == null) return text ?? "";
        foreach (var word in words)
        {
            if (string.IsNullOrEmpty(word) || word.Trim('*').Length == 0) continue;
            if (!text.Contains(word, StringComparison.Ordinal)) continue;
            text = text.Replace(word, new string('*', word.Length), StringComparison.Ordinal);
            found?.Add(word);
        }
        return text;
    }
}
