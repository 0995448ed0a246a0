using System.Globalization;

namespace Clicker.Game.Content.Audio;

/// <summary>
/// Writes clips as WAV files (BGM/, SE/, VOICE/ below the folder) and a sounds.txt beside them: one
/// tab-separated line a clip with its cue key, file, length and plain RMS and peak levels, so the
/// whole set can be listened to and measured outside the game.
/// </summary>
public static class SoundList
{
    public const string LIST_FILE = "sounds.txt";
    public const string HEADER = "cue\tfile\tseconds\trms_dbfs\tpeak_dbfs";

    /// <summary>Writes every clip of <paramref name="cues"/> (the game's whole library when null); returns the lines listed.</summary>
    public static List<string> Write(string folder, IReadOnlyList<GameSounds.Cue>? cues = null)
    {
        var lines = new List<string> { HEADER };
        foreach (var cue in cues ?? GameSounds.All)
        {
            string relative = Path.Combine(cue.Folder["Audio/".Length..], cue.Key + ".wav");
            string path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!); // a file below the folder
            var clip = cue.Generate();
            OutputFile.Write(path, f => WavFile.Write(clip, f));
            var levels = SoundLevels.Of(clip.Samples);
            double seconds = (double)clip.Samples.Length / clip.Channels / clip.SampleRate;
            lines.Add(string.Join('\t', cue.Key, relative.Replace('\\', '/'),
                seconds.ToString("0.000", CultureInfo.InvariantCulture), Level(levels.RmsDbfs), Level(levels.PeakDbfs)));
        }
        OutputFile.WriteAllLines(Path.Combine(folder, LIST_FILE), lines);
        return lines;
    }

    private static string Level(double dbfs) =>
        double.IsNegativeInfinity(dbfs) ? "-inf" : dbfs.ToString("0.0", CultureInfo.InvariantCulture);
}
