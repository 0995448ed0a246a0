namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// One synthesised event: an oscillator (or noise) with a pitch sweep, an envelope, optional
/// vibrato/tremolo and an optional filter whose cutoff sweeps too. Recipes describe sounds as lists of these.
/// </summary>
public sealed class Tone
{
    /// <summary>Start, seconds from the beginning of the sound.</summary>
    public double At;
    public double Length = 0.2;
    public Wave Wave = Wave.Sine;
    /// <summary>Pitch at the start and at the end of the sweep (Hz); the sweep is exponential.</summary>
    public double From = 440, To = -1;
    /// <summary>Seconds the pitch sweep takes; the rest of the note stays at <see cref="To"/>. Default: the whole note.</summary>
    public double SweepTime = -1;
    public Envelope Env = Envelope.Perc(0.002, 0.2);
    public double Gain = 0.5;
    public double VibratoHz, VibratoCents;
    /// <summary>Amplitude wobble: rate in Hz and depth 0..1.</summary>
    public double TremoloHz, TremoloDepth;
    public FilterKind Filter = FilterKind.None;
    public double CutoffFrom = 2000, CutoffTo = -1, Q = 0.7;
    public uint Seed = 1;
}
