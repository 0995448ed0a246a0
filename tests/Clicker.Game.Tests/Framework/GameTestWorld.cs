using Clicker.Headless;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Framework;

/// <summary>A blank <see cref="GameHost"/>: a fresh World with one loaded scene, made the current one, stepped on virtual time.</summary>
internal sealed class GameTestWorld
{
    public const float Frame = GameHost.FrameTime;

    public readonly GameHost Host;
    public World World => Host.World;
    public HostLog Log => Host.Log;

    public GameTestWorld(int seed = 1) { Host = GameHost.Blank(seed); }

    public void Step(int frames = 1, float dt = Frame) => Host.Frame(frames, dt);

    /// <summary>Steps whole frames until about <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, float dt = Frame) => Step((int)Math.Round(seconds / dt), dt);
}
