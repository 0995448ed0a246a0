namespace Clicker.Engine.UI;

/// <summary>
/// Where a wrapped line may end, by the usual rules for Chinese text: a line may break after a
/// space or on either side of a wide (CJK) character, but never so that closing punctuation
/// ("，。？！、）」" and the like) starts a line or an opening bracket ("（「《" …) ends one; such a
/// character moves to the next line together with its neighbour. Shared by every text layout.
/// </summary>
public static class LineBreak
{
    /// <summary>Characters that never begin a line.</summary>
    public const string NoLineStart = "，。、；：？！）」』》〉】〕］｝〗〙”’…‥·～ー,.;:?!)]}%％‰℃・";

    /// <summary>Characters that never end a line.</summary>
    public const string NoLineEnd = "（「『《〈【〔［｛〖〘“‘([{$￥¥";

    /// <summary>Whether a line may break between s[k − 1] and s[k].</summary>
    public static bool MayBreakBefore(string s, int k)
    {
        if (k <= 0 || k >= s.Length) return false;
        char before = s[k - 1], after = s[k];
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        // Dashes and ellipses come in pairs that stay together.
        if (before == after && (before == '—' || before == '…')) return false;
        return before == ' ' || IsWide(before) || IsWide(after);
    }

    /// <summary>
    /// The last place in (start, i] where the line that began at <paramref name="start"/> may break,
    /// so that s[i] (the character that no longer fits) goes to the next line; start when there is none.
    /// </summary>
    public static int BreakBefore(string s, int start, int i)
    {
        for (int k = i; k > start; k--)
            if (MayBreakBefore(s, k)) return k;
        return start;
    }

    /// <summary>A character of the wide scripts (CJK ideographs, kana, full-width forms).</summary>
    public static bool IsWide(char c) => c >= 0x2E80;
}
