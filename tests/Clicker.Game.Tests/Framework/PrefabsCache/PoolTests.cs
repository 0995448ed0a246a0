using System.Numerics;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Pool = Clicker.Game.Framework.PrefabsCache.PrefabsCache;

namespace Clicker.Game.Tests.Framework.PrefabsCache;

public class PoolTests
{
    [Fact]
    public void A_busy_pool_grows_by_one_and_moves_its_first_entry_to_the_back()
    {
        var f = new PoolFixture(Prefab.Coin);
        for (int i = 0; i < 3; i++) Prefab.Coin.GetInstance();
        var slot = f.Slot(Prefab.Coin);
        Assert.Equal(3, slot.allocatedCacheSize);
        var before = slot.cache.ToArray();

        var made = Prefab.Coin.GetInstance();

        Assert.Equal(4, slot.allocatedCacheSize);
        Assert.DoesNotContain(made, before);
        Assert.Equal(new[] { before[1], before[2], before[0], made }, slot.cache.ToArray());
    }

    [Fact]
    public void Deactivating_a_handed_out_instance_by_any_means_frees_it()
    {
        var f = new PoolFixture(Prefab.Coin);
        var a = Prefab.Coin.GetInstance();
        var b = Prefab.Coin.GetInstance();
        b.SetActive(false);                        // no call on the pool

        var again = Prefab.Coin.GetInstance();

        Assert.Same(b, again);
        Assert.True(again.ActiveSelf);
        Assert.True(a.ActiveSelf);
        Assert.Equal(2, f.Slot(Prefab.Coin).allocatedCacheSize);
        Assert.Equal(2, f.Slot(Prefab.Coin).ActualCacheSize);
    }

    [Fact]
    public void Forced_creation_fills_ahead_under_the_given_parent_and_leaves_instances_inactive()
    {
        var f = new PoolFixture(Prefab.TextBlack);
        var layer = f.World.CreateNode("layer");
        layer.LocalPosition = new Vector3(3, 4, 0);

        Prefab.TextBlack.CreateInstance(5, layer);

        var slot = f.Slot(Prefab.TextBlack);
        Assert.Equal(5, slot.allocatedCacheSize);
        Assert.Equal(5, slot.ActualCacheSize);
        Assert.All(slot.cache, n => Assert.False(n.ActiveSelf));
        Assert.All(slot.cache, n => Assert.Same(layer, n.Parent));

        // A request takes one of them instead of cloning, and the instance stays where it was put.
        var used = Prefab.TextBlack.GetInstance();
        Assert.Same(layer, used.Parent);
        Assert.Equal(5, slot.ActualCacheSize);
    }

    [Theory]
    [InlineData(5f, 2.0)]   // a later, longer free does not put off the pending one
    [InlineData(1f, 1.0)]   // a later, shorter free brings it forward
    public void A_second_delayed_free_can_only_shorten_the_first(float secondDelay, double expectedOff)
    {
        var f = new PoolFixture(Prefab.Coin);
        var coin = Prefab.Coin.GetInstance(new Vector3(1, 1, 0), 2f);
        Prefab.FreeInstance(coin, secondDelay);

        f.T.Run(expectedOff - 0.05);
        Assert.True(coin.ActiveSelf);
        f.T.Run(0.1);
        Assert.False(coin.ActiveSelf);
        Assert.Empty(f.Pool.delayedFreeObjects);
    }

    [Fact]
    public void A_delayed_free_of_an_instance_its_owner_freed_first_is_dropped_untouched()
    {
        var f = new PoolFixture(Prefab.Coin);
        var coin = Prefab.Coin.GetInstance(Vector3.Zero, 2f);
        f.T.Step(10);
        coin.SetActive(false);
        f.T.Step();
        Assert.Empty(f.Pool.delayedFreeObjects);

        // The owner brings it back on its own; the dropped free must not end that use.
        coin.SetActive(true);
        f.T.Run(3);
        Assert.True(coin.ActiveSelf);
    }

    [Fact]
    public void A_reused_instance_is_not_cut_short_by_the_free_of_its_previous_use()
    {
        var f = new PoolFixture(Prefab.Coin);
        var coin = Prefab.Coin.GetInstance(Vector3.Zero, 2f);
        f.T.Run(1.9);
        coin.SetActive(false);                                     // picked up early
        var next = Prefab.Coin.GetInstance(Vector3.One, 2f);       // same frame: the same instance again
        Assert.Same(coin, next);

        f.T.Run(1.5);
        Assert.True(next.ActiveSelf);
        f.T.Run(0.6);
        Assert.False(next.ActiveSelf);
    }

    [Fact]
    public void An_unused_pool_shrinks_one_instance_per_minute_of_game_time_down_to_one()
    {
        var f = new PoolFixture(Prefab.Coin);
        Prefab.Coin.CreateInstance(50);
        var slot = f.Slot(Prefab.Coin);

        f.T.Run(59.9);
        Assert.Equal(50, slot.ActualCacheSize);
        f.T.Run(545);                                             // a little over 10 minutes in all
        Assert.Equal(40, slot.allocatedCacheSize);
        Assert.Equal(40, slot.ActualCacheSize);

        f.World.Time.TimeScale = 0f;                              // game time stands still
        f.T.Run(300, dt: 0.1f);
        Assert.Equal(40, slot.ActualCacheSize);

        f.World.Time.TimeScale = 1f;
        f.T.Run(45 * 61, dt: 0.1f);
        Assert.Equal(1, slot.allocatedCacheSize);
        Assert.Equal(1, slot.ActualCacheSize);
    }

