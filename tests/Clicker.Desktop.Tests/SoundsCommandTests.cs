using System.Buffers.Binary;
using System.Globalization;
using Clicker.Game.Content.Audio;

namespace Clicker.Desktop.Tests;

/// <summary>"clicker sounds": every clip of the library as a WAV file, listed with its length and levels.</summary>
public class SoundsCommandTests
{
    [Fact]
    public void Every_clip_is_written_and_listed_with_its_measures()
    {
        var dir = ClickerProcess.TempDir();
        var r = ClickerProcess.Run("sounds", "--out", dir);
        Assert.True(r.ExitCode == 0, r.Stderr);

        var lines = File.ReadAllLines(Path.Combine(dir, SoundList.LIST_FILE));
        Assert.Equal(SoundList.HEADER, lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToList();
        Assert.Equal(GameSounds.All.Select(c => c.Key).Order(), rows.Select(c => c[0]).Order());
        foreach (var c in rows)
        {
            var wav = File.ReadAllBytes(Path.Combine(dir, c[1]));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
            Assert.Equal(44 + dataBytes, wav.Length);
            // The listed length is the file's own: samples over the rate, 16-bit mono.
            Assert.Equal(dataBytes / 2.0 / rate, double.Parse(c[2], CultureInfo.InvariantCulture), 3);
            double rms = double.Parse(c[3], CultureInfo.InvariantCulture), peak = double.Parse(c[4], CultureInfo.InvariantCulture);
            Assert.True(rms < peak && peak <= 0 && rms > -40, string.Join(" ", c));
        }
    }
}
