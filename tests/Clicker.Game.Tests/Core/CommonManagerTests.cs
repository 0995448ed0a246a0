using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Game.Core;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Core;

public class CommonManagerTests
{
    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_changes()
    {
        var w = new CoreWorld();
        var second = w.World.CreateNode("CommonManager").AddComponent<CommonManager>();

        Assert.True(second.IsDestroyed);
        Assert.Same(w.Common, CommonManager.Instance);
        Assert.Same(w.World.PersistentScene, w.Common.Node.Scene);
    }

    [Theory]
    [InlineData(3, 100)]
    [InlineData(1, 30)]
    [InlineData(50, 100)]
    public void GetRandom_is_true_num_times_in_all(int num, int all)
    {
        var common = new CoreWorld().Common;
        const int draws = 60_000;
        int hits = 0;
        for (int i = 0; i < draws; i++) if (common.GetRandom(num, all)) hits++;

        double expected = draws * (double)num / all;
        double sigma = Math.Sqrt(expected * (1 - (double)num / all));
        Assert.InRange(hits, expected - 5 * sigma, expected + 5 * sigma);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(7, 3, true)]
    [InlineData(0, 100, false)]
    [InlineData(-1, 100, false)]
    public void GetRandom_at_the_ends_is_certain(int num, int all, bool expected)
    {
        var common = new CoreWorld().Common;
        for (int i = 0; i < 1000; i++) Assert.Equal(expected, common.GetRandom(num, all));
    }

    [Theory]
    [InlineData(0, 4, -1)]   // nothing excluded: both ends included
    [InlineData(0, 4, 0)]
    [InlineData(0, 4, 2)]
    [InlineData(0, 4, 4)]
    [InlineData(3, 5, 9)]    // excluded value outside the range
    [InlineData(0, 1, 1)]    // two pictures: always the other one
    public void GetRandomRange_is_uniform_over_the_range_without_not(int start, int end, int not)
    {
        var common = new CoreWorld().Common;
        var counts = new Dictionary<int, int>();
        const int draws = 50_000;
        for (int i = 0; i < draws; i++)
        {
            int r = common.GetRandomRange(start, end, not);
            counts[r] = counts.GetValueOrDefault(r) + 1;
        }

        var allowed = Enumerable.Range(start, end - start + 1).Where(x => x != not).ToList();
        Assert.Equal(allowed, counts.Keys.Order());
        double share = draws / (double)allowed.Count;
        foreach (var c in counts.Values) Assert.InRange(c, share * 0.95, share * 1.05);
    }

    [Theory]
    [InlineData(3, 3, 3)]    // the only value is excluded: it is still returned
    [InlineData(3, 3, -1)]
    public void GetRandomRange_of_a_single_value_returns_it(int start, int end, int not)
    {
        var common = new CoreWorld().Common;
        for (int i = 0; i < 100; i++) Assert.Equal(start, common.GetRandomRange(start, end, not));
    }

    [Fact]
    public void Draws_repeat_for_the_same_seed()
    {
        var a = new CoreWorld(seed: 42).Common;
        var aDraws = Enumerable.Range(0, 50).Select(_ => a.GetRandomRange(0, 9, 4)).ToList();
        var b = new CoreWorld(seed: 42).Common;
        var bDraws = Enumerable.Range(0, 50).Select(_ => b.GetRandomRange(0, 9, 4)).ToList();
        Assert.Equal(aDraws, bDraws);
    }

    [Fact]
    public void The_button_lock_ignores_presses_until_it_has_counted_down()
    {
        var w = new CoreWorld();
        var common = w.Common;

        Assert.False(common.IsButton(0.2f));   // free: the press counts and starts the lock
        Assert.True(common.IsButton(0.2f));
        Assert.True(common.IsButton(5f));      // a refused press does not restart the lock
        w.Frames(11);                           // 0.183 s
        Assert.True(common.IsButton(0.2f));
        w.Frames(2);                            // 0.217 s
        Assert.Equal(0f, common.is_button);
        Assert.False(common.IsButton(1f));
        w.Frames(120);
        Assert.Equal(0f, common.is_button);     // stops at 0
    }

