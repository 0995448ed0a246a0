namespace Clicker.Game.Content.Audio.Synth;

/// <summary>The oscillator shapes the synthesiser offers.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    /// <summary>Narrow pulse (a quarter of the period high): the thin, bright lead voice.</summary>
    Pulse,
    Saw,
    Noise,
}
