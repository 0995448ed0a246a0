using Clicker.Game.Framework.Sound;

namespace Clicker.Game.Tests.Framework.Sound;

public class AudioManagerTests
{
    [Theory]
    [InlineData("se_coin_get", "se_coin_get", 5)]
    [InlineData("se_attack1", "se_attack2", 3)]
    [InlineData("se_attack3", "se_attack1", 3)]
    [InlineData("se_attack_cri", "se_attack_cri", 5)]
    [InlineData("se_damage", "se_damage", 3)]
    [InlineData("se_heal", "se_heal", 7)]
    [InlineData("se_dia_get", "se_dia_get", 5)]
    public void RateLimitedEffectStartsOnceAndAgainAfterItsFrames(string first, string second, int frames)
    {
        var f = new SoundFixture();
        for (int i = 0; i < 10; i++) f.Manager.PlaySE(first, 0);
        Assert.Single(f.Audio.Plays);

        f.Step(1);
        f.Manager.PlaySE(second, 0);
        f.Step(frames - 2);
        f.Manager.PlaySE(second, 0);
        Assert.Single(f.Audio.Plays);

        f.Step(1);
        f.Manager.PlaySE(second, 0);
        Assert.Equal(2, f.Audio.Plays.Count);
        Assert.Equal(second, f.Audio.Plays[1].Clip.Name);
    }

    [Fact]
    public void LimitsAreSeparateAndOtherEffectsAreNeverLimited()
    {
        var f = new SoundFixture();
        foreach (var key in new[] { "se_coin_get", "se_attack1", "se_attack_cri", "se_damage", "se_heal", "se_dia_get" })
            f.Manager.PlaySE(key, 0);
        for (int i = 0; i < 10; i++) f.Manager.PlaySE("se_tap", 0);

        Assert.Equal(6 + 10, f.Audio.Plays.Count);
    }

    [Fact]
    public void DelayedEffectWaitsScaledTimeAndIsJudgedWhenItsDelayEnds()
    {
        var f = new SoundFixture();
        // Requested while the counter is 0, but by the time it is due another coin sound holds the counter.
        f.Manager.PlaySE("se_coin_get", 3 * SoundFixture.Frame);
        // Requested while the counter is held, but due long after it has run out.
        f.Manager.PlaySE("se_coin_get", 0);
        f.Manager.PlaySE("se_coin_get", 0.2f);
        Assert.Single(f.Audio.Plays);

        f.Step(3);
        Assert.Single(f.Audio.Plays);
        Assert.Equal(1, f.Manager.PendingCount);

        f.World.Time.TimeScale = 0;
        f.Step(60);
        Assert.Single(f.Audio.Plays);

        f.World.Time.TimeScale = 1;
        f.Step(8);
        Assert.Single(f.Audio.Plays);
        f.Step(1);
        Assert.Equal(2, f.Audio.Plays.Count);
        Assert.Equal(0, f.Manager.PendingCount);
    }

    [Fact]
    public void DelayedVoiceStartsAfterItsDelay()
    {
        var f = new SoundFixture();
        f.Manager.PlayVOICE("voice_title", 0.5f);
        f.Manager.PlayVOICE("voice_powerup", 0);
        Assert.Equal(new[] { "voice_powerup" }, f.Audio.Plays.Select(p => p.Clip.Name));

        f.Step(29);
        Assert.Single(f.Audio.Plays);
        f.Step(1);
        Assert.Equal(new[] { "voice_powerup", "voice_title" }, f.Audio.Plays.Select(p => p.Clip.Name));
        AssertHolds(f.Manager.voiceSourceList[1], f.Audio.Plays[1]);
    }

    [Theory]
    [InlineData("SE", "se_nope", "se_nopeという名前のSEがありません")]
    [InlineData("VOICE", "voice_nope", "voice_nopeという名前のVOICEがありません")]
    [InlineData("BGM", "bgm_nope", "bgm_nopeという名前のBGMがありません")]
    [InlineData("SE", "voice_title", "voice_titleという名前のSEがありません")]
    public void UnknownKeyWritesTheDeveloperLineAndNothingElse(string kind, string key, string line)
    {
        var f = new SoundFixture();
        int linesBefore = f.Log.Lines.Count;
        switch (kind)
        {
            case "SE": f.Manager.PlaySE(key, 0.5f); f.Manager.PlaySE(key, 0); break;
            case "VOICE": f.Manager.PlayVOICE(key, 0.5f); f.Manager.PlayVOICE(key, 0); break;
            case "BGM": f.Manager.PlayBGM(key); break;
        }
        f.Step(60);

        Assert.Equal(line, f.Log.Lines[linesBefore]);
        Assert.All(f.Log.Lines.Skip(linesBefore), l => Assert.Equal(line, l));
        Assert.Empty(f.Audio.Plays);
        Assert.Equal(0, f.Manager.PendingCount);
    }

