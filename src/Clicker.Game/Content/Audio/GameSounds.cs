using Clicker.Engine.Audio;
using Clicker.Game.Content.Audio.Synth;
using Clicker.Engine.Core;

namespace Clicker.Game.Content.Audio;

/// <summary>
/// The game's sound library: every clip is synthesised from its recipe, brought to the common
/// loudness and registered under "Audio/BGM", "Audio/SE" or "Audio/VOICE" with its cue key as name.
/// Registration is lazy, so start-up costs nothing; a clip is made the first time it is loaded and
/// then cached by the resource registry.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// One clip the game ships: where it lives and how it is made. <paramref name="Seconds"/> is about how
    /// long it plays (the work of making a clip grows with it), so a loading bar can weigh the clips.
    /// </summary>
    public sealed record Cue(string Key, string Folder, bool Loop, Func<SoundBuilder> Make, double Seconds = 1)
    {
        public string Path => Folder + "/" + Key;
        public AudioClip Generate() => Loudness.ToClip(Key, Make().Buffer, Loop);
    }

    private static IReadOnlyList<Cue>? all;

    /// <summary>Every clip: music, effects (skill effects included) and voices.</summary>
    public static IReadOnlyList<Cue> All => all ??= Build();

    private static List<Cue> Build()
    {
        var list = new List<Cue>
        {
            new(SoundCues.BgmPlay, SoundCues.BgmFolder, true, PlayTune.Render, PlayTune.Bars * 4 * 60.0 / PlayTune.Bpm),
            new(SoundCues.BgmTutorial, SoundCues.BgmFolder, true, TutorialTune.Render, TutorialTune.Bars * 4 * 60.0 / TutorialTune.Bpm),
        };
        foreach (var recipes in new[] { InterfaceSounds.Recipes, BattleSounds.Recipes, RewardSounds.Recipes, SkillSounds.Recipes })
            foreach (var (key, make) in recipes) list.Add(new(key, SoundCues.SeFolder, false, make));
        foreach (var (key, make) in VoiceSounds.Recipes) list.Add(new(key, SoundCues.VoiceFolder, false, make));
        return list;
    }

    /// <summary>
    /// Registers every clip in the world's resources; a clip's sound is synthesised the first time
    /// its samples are used (played or preloaded), so finding clips by folder costs nothing.
    /// </summary>
    public static void RegisterAll(World world)
    {
        foreach (var cue in All)
        {
            var c = cue;
            world.Resources.Register(c.Path, new AudioClip(c.Key, () => c.Generate().Samples, SynthConstants.SampleRate));
        }
    }


    /// <summary>
    /// Makes every registered clip through the world's resources, one per step, so a loading screen
    /// can spread the work over frames; each step yields the share of the work done so far, each clip
    /// counted by its length (the two music loops are most of it).
    /// </summary>
    public static IEnumerable<float> Preload(World world)
    {
        var cues = All;
        double total = cues.Sum(c => c.Seconds), done = 0;
        for (int i = 0; i < cues.Count; i++)
        {
            _ = world.Resources.Load<AudioClip>(cues[i].Path)?.Samples;
            done += cues[i].Seconds;
            yield return i == cues.Count - 1 ? 1f : (float)(done / total);
        }
    }

    /// <summary>Makes one clip by cue key, or null for an unknown key.</summary>
    public static AudioClip? Generate(string key)
    {
        foreach (var cue in All) if (cue.Key == key) return cue.Generate();
        return null;
    }

    /// <summary>
    /// Writes every clip as a WAV file into <paramref name="folder"/> (BGM/, SE/, VOICE/ below it),
    /// for listening and measuring outside the game. Returns the paths written.
    /// </summary>
    public static List<string> WriteWavFiles(string folder)
    {
        var written = new List<string>();
        foreach (var cue in All)
        {
            var path = System.IO.Path.Combine(folder, cue.Folder["Audio/".Length..], cue.Key + ".wav");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!); // a file below the folder
            using (var f = File.Create(path)) WavFile.Write(cue.Generate(), f);
            written.Add(path);
        }
        return written;
    }
}
