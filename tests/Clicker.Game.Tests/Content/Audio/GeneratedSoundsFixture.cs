using Clicker.Engine.Audio;
using Clicker.Engine.Services;
using Clicker.Game.Content.Audio;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Content.Audio;

/// <summary>Registers the sound library once in a fresh World and loads every clip the way the sound manager does.</summary>
public sealed class GeneratedSoundsFixture
{
    public World World { get; }
    /// <summary>Clips by resource path, loaded through the registry.</summary>
    public Dictionary<string, AudioClip> ByPath { get; } = new();

    public GeneratedSoundsFixture()
    {
        World = new World(new WorldServices { Random = new SeededRandom(1), Clock = new FixedClock(new DateTime(2026, 1, 1)) });
        GameSounds.RegisterAll(World);
        foreach (var folder in new[] { "Audio/BGM", "Audio/SE", "Audio/VOICE" })
            foreach (var path in World.Resources.PathsUnder(folder))
                ByPath[path] = World.Resources.Load<AudioClip>(path);
    }
}
