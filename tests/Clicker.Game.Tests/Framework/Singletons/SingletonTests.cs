using Clicker.Game.Framework;

namespace Clicker.Game.Tests.Framework.Singletons;

public sealed class ProbeManager : SceneSingleton<ProbeManager>
{
    protected override void Awake() => ClaimInstance();
}

public sealed class ProbeBridge : ComponentSingleton<ProbeBridge>
{
    public int Inits;
    public override void OnSingletonInit() => Inits++;
}

public sealed class ProbeBus : Singleton<ProbeBus>
{
    public int Inits;
    public readonly List<string> Items = new();
    private ProbeBus() { }
    public override void OnSingletonInit() => Inits++;
}

public sealed class PublicOnly : Singleton<PublicOnly>
{
    public PublicOnly() { }
}

public class SingletonTests
{
    [Fact]
    public void A_missing_scene_manager_is_none_with_one_error_line_per_request()
    {
        var t = new GameTestWorld();
        t.Host.ExpectLog("is nothing");
        Assert.Null(ProbeManager.Instance);
        Assert.Null(ProbeManager.Instance);
        Assert.Equal(new[] { "ProbeManageris nothing", "ProbeManageris nothing" }, t.Log.Errors);
    }

    [Fact]
    public void A_scene_that_brings_a_second_manager_keeps_the_first()
    {
        var t = new GameTestWorld();
        var first = t.World.CreateNode("managers").AddComponent<ProbeManager>();
        ProbeManager second = null;
        t.World.RegisterScene("play", s => second = s.CreateNode("managers").AddComponent<ProbeManager>());

        t.World.LoadScene("play");

        Assert.False(first.IsDestroyed);                       // survived the scene change
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ProbeManager.Instance);
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void Scene_managers_are_looked_up_in_the_current_World_only()
    {
        var a = new GameTestWorld();
        var inA = a.World.CreateNode("m").AddComponent<ProbeManager>();
        var b = new GameTestWorld();
        b.Host.ExpectLog("is nothing");   // the lookup in b finds none and says so
        Assert.Null(ProbeManager.Instance);
        var inB = b.World.CreateNode("m").AddComponent<ProbeManager>();
        Assert.False(inB.IsDestroyed);
        Assert.Same(inB, ProbeManager.Instance);
        GameWorld.Use(a.World);
        Assert.Same(inA, ProbeManager.Instance);
    }

    [Fact]
    public void A_copy_arriving_after_another_World_was_used_still_finds_the_first()
    {
        var a = new GameTestWorld();
        var first = a.World.CreateNode("m").AddComponent<ProbeManager>();
        var b = new GameTestWorld();
        b.World.CreateNode("m").AddComponent<ProbeManager>();

        GameWorld.Use(a.World);
        var late = a.World.CreateNode("late").AddComponent<ProbeManager>();

        Assert.True(late.IsDestroyed);
        Assert.Same(first, ProbeManager.Instance);
    }

    [Fact]
    public void A_manager_found_after_the_first_is_destroyed_is_looked_up_again()
    {
        var t = new GameTestWorld();
        var first = t.World.CreateNode("m").AddComponent<ProbeManager>();
        t.World.Destroy(first.Node);
        var replacement = t.World.CreateNode("m2").AddComponent<ProbeManager>();
        Assert.False(replacement.IsDestroyed);
        Assert.Same(replacement, ProbeManager.Instance);
    }

    [Fact]
    public void A_bridge_component_is_created_once_on_its_own_holder()
    {
        var t = new GameTestWorld();
        var c = ProbeBridge.Instance;
        Assert.Same(c, ProbeBridge.Instance);
        Assert.Equal("[Singleton]ProbeBridge", c.Node.Name);
        Assert.Same(t.World.PersistentScene, c.Node.Scene);
        Assert.Equal(1, c.Inits);
        Assert.Single(t.World.PersistentScene.RootNodes, n => n.Name == "[Singleton]ProbeBridge");
    }

    [Fact]
    public void A_bridge_component_placed_in_a_scene_is_used_without_initialisation()
    {
        var t = new GameTestWorld();
        var placed = t.World.CreateNode("bridge").AddComponent<ProbeBridge>();
        Assert.Same(placed, ProbeBridge.Instance);
        Assert.Equal(0, placed.Inits);

        t.World.Destroy(placed.Node);
        var made = ProbeBridge.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("[Singleton]ProbeBridge", made.Node.Name);
    }

    [Fact]
    public void A_plain_singleton_is_made_once_and_anew_after_dispose()
    {
        ProbeBus.Instance.Dispose();
        var bus = ProbeBus.Instance;
        bus.Items.Add("x");
        Assert.Same(bus, ProbeBus.Instance);
        Assert.Equal(1, bus.Inits);

        bus.Dispose();
        var fresh = ProbeBus.Instance;
        Assert.NotSame(bus, fresh);
        Assert.Empty(fresh.Items);
        Assert.Equal(1, fresh.Inits);
    }

    [Fact]
    public void A_plain_singleton_without_a_hidden_constructor_fails_by_name_every_time()
    {
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => PublicOnly.Instance);
            Assert.Equal("Non-public ctor() not found! in PublicOnly", e.Message);
        }
    }
}
