using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// State-variable filter (trapezoidal form): low-, band- and high-pass from one state, stable at
/// any cutoff, so cutoffs can sweep per sample for whooshes and vowel formants.
/// </summary>
public struct Svf
{
    private double ic1, ic2;
    private double a1, a2, a3, k;
    public double Low, Band, High;

    public void Set(double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 10, SynthConstants.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / SynthConstants.SampleRate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2; Band = v1; High = x - k * v1 - v2;
    }
}
