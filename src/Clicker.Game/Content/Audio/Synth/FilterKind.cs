namespace Clicker.Game.Content.Audio.Synth;

/// <summary>Which output of the state-variable filter a sound takes.</summary>
public enum FilterKind
{
    None,
    LowPass,
    BandPass,
    HighPass,
    /// <summary>A gentle one-pole low-pass (6 dB per octave, no resonance): much cheaper, used for the music's many notes.</summary>
    Gentle,
}
