using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// One running oscillator. Square, pulse and saw edges are smoothed with PolyBLEP so high notes
/// do not alias into a harsh buzz.
/// </summary>
public struct Oscillator
{
    private double phase;
    private NoiseSource noise;
    public Wave Wave;

    public Oscillator(Wave wave, uint seed = 1, double startPhase = 0)
    {
        Wave = wave; phase = startPhase; noise = new NoiseSource(seed);
    }

    /// <summary>The next sample at the given frequency (Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double freq)
    {
        double dt = freq * (1.0 / SynthConstants.SampleRate);
        if (dt > 0.49) dt = 0.49;
        double p = phase;
        phase += dt;
        if (phase >= 1) phase -= 1;
        switch (Wave)
        {
            case Wave.Sine: return FastSine.At(p);
            case Wave.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Wave.Saw: return (float)(2 * p - 1 - Blep(p, dt));
            case Wave.Square: return (float)((p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt));
            case Wave.Pulse: return (float)((p < 0.25 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.75), dt) + 0.5);
            default: return noise.Next();
        }
    }

    /// <summary>
    /// Fills <paramref name="dst"/> from per-sample phase increments (frequency / sample rate).
    /// One tight loop per shape: this is where the music spends its time.
    /// </summary>
    public void Fill(Span<float> dst, ReadOnlySpan<double> increments) => Fill(dst[..Math.Min(dst.Length, increments.Length)], new Varying(increments));

    /// <summary>Fills <paramref name="dst"/> at one steady phase increment (a note that holds its pitch).</summary>
    public void Fill(Span<float> dst, double increment) => Fill(dst, new Steady(increment));

    /// <summary>Where the phase increment of each sample comes from; the compiler makes one loop per kind.</summary>
    private interface IIncrements { double At(int i); }

    private readonly struct Steady(double dt) : IIncrements
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double At(int i) => dt;
    }

    private readonly ref struct Varying(ReadOnlySpan<double> dts) : IIncrements
    {
        private readonly ReadOnlySpan<double> dts = dts;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double At(int i) => dts[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill<T>(Span<float> dst, T increments) where T : IIncrements, allows ref struct
    {
        double ph = phase;
        switch (Wave)
        {
            case Wave.Sine:
                for (int i = 0; i < dst.Length; i++) { dst[i] = FastSine.At(ph); ph += increments.At(i); if (ph >= 1) ph -= 1; }
                break;
            case Wave.Triangle:
                for (int i = 0; i < dst.Length; i++) { dst[i] = (float)(ph < 0.5 ? 4 * ph - 1 : 3 - 4 * ph); ph += increments.At(i); if (ph >= 1) ph -= 1; }
                break;
            case Wave.Saw:
                for (int i = 0; i < dst.Length; i++) { double dt = increments.At(i); dst[i] = (float)(2 * ph - 1 - Blep(ph, dt)); ph += dt; if (ph >= 1) ph -= 1; }
                break;
            case Wave.Square:
                for (int i = 0; i < dst.Length; i++) { double dt = increments.At(i); dst[i] = (float)((ph < 0.5 ? 1 : -1) + Blep(ph, dt) - Blep(Wrap(ph + 0.5), dt)); ph += dt; if (ph >= 1) ph -= 1; }
                break;
            case Wave.Pulse:
                for (int i = 0; i < dst.Length; i++) { double dt = increments.At(i); dst[i] = (float)((ph < 0.25 ? 1 : -1) + Blep(ph, dt) - Blep(Wrap(ph + 0.75), dt) + 0.5); ph += dt; if (ph >= 1) ph -= 1; }
                break;
            default:
                for (int i = 0; i < dst.Length; i++) dst[i] = noise.Next();
                break;
        }
        phase = ph;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wrap(double x) => x >= 1 ? x - 1 : x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
