using Clicker.Engine.Core;

namespace Clicker.Engine.Hosting;

/// <summary>Steps a World with a fixed frame time and no window: tests, the sim and benchmarks.</summary>
public sealed class HeadlessHost
{
    public World World { get; }
    public float FrameTime { get; }
    /// <summary>Runs before every frame (set the game's current World, feed scripted input).</summary>
    public Action? BeforeFrame;

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public void Step() => Step(FrameTime);

    /// <summary>One frame of another length (tests of how a rule copes with slow or uneven frames).</summary>
    public void Step(float frameTime)
    {
        BeforeFrame?.Invoke();
        World.Step(frameTime);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until the given game seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameTime);
        Step(frames);
    }
}
