using System.Runtime.CompilerServices;
using Clicker.Engine.Audio;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// Brings every clip to one loudness and turns it into 16-bit PCM. Loudness is the RMS of the
/// 20 ms windows that are no more than 20 dB below the loudest one (quiet tails do not count),
/// measured after a gentle low-cut (80 Hz) so that rumbles are not judged louder than they sound. Peaks
/// above the knee are bent by a soft limiter so nothing reaches full scale.
/// </summary>
public static class Loudness
{
    /// <summary>Target gated RMS, about −16 dBFS.</summary>
    public const double TargetRms = 0.158;
    /// <summary>No sample reaches beyond this (about −1 dBFS).</summary>
    public const double Ceiling = 0.89;
    private const double Knee = 0.6;
    private const int WindowSamples = SynthConstants.SampleRate / 50;

    /// <summary>Gated, low-cut RMS of a signal in full-scale units (1.0 = full scale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Measure(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0;
        int windows = (s.Length + WindowSamples - 1) / WindowSamples;
        Span<double> energy = windows <= 4096 ? stackalloc double[windows] : new double[windows];
        double a = Math.Exp(-2 * Math.PI * 80.0 / SynthConstants.SampleRate);
        double prevX = 0, prevY = 0;
        for (int w = 0; w < windows; w++)
        {
            var window = s.Slice(w * WindowSamples, Math.Min(WindowSamples, s.Length - w * WindowSamples));
            double e = 0;
            foreach (float x in window)
            {
                double y = a * (prevY + x - prevX);
                prevX = x; prevY = y;
                e += y * y;
            }
            energy[w] = e;
        }
        double max = 0;
        for (int w = 0; w < windows; w++)
        {
            int count = Math.Min(WindowSamples, s.Length - w * WindowSamples);
            energy[w] /= count;
            max = Math.Max(max, energy[w]);
        }
        double gate = max * 0.01, sum = 0;
        int used = 0;
        for (int w = 0; w < windows; w++) if (energy[w] >= gate) { sum += energy[w]; used++; }
        return used == 0 ? 0 : Math.Sqrt(sum / used);
    }

    public static double Measure(short[] pcm)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return Measure(f);
    }

    /// <summary>
    /// Finishes a rendered sound: trims trailing silence (not for loops, whose length is the loop),
    /// fades the very end, normalises, limits and quantises.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToClip(string name, float[] raw, bool loop)
    {
        var s = loop ? raw : Trim(raw);
        RemoveDc(s, loop);
        if (!loop) FadeTail(s, Math.Min(s.Length / 4, SynthConstants.Samples(0.01)));
        FadeHead(s, loop ? 0 : Math.Min(s.Length / 4, 24));
        var rented = System.Buffers.ArrayPool<float>.Shared.Rent(s.Length);
        var outp = rented.AsSpan(0, s.Length);
        Normalise(s, outp);
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Round(outp[i] * 32767);
        System.Buffers.ArrayPool<float>.Shared.Return(rented);
        return new AudioClip(name, pcm, SynthConstants.SampleRate, 1);
    }

    /// <summary>Writes the signal brought to the target loudness, its peaks limited, into <paramref name="outp"/>.</summary>
    private static void Normalise(ReadOnlySpan<float> s, Span<float> outp)
    {
        double measured = Measure(s);
        double gain = measured > 0 ? TargetRms / measured : 1;
        float peak = 0;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        if (peak * gain <= Knee)
        {
            // Below the knee the limiter does nothing and the gain is already exact.
            for (int i = 0; i < s.Length; i++) outp[i] = s[i] * (float)gain;
            return;
        }
        // The limiter lowers the RMS a little; the gain is corrected from the limited result.
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < s.Length; i++) outp[i] = Limit(s[i] * (float)gain);
            double rms = Measure(outp);
            if (rms <= 0 || Math.Abs(TargetRms / rms - 1) < 0.01) break;
            gain *= TargetRms / rms;
        }
    }

    /// <summary>Soft limiter: linear up to the knee, then bent smoothly towards the ceiling.</summary>
    public static float Limit(float x)
    {
        double ax = Math.Abs(x);
        if (ax <= Knee) return x;
        double over = (ax - Knee) / (Ceiling - Knee);
        double y = Knee + (Ceiling - Knee) * Math.Tanh(over);
        return (float)(x < 0 ? -y : y);
    }

    /// <summary>
    /// Blocks the DC offset that pitch-swept thumps leave behind (a 10 Hz high-pass). A loop is
    /// first run over its last second so the filter enters the seam already settled.
    /// </summary>
    private static void RemoveDc(float[] s, bool loop)
    {
        const double R = 0.9986;
        double prevX = 0, prevY = 0;
        if (loop)
            for (int i = Math.Max(0, s.Length - SynthConstants.SampleRate); i < s.Length; i++)
            {
                prevY = s[i] - prevX + R * prevY; prevX = s[i];
            }
        for (int i = 0; i < s.Length; i++)
        {
            double y = s[i] - prevX + R * prevY;
            prevX = s[i]; prevY = y;
            s[i] = (float)y;
        }
    }

    /// <summary>Cuts the tail once the sound has fallen 60 dB below its peak.</summary>
    private static float[] Trim(float[] s)
    {
        float peak = 0;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs(v));
        float floor = peak * 0.001f;
        int end = s.Length;
        while (end > 1 && Math.Abs(s[end - 1]) <= floor) end--;
        return end == s.Length ? s : s[..end];
    }

    private static void FadeTail(float[] s, int n)
    {
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
    }

    private static void FadeHead(float[] s, int n)
    {
        for (int i = 0; i < n; i++) s[i] *= i / (float)n;
    }
}
