namespace Clicker.Game.Content.Audio;

/// <summary>The plain RMS and peak level of 16-bit samples over the whole clip, in dB below full scale.</summary>
public readonly record struct SoundLevels(double RmsDbfs, double PeakDbfs)
{
    private const double FULL_SCALE = 32768;

    public static SoundLevels Of(ReadOnlySpan<short> samples)
    {
        double sumSquares = 0;
        int peak = 0;
        foreach (short s in samples)
        {
            sumSquares += (double)s * s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        double rms = samples.Length > 0 ? Math.Sqrt(sumSquares / samples.Length) : 0;
        return new SoundLevels(Dbfs(rms), Dbfs(peak));
    }

    /// <summary>Silence is minus infinity.</summary>
    private static double Dbfs(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude / FULL_SCALE) : double.NegativeInfinity;
}
