using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Engine.Tests;

public class NodeAndSceneTests
{
    [Fact]
    public void Lifecycle_follows_effective_activity_and_starts_before_first_update()
    {
        var w = TestWorld.Make();
        var parent = w.CreateNode("p");
        var child = w.CreateNode("c", parent);
        var probe = child.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);

        w.Step(1f / 60);
        Assert.Equal("Start", probe.Calls[2]);
        Assert.Equal(1, probe.Updates);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        w.Step(1f / 60);
        Assert.Equal(1, probe.Updates);
        Assert.Equal("OnDisable", probe.Calls[^1]);

        parent.SetActive(true);
        w.Step(1f / 60);
        Assert.Equal(2, probe.Updates);
        Assert.Single(probe.Calls, "Start");

        w.Destroy(parent);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, probe.Calls.Skip(probe.Calls.Count - 2));
    }

    [Fact]
    public void A_required_component_is_found_or_its_absence_names_the_node()
    {
        var w = TestWorld.Make();
        var node = w.CreateNode("holder");
        var probe = node.AddComponent<Probe>();
        Assert.Same(probe, node.RequireComponent<Probe>());
        Assert.Same(probe, probe.RequireComponent<Probe>());

        probe.DestroyComponent();
        var e = Assert.Throws<InvalidOperationException>(() => node.RequireComponent<Probe>());
        Assert.Contains("holder", e.Message);
        Assert.Contains(nameof(Probe), e.Message);
    }

    [Fact]
    public void Reparenting_keeps_world_position_when_asked()
    {
        var w = TestWorld.Make();
        var a = w.CreateNode("a");
        a.LocalPosition = new Vector3(2, 3, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = w.CreateNode("b");
        b.LocalPosition = new Vector3(4, 5, 0);

        b.SetParent(a, worldPositionStays: true);
        Assert.Equal(4f, b.Position.X, 4);
        Assert.Equal(5f, b.Position.Y, 4);
        Assert.Equal(1f, b.LocalPosition.X, 4);   // (4-2)/2

        var c = w.CreateNode("c");
        c.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector3(4, 5, 0), c.Position);
    }

    [Fact]
    public void Sibling_order_can_be_changed_at_both_ends()
    {
        var w = TestWorld.Make();
        var p = w.CreateNode("p");
        var x = w.CreateNode("x", p); var y = w.CreateNode("y", p); var z = w.CreateNode("z", p);
        z.SetAsFirstSibling();
        x.SetAsLastSibling();
        Assert.Equal(new[] { "z", "y", "x" }, p.Children.Select(n => n.Name));
    }

    [Fact]
    public void Survivors_outlive_a_scene_change_and_background_load_waits_for_activation()
    {
        var w = new World();
        int built = 0;
        w.RegisterScene("one", s => s.CreateNode("in-one"));
        w.RegisterScene("two", s => { built++; s.CreateNode("in-two"); });
        w.LoadScene("one");
        var keeper = w.CreateNode("keeper");
        w.DontDestroyOnLoad(keeper);
        var lost = w.ActiveScene.RootNodes[0];

        var load = w.LoadSceneAsync("two", minSeconds: 1f);
        load.AllowSceneActivation = false;
        w.Frames(120);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal(0, built);

        load.AllowSceneActivation = true;
        w.Step(1f / 60);
        Assert.True(load.IsDone);
        Assert.Equal(1, built);
        Assert.True(lost.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("two", w.ActiveScene.Name);
    }

    [Fact]
    public void Delayed_destroy_uses_scaled_time()
    {
        var w = TestWorld.Make();
        var n = w.CreateNode("n");
        w.Destroy(n, 0.5f);
        w.Time.TimeScale = 0;
        w.Frames(60);
        Assert.False(n.IsDestroyed);
        w.Time.TimeScale = 1;
        w.Frames(29);
        Assert.False(n.IsDestroyed);
        w.Frames(1);
        Assert.True(n.IsDestroyed);
    }

    [Fact]
    public void A_long_hitch_is_clamped()
    {
        var w = TestWorld.Make();
        w.Step(5f);
        Assert.Equal(GameTime.MaxFrameTime, w.Time.DeltaTime, 5);
    }
}
