using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        float attackStep = gain / attackN;
        for (int i = 0; i < attackN; i++) sig[i] *= i * attackStep;
        ApplyDecay(sig[attackN..], gain);
        double releaseN = Math.Max(1, Release * Rate);
        int releaseStart = Math.Max(0, n - (int)releaseN);
        float releaseStep = (float)(1 / releaseN);
        for (int i = releaseStart; i < n; i++) sig[i] *= (n - i) * releaseStep;
    }

    /// <summary>
    /// The decay towards the sustain level, a vector of samples at a time: each lane carries its own
    /// power of the per-sample factor, and the level at the start of each vector is kept in double
    /// precision so long notes do not drift.
    /// </summary>
    private void ApplyDecay(Span<float> sig, float gain)
    {
        double factor = Math.Exp(-6.9 / (Decay * SynthConstants.SampleRate));
        double decay = 1;
        int lanes = Vector<float>.Count, i = 0;
        if (sig.Length >= lanes)
        {
            Span<float> powers = stackalloc float[lanes];
            for (int k = 0; k < lanes; k++) powers[k] = (float)Math.Pow(factor, k);
            var lanePowers = new Vector<float>(powers);
            var floor = new Vector<float>((float)(Sustain * gain));
            double step = Math.Pow(factor, lanes);
            ref float start = ref MemoryMarshal.GetReference(sig);
            for (; i <= sig.Length - lanes; i += lanes)
            {
                var level = floor + lanePowers * (float)((1 - Sustain) * decay * gain);
                (Vector.LoadUnsafe(ref start, (nuint)i) * level).StoreUnsafe(ref start, (nuint)i);
                decay *= step;
            }
        }
        for (; i < sig.Length; i++) { sig[i] *= (float)((Sustain + (1 - Sustain) * decay) * gain); decay *= factor; }
    }
}
