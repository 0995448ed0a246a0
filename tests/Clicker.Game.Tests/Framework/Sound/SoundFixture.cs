using Clicker.Engine.Audio;
using Clicker.Game.Framework.Sound;
using Clicker.Headless;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Framework.Sound;

/// <summary>A fresh World with a recording audio output, a few tiny clips and a started sound manager.</summary>
public sealed class SoundFixture
{
    public const float Frame = 1f / 60;

    public static readonly string[] Clips =
    {
        "Audio/BGM/bgm_play", "Audio/BGM/bgm_tutorial",
        "Audio/SE/se_coin_get", "Audio/SE/se_attack1", "Audio/SE/se_attack2", "Audio/SE/se_attack3",
        "Audio/SE/se_attack_cri", "Audio/SE/se_damage", "Audio/SE/se_heal", "Audio/SE/se_dia_get",
        "Audio/SE/se_tap", "Audio/VOICE/voice_title", "Audio/VOICE/voice_powerup",
    };

    public readonly GameHost Host;
    public World World => Host.World;
    public readonly FakeAudioOutput Audio = new();
    public readonly AudioManager Manager;
    public HostLog Log => Host.Log;

    public SoundFixture(IVolumeStore volumes = null)
    {
        Host = GameHost.Blank(1, new DateTime(2026, 1, 1), services =>
        {
            services.Audio = Audio;
            if (volumes != null) services.Set(volumes);
        });
        foreach (var path in Clips) World.Resources.Register(path, new AudioClip(path[(path.LastIndexOf('/') + 1)..], new short[8]));
        Manager = World.CreateNode("AudioManager").AddComponent<AudioManager>();
        Step();
    }

    public void Step(int frames = 1) => Host.Frame(frames);
}

/// <summary>The save's volume columns, in memory.</summary>
public sealed class MemoryVolumeStore : IVolumeStore
{
    public readonly Dictionary<string, int> Columns = new();
    public int ReadVolume(string column) => Columns[column];
    public void WriteVolume(string column, int step) => Columns[column] = step;
}
