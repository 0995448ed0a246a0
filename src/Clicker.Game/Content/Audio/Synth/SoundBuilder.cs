using System.Buffers;
using System.Runtime.CompilerServices;

namespace Clicker.Game.Content.Audio.Synth;

/// <summary>
/// The canvas a sound recipe draws on: a float buffer of fixed length into which tones, noise,
/// bells and effects are mixed. With <see cref="Circular"/> set, anything that runs past the end
/// wraps round to the start, which is how music loops are made seamless.
/// </summary>
public sealed class SoundBuilder
{
    public const int Rate = SynthConstants.SampleRate;
    public float[] Buffer { get; }
    public bool Circular { get; }

    // Scratch buffers of one note, shared by every builder on the thread: notes are rendered one at a time.
    [ThreadStatic] private static float[]? scratch;
    [ThreadStatic] private static double[]? increments;

    public SoundBuilder(double seconds, bool circular = false)
    {
        Buffer = new float[Math.Max(1, SynthConstants.Samples(seconds))];
        Circular = circular;
    }

    /// <summary>A buffer of an exact sample count (music loops whose length must be whole beats).</summary>
    public SoundBuilder(int samples, bool circular)
    {
        Buffer = new float[Math.Max(1, samples)];
        Circular = circular;
    }

    /// <summary>Adds another buffer of the same length, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder MixIn(SoundBuilder other, double gain)
    {
        int n = Math.Min(Buffer.Length, other.Buffer.Length);
        for (int i = 0; i < n; i++) Buffer[i] += (float)gain * other.Buffer[i];
        return this;
    }

    public int Length => Buffer.Length;
    public double Seconds => Buffer.Length / (double)Rate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Add(Tone t)
    {
        int start = SynthConstants.Samples(t.At);
        int n = SynthConstants.Samples(t.Length);
        double to = t.To > 0 ? t.To : t.From;
        double sweep = t.SweepTime > 0 ? t.SweepTime : t.Length;
        double ratio = Math.Log(to / t.From);
        double cutTo = t.CutoffTo > 0 ? t.CutoffTo : t.CutoffFrom;
        double cutRatio = Math.Log(cutTo / t.CutoffFrom);
        bool cutSweeps = t.Filter != FilterKind.None && Math.Abs(cutRatio) > 1e-9;
        if (n <= 0) return this;
        if (scratch == null || scratch.Length < n) { scratch = new float[Math.Max(n, Rate)]; increments = new double[scratch.Length]; }
        var sig = scratch.AsSpan(0, n);
        var inc = increments.AsSpan(0, n);

        // 1. Pitch: an exponential sweep, then vibrato (updated every 8 samples).
        int sweepN = Math.Max(1, SynthConstants.Samples(sweep));
        double f = t.From / Rate, fStep = Math.Exp(ratio / sweepN);
        bool vibrato = t.VibratoCents != 0 && t.VibratoHz > 0, steady = ratio == 0 && !vibrato;
        if (!steady)
        {
            int sweeping = ratio == 0 ? 0 : Math.Min(n, sweepN);
            for (int i = 0; i < sweeping; i++) { inc[i] = f; f *= fStep; }
            inc[sweeping..].Fill(f);
        }
        if (vibrato)
        {
            double depth = t.VibratoCents / 1200.0 * Math.Log(2), step = 8 * t.VibratoHz / Rate, ph = 0;
            for (int i = 0; i < n; i += 8)
            {
                double mul = Math.Exp(depth * FastSine.At(ph));
                ph += step; if (ph >= 1) ph -= 1;
                for (int j = i; j < Math.Min(n, i + 8); j++) inc[j] *= mul;
            }
        }

        // 2. Oscillator: most notes hold their pitch and need no list of increments.
        var osc = new Oscillator(t.Wave, t.Seed);
        if (steady) osc.Fill(sig, f);
        else osc.Fill(sig, inc);

        // 3. Filter, its cutoff sweeping exponentially (re-tuned every 16 samples).
        if (t.Filter != FilterKind.None) ApplyFilter(sig, t.Filter, t.CutoffFrom, cutSweeps ? Math.Exp(cutRatio * 16 / n) : 1, t.Q);

        // 4. Envelope, gain and tremolo, mixed into the buffer.
        t.Env.Apply(sig, (float)t.Gain);
        if (t.TremoloDepth > 0)
        {
            double ph = 0.25, step = t.TremoloHz / Rate, depth = t.TremoloDepth * 0.5;
            for (int i = 0; i < n; i++)
            {
                sig[i] *= (float)(1 - depth * (1 - FastSine.At(ph)));
                ph += step; if (ph >= 1) ph -= 1;
            }
        }
        MixSpan(start, sig);
        return this;
    }

