using System.Numerics;
using Clicker.Engine.Physics;
using Clicker.Game.Battle;
using Clicker.Engine.Core;
using Clicker.Game.Tests.Battle.Cards;
using Clicker.Game.Battle.Bullets;

namespace Clicker.Game.Tests.Battle.Bullets;

public class VolleyTests
{
    private static List<Node> Flying(CardFixture g)
    {
        var list = new List<Node>();
        foreach (var n in g.Play.GetFWCanvas().Children)
            if (n.ActiveSelf && n.GetComponent<ScriptBullet>() != null) list.Add(n);
        return list;
    }

    private static Vector3 FromMuzzle(Node n) => n.Position - PlayManager.MUZZLE;

    private static int AngleOf(Node n)
    {
        var d = FromMuzzle(n);
        double a = Math.Atan2(d.Y, d.X) * 180 / Math.PI;
        return (int)Math.Round((a + 360) % 360) % 360;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ring_is_twelve_shots_thirty_degrees_apart_and_a_big_boss_adds_a_second_ring_half_a_second_later(bool big)
    {
        var g = new CardFixture();
        g.Play.Volley(0, big);
        g.Seconds(0.1);
        var first = Flying(g);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => 30 * i), first.Select(AngleOf).OrderBy(a => a));

        g.Seconds(0.5);
        var all = Flying(g);
        Assert.Equal(big ? 24 : 12, all.Count);
        if (big)
            Assert.Equal(Enumerable.Range(0, 12).Select(i => 15 + 30 * i), all.Except(first).Select(AngleOf).OrderBy(a => a));
    }

    [Fact]
    public void Bullets_touch_what_they_pass_with_an_enemy_trigger()
    {
        var g = new CardFixture();
        var probe = g.World.CreateNode("Companion");
        probe.Position = PlayManager.MUZZLE + new Vector3(3.5f, 0, 0);   // on the 0° shot's path
        probe.AddComponent<Collider2D>().radius = 0.2f;
        var hits = probe.AddComponent<TriggerLog>();
        g.Play.Volley(0, false);
        g.Seconds(2.1);
        Assert.Contains("Enemy", hits.tags);
    }

    private sealed class TriggerLog : Component
    {
        public readonly List<string> tags = new();
        protected override void OnTriggerEnter(Collider2D other) => tags.Add(other.tag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_circling_ring_returns_to_the_muzzle_after_3_7_seconds_but_a_big_boss_ring_flies_off_right(bool big)
    {
        var g = new CardFixture();
        g.Play.Volley(5, big);
        g.Seconds(0.5);
        Assert.All(Flying(g), b => Assert.Equal(1.8f, FromMuzzle(b).Length(), 2));
        g.Seconds(2.9);   // 3.4 s: still circling at the same radius
        Assert.Equal(12, Flying(g).Count);
        Assert.All(Flying(g), b => Assert.Equal(1.8f, FromMuzzle(b).Length(), 2));

        g.Seconds(0.25);  // 3.65 s
        if (!big)
        {
            Assert.All(Flying(g), b => Assert.True(FromMuzzle(b).Length() < 0.3f));
            g.Seconds(0.1);   // 3.75 s
            Assert.Empty(Flying(g));
        }
        else
        {
            g.Seconds(0.8);   // 4.45 s: nearly 8 units right of where the ring stopped
            Assert.Equal(12, Flying(g).Count);
            Assert.InRange(Flying(g).Average(b => FromMuzzle(b).X), 7.5, 8.05);
            g.Seconds(0.1);
            Assert.Empty(Flying(g));
        }
    }

    [Fact]
    public void A_zigzag_burst_fires_five_bullets_a_tenth_apart_each_flying_two_and_a_half_seconds()
    {
        var g = new CardFixture(seed: 3);
        g.Play.Volley(6, false);
        var counts = new List<int>();
        for (int i = 0; i < 5; i++) { g.Seconds(0.05); counts.Add(Flying(g).Count); g.Seconds(0.05); }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, counts);

        g.Seconds(1.98);   // 2.48 s: the first bullet is nearly at the end of its zigzag
        var end = FromMuzzle(Flying(g).OrderByDescending(b => b.Position.X).First());
        Assert.InRange(end.X, 3.5f, 4.45f);
        Assert.True(Math.Abs(end.Y + 6f) < 0.5f || Math.Abs(end.Y - 6.8f) < 0.5f, "ends at the last turning point: " + end);

        g.Seconds(0.07);   // 2.55 s
        Assert.Equal(4, Flying(g).Count);
        g.Seconds(0.4);    // 2.95 s
        Assert.Empty(Flying(g));
    }
}
