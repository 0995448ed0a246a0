using Clicker.Game.Framework.Events;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Tests.Framework.Sound;

namespace Clicker.Game.Tests.Framework.Events;

[Collection(EventBusCollection.Name)]
public class CorvanesSystemTests : BusTest
{
    [Fact]
    public void PauseFreezesGameTimeAndHoldsTheListedSourcesStill()
    {
        var device = new FakeAudioOutput();
        var listed = new AudioSource(device);
        listed.PlayOneShot(new Clicker.Engine.Audio.AudioClip("se_open", new short[8]));
        var unlisted = new AudioSource(World.Services.Audio);
        var pauser = World.CreateNode("panel").AddComponent<SoundPauseComponents>();
        pauser.CAudiosources = new List<AudioSource> { listed, null };
        World.Time.TimeScale = 0.5f;

        CorvanesSystem.SetGamePauseActive(true);
        CorvanesSystem.SetGamePauseActive(true);
        Assert.True(CorvanesSystem.IsGamePause());
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal((0f, 0f, 1f), (listed.Pitch, device.Plays[0].Pitch, unlisted.Pitch));
        Assert.Equal("SoundPauseEvents::SEND_GAME_PAUSE", Log.Lines[0]);

        // The doubled pause must not make the frozen scale the one to come back to.
        CorvanesSystem.SetGamePauseActive(false);
        Assert.False(CorvanesSystem.isGamePause);
        Assert.Equal(0.5f, World.Time.TimeScale);
        Assert.Equal((1f, 1f), (listed.Pitch, device.Plays[0].Pitch));
        Assert.Equal("SoundPauseEvents::SEND_GAME_LIVE", Log.Lines[^1]);

        // A resume without a pause leaves someone else's time scale alone.
        World.Time.TimeScale = 2f;
        CorvanesSystem.SetGamePauseActive(false);
        Assert.Equal(2f, World.Time.TimeScale);
    }

    [Fact]
    public void ADestroyedPauserNoLongerListens()
    {
        var node = World.CreateNode("panel");
        var source = new AudioSource(World.Services.Audio);
        node.AddComponent<SoundPauseComponents>().CAudiosources = new List<AudioSource> { source };
        World.Destroy(node);

        CorvanesSystem.SetGamePauseActive(true);
        Assert.Empty(Log.Lines);
        Assert.Equal(1f, source.Pitch);
        CorvanesSystem.SetGamePauseActive(false);
    }
}
