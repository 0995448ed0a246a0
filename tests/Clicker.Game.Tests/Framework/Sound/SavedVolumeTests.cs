using Clicker.Game.Framework.Sound;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Framework.Sound;

public class SavedVolumeTests
{
    [Fact]
    public void VolumesStartAtTheFreshSaveStepAndASliderStepSurvivesARestart()
    {
        using var save = new SaveFolder();
        save.Start();
        var sound = save.World.CreateNode("AudioManager").AddComponent<AudioManager>();
        Assert.Equal((7, 7, 7), (sound.GetVolumeBGM(), sound.GetVolumeSE(), sound.GetVolumeVOICE()));

        sound.SetVolumeSE(3, true);
        sound.SetVolumeBGM(10, true);
        sound.SetVolumeVOICE(0, false);
        Assert.Equal(3L, save.Query("select SE from Main"));

        save.Restart();
        sound = save.World.CreateNode("AudioManager").AddComponent<AudioManager>();
        Assert.Equal((10, 3, 7), (sound.GetVolumeBGM(), sound.GetVolumeSE(), sound.GetVolumeVOICE()));
        Assert.Equal(0.3f, sound.seSourceList[0].Volume);
    }
}
