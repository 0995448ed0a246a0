using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// Amplitude over the life of a sound: linear attack, exponential decay towards a sustain level,
/// and a linear release at the end of the note. Exponential decays sound natural for plucks and hits.
/// </summary>
public readonly struct Envelope
{
    public readonly double Attack, Decay, Sustain, Release;

    public Envelope(double attack, double decay, double sustain, double release)
    {
        Attack = Math.Max(attack, 0.0005); Decay = Math.Max(decay, 0.001); Sustain = sustain; Release = Math.Max(release, 0.001);
    }

    /// <summary>A hit or pluck: quick attack, then a fall of about 60 dB over <paramref name="decay"/> seconds.</summary>
    public static Envelope Perc(double attack, double decay) => new(attack, decay, 0, 0.005);

    /// <summary>Attack, hold at full level, then a linear release at the end of the note.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 1, 1, release);

    public static Envelope Adsr(double a, double d, double s, double r) => new(a, d, s, r);

    /// <summary>
    /// Multiplies a note's samples by the envelope and <paramref name="gain"/>, segment by segment
    /// (attack ramp, exponential decay, release ramp) so the inner loops stay branch-free.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> sig, float gain)
    {
        const int Rate = SynthConstants.SampleRate;
        int n = sig.Length;
        int attackN = Math.Min(n, Math.Max(1, (int)(Attack * Rate)));
        for (int i = 0; i < attackN; i++) sig[i] *= gain * i / attackN;
        double decay = 1, factor = Math.Exp(-6.9 / (Decay * Rate)), sustain = Sustain;
        for (int i = attackN; i < n; i++) { sig[i] *= (float)((sustain + (1 - sustain) * decay) * gain); decay *= factor; }
        double releaseN = Math.Max(1, Release * Rate);
        int releaseStart = Math.Max(0, n - (int)releaseN);
        for (int i = releaseStart; i < n; i++) sig[i] *= (float)Math.Max(0, (n - i) / releaseN);
    }
}