    [Fact]
    public void A_request_resets_the_disuse_timer()
    {
        var f = new PoolFixture(Prefab.Coin);
        Prefab.Coin.CreateInstance(3);
        var slot = f.Slot(Prefab.Coin);
        for (int i = 0; i < 5; i++)
        {
            f.T.Run(50);
            Prefab.Coin.GetInstance().SetActive(false);
        }
        Assert.Equal(3, slot.ActualCacheSize);
        f.T.Run(61);
        Assert.Equal(2, slot.ActualCacheSize);
    }

    [Fact]
    public void Shrinking_destroys_only_idle_instances()
    {
        var f = new PoolFixture(Prefab.Coin);
        var busy = Enumerable.Range(0, 3).Select(_ => Prefab.Coin.GetInstance()).ToList();
        f.T.Run(200, dt: 0.1f);
        var slot = f.Slot(Prefab.Coin);
        Assert.Equal(1, slot.allocatedCacheSize);
        Assert.Equal(3, slot.ActualCacheSize);                   // all busy: nothing to drop
        Assert.All(busy, n => Assert.False(n.IsDestroyed));

        busy[1].SetActive(false);
        f.T.Step();
        Assert.True(busy[1].IsDestroyed);
        Assert.Equal(2, slot.ActualCacheSize);
    }

    [Fact]
    public void A_freed_instance_parks_off_screen_with_the_rotation_and_scale_of_its_activation()
    {
        var f = new PoolFixture(Prefab.Coin);
        var coin = Prefab.Coin.GetInstance(new Vector3(1, 2, 0), 30f, new Vector3(2, 2, 0));
        coin.Position = new Vector3(-1, -1, 0);
        coin.Rotation = 75f;
        coin.LocalScale = new Vector3(0.3f, 0.3f, 0);

        Prefab.FreeInstance(coin);

        Assert.Equal(new Vector3(9999, 9999, 0), coin.Position);
        Assert.Equal(30f, coin.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 0), coin.LocalScale);
    }

    [Fact]
    public void None_is_ignored_and_an_unknown_slot_is_logged()
    {
        var f = new PoolFixture();
        Assert.Null(Prefab.None.GetInstance());
        Assert.Null(Prefab.None.GetInstance(Vector3.Zero, 1f));
        Prefab.None.CreateInstance(3);
        Assert.Null(f.World.FindObjectOfType<Pool>());           // nothing happened at all
        Assert.Empty(f.T.Log.Lines);

        f.T.Host.ExpectLog("not handled in a cache");
        Assert.Null(f.Pool.Get(new Prefab(500, "Elsewhere"), create: false));
        Assert.Equal(new[] { "[Prefabs Cache] Trying to get an element that is not handled in a cache." }, f.T.Log.Errors);
    }

    [Fact]
    public void An_instance_destroyed_by_its_new_owner_is_logged_dropped_and_replaced()
    {
        var f = new PoolFixture(Prefab.Coin);
        var panel = f.World.CreateNode("panel");
        Prefab.Coin.CreateInstance(2, panel);
        var slot = f.Slot(Prefab.Coin);
        f.World.Destroy(panel);

        var fresh = Prefab.Coin.GetInstance();

        Assert.Contains("nulldattayo", f.T.Log.Lines);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(3, slot.allocatedCacheSize);
        f.T.Step(3);
        Assert.Equal(3, slot.ActualCacheSize);
    }

    [Fact]
    public void A_row_without_a_template_yields_a_bare_object_and_is_reported_once()
    {
        var f = new PoolFixture();
        var a = Prefab.Energy15.GetInstance(new Vector3(1, 0, 0));
        var b = Prefab.Energy15.GetInstance();

        Assert.Equal("Energy15", a.Name);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Single(f.T.Log.Lines, l => l.Contains("Prefab/Energy15"));
    }

    [Fact]
    public void The_pool_is_one_per_World_and_survives_scene_changes()
    {
        var first = new PoolFixture(Prefab.Coin);
        var poolA = first.Pool;
        Assert.Equal(Pool.ObjectName, poolA.Node.Name);
        first.World.RegisterScene("next", _ => { });
        first.World.LoadScene("next");
        Assert.Same(poolA, first.Pool);
        Assert.False(poolA.IsDestroyed);

        var second = new PoolFixture(Prefab.Coin);
        Assert.NotSame(poolA, second.Pool);
        Assert.Same(second.World, second.Pool.World);

        // A second pool component in the same World removes itself.
        var extra = second.World.CreateNode("extra").AddComponent<Pool>();
        Assert.True(extra.IsDestroyed);
        GameWorld.Use(first.World);
        Assert.Same(poolA, Pool.Instance);
    }

    [Fact]
    public void Effects_by_template_name_come_from_the_pool_and_free_themselves()
    {
        var f = new PoolFixture(Prefab.Energy5);
        var spark = Prefab.FromName("Energy5").GetInstance(new Vector3(1, 2, 0), 0.2f);
        Assert.Same(f.Slot(Prefab.Energy5).cache.Peek(), spark);
        Assert.True(spark.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), spark.Position);
        f.T.Run(0.25);
        Assert.False(spark.ActiveSelf);

        Assert.True(Prefab.FromName("NoSuchEffect").IsNone);
        Assert.Null(Prefab.FromName("NoSuchEffect").GetInstance(Vector3.Zero, 1f));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var f = new PoolFixture(Prefab.Coin, Prefab.TextBlack);
        Prefab.Coin.CreateInstance(20);
        Prefab.TextBlack.CreateInstance(10);
        var busy = new List<Node>();
        for (int i = 0; i < 15; i++) busy.Add(Prefab.Coin.GetInstance(Vector3.Zero, 100f));
        f.T.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.T.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(15, f.Pool.delayedFreeObjects.Count);
    }
}
