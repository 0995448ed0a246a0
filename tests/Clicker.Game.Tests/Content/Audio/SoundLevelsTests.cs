using Clicker.Game.Content.Audio;

namespace Clicker.Game.Tests.Content.Audio;

public class SoundLevelsTests
{
    public static TheoryData<short[], double, double> Clips => new()
    {
        // A square wave at half scale: RMS and peak both -6.02 dBFS.
        { Enumerable.Range(0, 100).Select(i => (short)(i % 2 == 0 ? 16384 : -16384)).ToArray(), -6.02, -6.02 },
        // A full-scale sine: peak 0 dBFS (−32768 is full scale), RMS 3.01 dB lower.
        { Enumerable.Range(0, 4410).Select(i => (short)Math.Round(32767 * Math.Sin(2 * Math.PI * i / 44.1))).ToArray(), -3.01, 0.0 },
        // One loud sample in a quiet clip sets the peak, hardly the RMS.
        { Enumerable.Range(0, 10000).Select(i => (short)(i == 5000 ? -32768 : 0)).ToArray(), -40.0, 0.0 },
    };

    [Theory, MemberData(nameof(Clips))]
    public void Levels_are_in_dB_below_full_scale(short[] samples, double rms, double peak)
    {
        var l = SoundLevels.Of(samples);
        Assert.Equal(rms, l.RmsDbfs, 1);
        Assert.Equal(peak, l.PeakDbfs, 1);
    }

    [Fact]
    public void Silence_is_minus_infinity()
    {
        Assert.Equal(new SoundLevels(double.NegativeInfinity, double.NegativeInfinity), SoundLevels.Of(new short[10]));
        Assert.Equal(new SoundLevels(double.NegativeInfinity, double.NegativeInfinity), SoundLevels.Of([]));
    }
}