    /// <summary>Filters a note in blocks of 16 samples, re-tuning the cutoff between blocks when it sweeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyFilter(Span<float> sig, FilterKind kind, double cutoff, double cutStep, double q)
    {
        const int Block = 16;
        if (kind == FilterKind.Gentle)
        {
            // One pole: y = (1 - a) y + a x, written so each sample waits on one fused multiply-add only.
            float y = 0, a = 0;
            for (int b = 0; b < sig.Length; b += Block)
            {
                if (b == 0 || cutStep != 1) { a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, Rate * 0.45) / Rate)); cutoff *= cutStep; }
                float keep = 1 - a;
                foreach (ref float x in sig.Slice(b, Math.Min(Block, sig.Length - b)))
                {
                    y = MathF.FusedMultiplyAdd(keep, y, a * x);
                    x = y;
                }
            }
            return;
        }
        var filter = new Svf();
        for (int b = 0; b < sig.Length; b += Block)
        {
            if (b == 0 || cutStep != 1) { filter.Set(cutoff, q); cutoff *= cutStep; }
            var block = sig.Slice(b, Math.Min(Block, sig.Length - b));
            switch (kind)
            {
                case FilterKind.LowPass: foreach (ref float x in block) { filter.Process(x); x = (float)filter.Low; } break;
                case FilterKind.BandPass: foreach (ref float x in block) { filter.Process(x); x = (float)filter.Band; } break;
                default: foreach (ref float x in block) { filter.Process(x); x = (float)filter.High; } break;
            }
        }
    }

    /// <summary>Adds a run of samples starting at <paramref name="start"/>, wrapping or clipping at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixSpan(int start, ReadOnlySpan<float> sig)
    {
        var buf = Buffer.AsSpan();
        int len = buf.Length;
        if (Circular)
        {
            int idx = ((start % len) + len) % len, done = 0;
            while (done < sig.Length)
            {
                int run = Math.Min(sig.Length - done, len - idx);
                var dst = buf.Slice(idx, run);
                var src = sig.Slice(done, run);
                for (int i = 0; i < run; i++) dst[i] += src[i];
                done += run; idx = 0;
            }
            return;
        }
        int from = Math.Max(0, -start), to = Math.Min(sig.Length, len - start);
        for (int i = from; i < to; i++) buf[start + i] += sig[i];
    }

    /// <summary>A struck bell or glass: inharmonic sine partials, the higher ones dying faster.</summary>
    public SoundBuilder Bell(double at, double freq, double decay, double gain, bool glassy = false)
    {
        ReadOnlySpan<double> ratios = glassy ? [1, 2.0, 3.0, 4.2] : [1, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> levels = [1, 0.45, 0.25, 0.12];
        for (int p = 0; p < ratios.Length; p++)
        {
            double f = freq * ratios[p];
            if (f > Rate * 0.45) break;
            double life = decay / (1 + p);
            Add(new Tone { At = at, Length = life, From = f, Env = Envelope.Perc(0.001, life), Gain = gain * levels[p] });
        }
        return this;
    }

    /// <summary>Adds a sample, wrapping in a circular buffer and dropping it past the end otherwise.</summary>
    public void Mix(int index, float value)
    {
        if (Circular) Buffer[((index % Buffer.Length) + Buffer.Length) % Buffer.Length] += value;
        else if ((uint)index < (uint)Buffer.Length) Buffer[index] += value;
    }

    /// <summary>Feedback echo; circular buffers are run round twice so the tail wraps into the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Echo(double delaySeconds, double feedback, double mix)
    {
        int d = Math.Max(1, SynthConstants.Samples(delaySeconds));
        var b = Buffer;
        var wet = ArrayPool<float>.Shared.Rent(b.Length);
        Array.Clear(wet, 0, b.Length);
        int passes = Circular ? 3 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < b.Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wet[j] : Circular ? wet[j + b.Length] : 0f;
                wet[i] = b[i] + (float)feedback * back;
            }
        for (int i = 0; i < b.Length; i++) b[i] += (float)mix * (wet[i] - b[i]);
        ArrayPool<float>.Shared.Return(wet);
        return this;
    }

    /// <summary>A small room: parallel feedback combs then two all-passes (the classic Schroeder shape).</summary>
    public SoundBuilder Reverb(double mix, double size = 1.0)
    {
        var b = Buffer;
        var wet = ArrayPool<float>.Shared.Rent(b.Length);
        Array.Clear(wet, 0, b.Length);
        ReadOnlySpan<int> combs = [1116, 1188, 1277, 1356];
        foreach (var c in combs) Comb(b, wet, (int)(c * size), 0.78);
        AllPass(wet.AsSpan(0, b.Length), 556, 0.5);
        AllPass(wet.AsSpan(0, b.Length), 225, 0.5);
        for (int i = 0; i < b.Length; i++) b[i] += (float)(mix * 0.25) * wet[i];
        ArrayPool<float>.Shared.Return(wet);
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Comb(float[] src, float[] dst, int d, double fb)
    {
        var line = new float[d];
        int pos = 0;
        float damp = 0;
        // A circular buffer starts with the comb already ringing from the end of the loop:
        // two seconds of run-in are enough for the feedback to die below hearing.
        int warm = Circular ? Math.Min(src.Length, 2 * Rate) : 0;
        int total = src.Length + warm;
        for (int n = 0, i = (src.Length - warm) % src.Length; n < total; n++, i = i + 1 == src.Length ? 0 : i + 1)
        {
            float y = line[pos];
            damp = 0.7f * y + 0.3f * damp;
            line[pos] = src[i] + (float)fb * damp;
            if (++pos == d) pos = 0;
            if (n >= warm) dst[i] += y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AllPass(Span<float> b, int d, double g)
    {
        var line = new float[d];
        float[]? rented = Circular ? ArrayPool<float>.Shared.Rent(b.Length) : null;
        var result = rented != null ? rented.AsSpan(0, b.Length) : b;
        int pos = 0;
        int warm = Circular ? Math.Min(b.Length, Rate / 2) : 0;
        int total = b.Length + warm;
        for (int n = 0, i = (b.Length - warm) % b.Length; n < total; n++, i = i + 1 == b.Length ? 0 : i + 1)
        {
            float buffered = line[pos];
            float x = b[i];
            float y = -(float)g * x + buffered;
            line[pos] = x + (float)g * y;
            if (++pos == d) pos = 0;
            if (n >= warm) result[i] = y;
        }
        if (rented != null)
        {
            result.CopyTo(b);
            ArrayPool<float>.Shared.Return(rented);
        }
    }
}