    [Fact]
    public void VolumesComeFromTheSaveAndStepsAreWrittenBackOnlyWhenAsked()
    {
        var store = new MemoryVolumeStore { Columns = { ["BGM"] = 5, ["SE"] = 3, ["VOICE"] = 9 } };
        var f = new SoundFixture(store);
        var m = f.Manager;
        Assert.Equal((5, 3, 9), (m.GetVolumeBGM(), m.GetVolumeSE(), m.GetVolumeVOICE()));
        Assert.Equal(0.5f, m.bgmSource.Volume);
        Assert.All(m.seSourceList, s => Assert.Equal(0.3f, s.Volume));
        Assert.All(m.voiceSourceList, s => Assert.Equal(0.9f, s.Volume));

        m.PlaySE("se_tap", 0);
        m.SetVolumeSE(7, true);
        Assert.Equal(150, m.seSourceList.Count(s => s.Volume == 0.7f));
        Assert.Equal(0.7f, f.Audio.Plays[0].Volume);
        Assert.Equal(7, store.Columns["SE"]);

        m.SetVolumeBGM(0, false);
        m.SetVolumeVOICE(12, false);
        Assert.Equal(0f, m.bgmSource.Volume);
        Assert.All(m.voiceSourceList, s => Assert.Equal(1.2f, s.Volume));
        Assert.Equal((5, 9), (store.Columns["BGM"], store.Columns["VOICE"]));

        m.PlayVOICE("voice_title", 0);
        Assert.Equal(1.2f, f.Audio.Plays[1].Volume);
    }

    [Fact]
    public void WithoutASaveTheFreshSaveVolumesApply()
    {
        var m = new SoundFixture().Manager;
        Assert.Equal((7, 7, 7), (m.GetVolumeBGM(), m.GetVolumeSE(), m.GetVolumeVOICE()));
        Assert.Equal(0.7f, m.seSourceList[149].Volume);
    }

    [Fact]
    public void EffectsTakeTheNextIdleChannelRoundTheRing()
    {
        var f = new SoundFixture();
        var m = f.Manager;
        for (int i = 0; i < 150; i++) m.PlaySE("se_tap", 0);
        Assert.All(m.seSourceList, s => Assert.True(s.IsPlaying));
        Assert.Equal(0, m.se_source);

        // Every channel busy: the effect is dropped and no channel is cut off.
        m.PlaySE("se_tap", 0);
        Assert.Equal(150, f.Audio.Plays.Count);
        Assert.All(f.Audio.Plays, p => Assert.False(p.Stopped));

        f.Audio.Plays[10].Finished = true;
        f.Audio.Plays[149].Finished = true;
        m.PlaySE("se_tap", 0);
        AssertHolds(m.seSourceList[10], f.Audio.Plays[150]);
        Assert.Equal(11, m.se_source);
        m.PlaySE("se_tap", 0);
        AssertHolds(m.seSourceList[149], f.Audio.Plays[151]);
        Assert.Equal(0, m.se_source);
    }

    [Fact]
    public void VoiceSearchSkipsBusyChannelsAndWraps()
    {
        var f = new SoundFixture();
        var m = f.Manager;
        for (int i = 0; i < 7; i++) m.PlayVOICE("voice_title", 0);
        f.Audio.Plays[3].Finished = true;
        m.voice_source = 5;

        m.PlayVOICE("voice_powerup", 0);

        AssertHolds(m.voiceSourceList[3], f.Audio.Plays[7]);
        Assert.Equal(4, m.voice_source);
    }

    [Fact]
    public void MusicLoopsRestartsPausesAndStops()
    {
        var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBGM("bgm_play");
        var first = f.Audio.Plays[0];
        Assert.True(first.Loop);
        Assert.Equal(0.7f, first.Volume);

        m.PlayBGM("bgm_tutorial");
        Assert.True(first.Stopped);
        Assert.Equal("bgm_tutorial", f.Audio.Plays[1].Clip.Name);

        m.SetBGMPause(true);
        Assert.False(m.bgmSource.IsPlaying);
        m.SetBGMPause(false);
        Assert.True(m.bgmSource.IsPlaying);
        m.StopBGM();
        Assert.True(f.Audio.Plays[1].Stopped);
    }

    [Fact]
    public void OneManagerServesTheWorldsSoundCues()
    {
        var f = new SoundFixture();
        var second = f.World.CreateNode("Another").AddComponent<AudioManager>();
        Assert.True(second.IsDestroyed);
        Assert.Same(f.Manager, AudioManager.Instance);
        Assert.Equal((150, 7), (f.Manager.seSourceList.Count, f.Manager.voiceSourceList.Count));

        AudioManager.Instance.PlaySE("se_tap");
        AudioManager.Instance.PlayVOICE("voice_title");
        AudioManager.Instance.PlayBGM("bgm_play");
        Assert.Equal(new[] { "se_tap", "voice_title", "bgm_play" }, f.Audio.Plays.Select(p => p.Clip.Name));

        // Gone with its World's run: its sounds end and the World has no sound manager left.
        f.World.Destroy(f.Manager.Node);
        Assert.All(f.Audio.Plays, p => Assert.True(p.Stopped));
        Assert.False(AudioManager.Exists);
    }

    /// <summary>The channel plays the sound: it stops playing exactly when that sound ends.</summary>
    private static void AssertHolds(AudioSource channel, FakeAudioOutput.Voice sound)
    {
        Assert.True(channel.IsPlaying);
        sound.Finished = true;
        Assert.False(channel.IsPlaying);
        sound.Finished = false;
    }
}
