namespace Clicker.Game.Content.Audio.Synth;

/// <summary>Which output of the state-variable filter a sound takes.</summary>
public enum FilterKind { None, LowPass, BandPass, HighPass }
