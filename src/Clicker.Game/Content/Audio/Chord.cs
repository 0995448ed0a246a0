namespace Clicker.Game.Content.Audio;

/// <summary>One bar's harmony: the bass root (MIDI) and three chord tones.</summary>
public readonly record struct Chord(int Root, int Third, int Fifth, int Top)
{
    public static readonly Chord C = new(48, 60, 64, 67);
    public static readonly Chord G = new(43, 59, 62, 67);
    public static readonly Chord Am = new(45, 57, 60, 64);
    public static readonly Chord F = new(41, 57, 60, 65);
    public static readonly Chord Em = new(40, 55, 59, 64);
    public static readonly Chord Dm = new(38, 57, 62, 65);
    public static readonly Chord Bb = new(46, 58, 62, 65);
}
