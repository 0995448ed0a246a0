using Clicker.Engine.Services;
using Clicker.Engine.Core;

namespace Clicker.Engine.Tests;

internal static class TestWorld
{
    /// <summary>A World with one loaded scene and a seeded random source; an error in its log fails the test.</summary>
    public static World Make(int seed = 1)
    {
        var w = new World(new WorldServices { Random = new SeededRandom(seed), Log = new CheckedLog() });
        w.CreateScene("test");
        return w;
    }

    public static void Frames(this World w, int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) w.Step(dt);
    }
}

/// <summary>Records its lifecycle calls.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public int Updates;
    protected override void Awake() => Calls.Add("Awake");
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void OnDisable() => Calls.Add("OnDisable");
    protected override void Start() => Calls.Add("Start");
    protected override void Update(float dt) => Updates++;
    protected override void OnDestroy() => Calls.Add("OnDestroy");
    protected override void OnTriggerEnter(Physics.Collider2D other) => Calls.Add("Enter:" + other.tag);
}
