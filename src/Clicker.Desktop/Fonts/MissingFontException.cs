namespace Clicker.Desktop.Fonts;

/// <summary>No font on this machine draws the game's Chinese texts.</summary>
public sealed class MissingFontException : Exception
{
    public MissingFontException(string message) : base(message) { }
}
