using Clicker.Engine.Audio;
using Clicker.Game.Content.Audio;
using Clicker.Game.Content.Audio.Synth;

namespace Clicker.Game.Tests.Content.Audio;

public sealed class GameSoundsTests : IClassFixture<GeneratedSoundsFixture>
{
    private readonly GeneratedSoundsFixture sounds;

    public GameSoundsTests(GeneratedSoundsFixture sounds) { this.sounds = sounds; }

    /// <summary>Every cue key the game's managers play by name, with its folder.</summary>
    public static TheoryData<string> NamedCuePaths()
    {
        var data = new TheoryData<string> { "Audio/BGM/bgm_play", "Audio/BGM/bgm_tutorial" };
        string[] effects =
        [
            "se_attack1", "se_attack2", "se_attack3", "se_attack_combo", "se_attack_cri", "se_charge", "se_close",
            "se_coin_get", "se_coin_out", "se_cutin", "se_damage", "se_dia_get", "se_dia_out", "se_door_close",
            "se_door_open", "se_enemy_break", "se_enemy_get", "se_get", "se_get_levelup", "se_get_new", "se_gogogo",
            "se_heal", "se_knife", "se_knife_pre", "se_levelup", "se_login", "se_ok", "se_open", "se_shot", "se_tap",
            "se_treasure", "se_warning", "se_warning2",
        ];
        foreach (var e in effects) data.Add("Audio/SE/" + e);
        foreach (var v in new[] { "voice_title", "voice_chara_get", "voice_powerup" }) data.Add("Audio/VOICE/" + v);
        return data;
    }

