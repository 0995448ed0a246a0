using Clicker.Engine;
using Clicker.Engine.Services;
using Clicker.Game.Framework;

namespace Clicker.Game.Tests.Framework;

/// <summary>A fresh World with one loaded scene, made the current one, stepped on virtual time.</summary>
internal sealed class GameTestWorld
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public MemoryLog Log => (MemoryLog)World.Log;

    public GameTestWorld(int seed = 1)
    {
        World = new World(new WorldServices { Random = new SeededRandom(seed), Clock = new FixedClock(new DateTime(2026, 12, 22, 12, 0, 0)) });
        World.CreateScene("test");
        GameWorld.Current = World;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps whole frames until about <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, float dt = Frame) => Step((int)Math.Round(seconds / dt), dt);
}