    [Fact]
    public void The_button_lock_stands_still_while_game_time_is_frozen()
    {
        var w = new CoreWorld();
        w.Common.IsButton(0.5f);
        w.World.Time.TimeScale = 0f;
        w.Frames(60);
        Assert.True(w.Common.IsButton(0.5f));
    }

    [Fact]
    public void GetSprite_finds_a_sprite_by_name_under_a_path_or_the_single_one_at_a_path()
    {
        var w = new CoreWorld();
        var tex = new Texture("sheet", 64, 16);
        var sheet = Enumerable.Range(0, 4).Select(i => new Sprite("veladot_" + i, tex, 16 * i, 0, 16, 16)).ToList();
        w.World.Resources.Register("Image/veladot", sheet);
        var single = Sprite.FromTexture("title", new Texture("title", 8, 8));
        w.World.Resources.Register("Image/title", single);

        Assert.Same(sheet[2], w.Common.GetSprite("Image/veladot", "veladot_2"));
        Assert.Null(w.Common.GetSprite("Image/veladot", "veladot_9"));
        Assert.Null(w.Common.GetSprite("Image/missing", "veladot_2"));
        Assert.Same(single, w.Common.GetSprite("Image/title"));
        Assert.Null(w.Common.GetSprite("Image/missing"));
    }

    [Fact]
    public void DestroyChildObject_empties_the_parent_at_once()
    {
        var w = new CoreWorld();
        var parent = w.World.CreateNode("rows");
        var children = Enumerable.Range(0, 3).Select(i => w.World.CreateNode("row" + i, parent)).ToList();
        w.World.CreateNode("grandchild", children[0]);

        w.Common.DestroyChildObject(parent);

        Assert.Equal(0, parent.ChildCount);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void GetText_is_the_short_compact_form()
    {
        var common = new CoreWorld().Common;
        Assert.Equal("1.23亿", common.GetText(123456789));
        Assert.Equal("∞", common.GetText(System.Numerics.BigInteger.Pow(10, 312)));
    }

    [Fact]
    public void Every_press_of_a_frame_leaves_a_hit_spark_that_is_freed_after_a_second()
    {
        var w = new CoreWorld();
        int built = 0;
        w.World.Resources.Register("Prefab/_3D_Hit_03", new NodeTemplate("_3D_Hit_03", (world, parent) =>
        {
            built++;
            return world.CreateNode("spark", parent);
        }));
        var screenA = new System.Numerics.Vector2(540, 960);    // the centre of the frame: world (0, 0)
        var screenB = new System.Numerics.Vector2(732, 1344);   // one and two world units right and up

        w.World.Pointer.Press(screenA);
        w.World.Pointer.Release(screenA);
        w.World.Pointer.Press(screenB);
        w.Frames(1);

        var sparks = Sparks(w);
        Assert.Equal(2, sparks.Count);
        Assert.Contains(sparks, s => s.Position == new System.Numerics.Vector3(0, 0, 0));
        Assert.Contains(sparks, s => s.Position == new System.Numerics.Vector3(1, 2, 0));

        w.Frames(30);
        Assert.Equal(2, Sparks(w).Count);       // a held finger makes no new spark
        w.Frames(31);                           // just past 1 s
        Assert.Empty(Sparks(w));

        w.World.Pointer.Release(screenB);
        w.World.Pointer.Press(screenB);
        w.Frames(1);
        Assert.Single(Sparks(w));
        Assert.Equal(2, built);                 // the freed spark was taken again
    }

    private static List<Node> Sparks(CoreWorld w)
    {
        var pool = Clicker.Game.Framework.PrefabsCache.PrefabsCache.Of(w.World).Node;
        var found = new List<Node>();
        void Walk(Node n) { foreach (var c in n.Children) { if (c.Name == "_3D_Hit_03" && c.ActiveSelf) found.Add(c); Walk(c); } }
        Walk(pool);
        return found;
    }
}
