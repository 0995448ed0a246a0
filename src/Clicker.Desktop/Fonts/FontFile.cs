namespace Clicker.Desktop.Fonts;

/// <summary>A font file on disk and the face to use in it (collections hold several).</summary>
public readonly record struct FontFile(string Path, int Face)
{
    /// <summary>"PATH" or "PATH:INDEX".</summary>
    public static FontFile Parse(string s)
    {
        int colon = s.LastIndexOf(':');
        if (colon > 0 && int.TryParse(s.AsSpan(colon + 1), out var face)) return new FontFile(s[..colon], face);
        return new FontFile(s, 0);
    }

    public override string ToString() => Face == 0 ? Path : $"{Path}:{Face}";
}
