namespace Clicker.Game.Framework;

/// <summary>What plays the game's sound cues; the sound manager registers itself as this.</summary>
public interface ISoundPlayer
{
    void PlaySE(string? seName, float delay);
    void PlayVOICE(string? voiceName, float delay);
    void PlayBGM(string? bgmName);
}

/// <summary>Sound cues from game code: goes to the World's sound player, silent when there is none.</summary>
public static class Sfx
{
    public static void SE(string? key, float delay = 0f) => Player()?.PlaySE(key, delay);
    public static void Voice(string? key, float delay = 0f) => Player()?.PlayVOICE(key, delay);
    public static void Bgm(string? key) => Player()?.PlayBGM(key);

    private static ISoundPlayer? Player() => GameWorld.Current?.Services.Get<ISoundPlayer>();
}