    public static TheoryData<string> AllCueKeys()
    {
        var data = new TheoryData<string>();
        foreach (var cue in GameSounds.All) data.Add(cue.Key);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedCuePaths))]
    public void Every_named_cue_loads_as_a_clip_named_by_its_key(string path)
    {
        Assert.True(sounds.ByPath.TryGetValue(path, out var clip), path + " is not registered");
        Assert.NotNull(clip);
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
    }

    [Fact]
    public void Each_active_skill_has_its_effects_and_its_owner_voice()
    {
        int effects = 0;
        for (int skill = 1; skill <= 7; skill++)
        {
            Assert.NotEmpty(SoundCues.SkillEffects[skill]);
            foreach (var key in SoundCues.SkillEffects[skill])
            {
                Assert.StartsWith("se_" + SoundCues.SkillOwnerWords[skill], key);
                Assert.Contains("Audio/SE/" + key, sounds.ByPath.Keys);
                effects++;
            }
            Assert.Equal("voice_" + SoundCues.SkillOwnerWords[skill], SoundCues.SkillVoices[skill]);
            Assert.Contains("Audio/VOICE/" + SoundCues.SkillVoices[skill], sounds.ByPath.Keys);
        }
        Assert.Equal(8, effects);
        Assert.Equal(7, SoundCues.SkillOwnerWords.Skip(1).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllCueKeys))]
    public void Clip_is_mono_44k_below_full_scale_at_the_shared_loudness_and_no_longer_than_needed(string key)
    {
        var cue = GameSounds.All.Single(c => c.Key == key);
        var clip = sounds.ByPath[cue.Path];
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);

        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, (int)(32767 * Loudness.Ceiling) + 1);

        double db = 20 * Math.Log10(Loudness.Measure(clip.Samples) / Loudness.TargetRms);
        Assert.InRange(db, -1.5, 1.5);

        double maxSeconds = cue.Folder == SoundCues.BgmFolder ? 40 : cue.Folder == SoundCues.VoiceFolder ? 1.2 : 4;
        Assert.InRange(clip.Length, 0.03, maxSeconds);
        if (!cue.Loop)
        {
            // One-shots are trimmed: something above -66 dB still sounds within the last 30 ms.
            int tail = Math.Min(clip.Samples.Length, 1323);
            int tailPeak = clip.Samples[^tail..].Max(s => Math.Abs((int)s));
            Assert.True(tailPeak > peak / 2000, $"{key} ends in {tail} samples of silence");
        }
    }

    [Theory]
    [InlineData("bgm_play", PlayTune.Bpm, PlayTune.Bars)]
    [InlineData("bgm_tutorial", TutorialTune.Bpm, TutorialTune.Bars)]
    public void Music_loops_are_whole_bars_and_join_without_a_jump(string key, int bpm, int bars)
    {
        var clip = sounds.ByPath["Audio/BGM/" + key];
        var s = clip.Samples;
        Assert.Equal(44100 * 60 / bpm * 4 * bars, s.Length);

        // Played on repeat, the last samples run into the first. Each sample is predicted from the two
        // before it (a straight-line continuation); at the seam the miss must be no larger than a
        // typical miss inside the tune. A tail cut off at the end of the loop misses by far more.
        int Miss(int i) => Math.Abs(s[Wrap(i)] - (2 * s[Wrap(i - 1)] - s[Wrap(i - 2)]));
        int Wrap(int i) => (i + s.Length) % s.Length;
        var misses = new int[s.Length - 2];
        for (int i = 2; i < s.Length; i++) misses[i - 2] = Miss(i);
        Array.Sort(misses);
        int typical = misses[misses.Length / 2];
        Assert.True(Miss(0) <= 2 * typical && Miss(1) <= 2 * typical, $"seam misses {Miss(0)}, {Miss(1)}; typical {typical}");
        Assert.True(Math.Abs(s[^1] - s[0]) <= 2 * typical, $"seam jump {Math.Abs(s[^1] - s[0])}");
    }

    [Theory]
    [InlineData(PlayTune.Melody, PlayTune.Bars)]
    [InlineData(TutorialTune.Melody, TutorialTune.Bars)]
    public void Every_melody_bar_fills_exactly_eight_eighths(string melody, int bars)
    {
        var split = melody.Split('|');
        Assert.Equal(bars, split.Length);
        foreach (var bar in split) Assert.Equal(8, NoteText.Length(bar));
    }

    [Theory]
    [InlineData("se_coin_out")]
    [InlineData("voice_title")]
    public void Generation_is_deterministic(string key)
    {
        Assert.Equal(sounds.ByPath.Values.Single(c => c.Name == key).Samples, GameSounds.Generate(key).Samples);
    }

    [Fact]
    public void Registration_covers_exactly_the_library_and_loads_lazily_into_the_cache()
    {
        Assert.Equal(GameSounds.All.Count, sounds.ByPath.Count);
        var first = sounds.ByPath["Audio/SE/se_tap"];
        Assert.Same(first, sounds.World.Resources.Load<AudioClip>("Audio/SE/se_tap"));
    }

    [Fact]
    public void Preloading_steps_through_every_clip_and_ends_at_full_progress()
    {
        var world = new Clicker.Engine.Core.World();
        GameSounds.RegisterAll(world);
        var steps = GameSounds.Preload(world).ToList();
        Assert.Equal(GameSounds.All.Count, steps.Count);
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(1f, steps[^1]);
        // Clips weigh by length: the first, the battle music loop, moves the bar far more than an effect.
        Assert.True(steps[0] > 0.2f, $"first step {steps[0]}");
        Assert.True(steps[^1] - steps[^2] < 0.05f);
        Assert.All(GameSounds.All, c => Assert.NotNull(world.Resources.Load<AudioClip>(c.Path)));
    }

    [Fact]
    public void Wav_file_holds_the_clip_as_16_bit_pcm()
    {
        var clip = new AudioClip("t", [0, 1000, -1000, short.MaxValue, short.MinValue]);
        using var ms = new MemoryStream();
        WavFile.Write(clip, ms);
        var b = ms.ToArray();
        Assert.Equal(44 + 10, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(44100, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(10, BitConverter.ToInt32(b, 40));
        Assert.Equal(-1000, BitConverter.ToInt16(b, 48));
    }
}
