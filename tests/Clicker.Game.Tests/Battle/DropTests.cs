using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Battle.Drops;

namespace Clicker.Game.Tests.Battle;

public class DropTests
{
    private static ScriptCoin Launch(BigInteger value)
    {
        var node = PrefabsCacheExtensions.GetInstance(Prefab.Coin);
        var coin = node.GetComponent<ScriptCoin>();
        coin.SetValueAndPosition(value, -1.5f, 0f);
        return coin;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void An_untouched_coin_is_credited_between_3_3_and_5_3_seconds(int effects)
    {
        var g = new GameFixture(seed: 11);
        var d = DataManager.Instance;
        d.effect_coin = effects;
        var coin = Launch(7);
        var landed = RangeManager.Instance;
        g.Seconds(0.45);
        Assert.InRange(coin.Node.Position.Y, landed.coin_range_min_y - 0.01f, landed.coin_range_max_y + 0.01f);
        g.Seconds(3.3 - 0.45 - 0.05);
        Assert.Equal(0, (int)d.gold);
        g.Seconds(2.1);
        Assert.Equal(7, (int)d.gold);
        if (effects == 0) Assert.False(coin.Node.ActiveSelf);   // vanished at once
        g.Seconds(1);
        Assert.False(coin.Node.ActiveSelf);
    }

    [Fact]
    public void The_pick_up_trigger_collects_coins_and_a_gem_needs_two_separate_touches()
    {
        var g = new GameFixture(seed: 12);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        var coin = Launch(5);
        var gemNode = PrefabsCacheExtensions.GetInstance(Prefab.Dia);
        var gem = gemNode.GetComponent<ScriptDia>();
        gem.SetValueAndPosition(1, -1.5f, 0f);
        g.Seconds(0.6);

        // The player's finger: a press where the coin lies, through the play area.
        g.Host.Hold(g.Host.ScreenPoint(new Vector2(coin.Node.Position.X, coin.Node.Position.Y)), frames: 2);
        Assert.True(coin.is_get);
        g.Seconds(0.35);
        Assert.Equal(5, (int)d.gold);

        var at = g.Host.ScreenPoint(new Vector2(gem.Node.Position.X, gem.Node.Position.Y));
        g.Host.Hold(at, frames: 5);                  // resting on it counts once
        Assert.False(gem.is_get);
        g.Frame(1);
        g.Host.Hold(at, frames: 2);
        Assert.True(gem.is_get);
        g.Seconds(0.35);
        Assert.Equal(1, d.dia);
    }

    [Fact]
    public void Showers_drop_one_coin_every_twentieth_and_one_gem_every_fifth_of_a_second()
    {
        var g = new GameFixture(seed: 13);
        var pm = PlayManager.Instance;
        var d = DataManager.Instance;
        pm.CoinDrop(10);
        pm.DiaDrop(3);
        g.Seconds(0.52);
        Assert.Equal(10, CountActive(Prefab.Coin));
        Assert.Equal(2, CountActive(Prefab.Dia));
        g.Seconds(7);
        Assert.Equal(10 * d.GetGetGold(), d.gold);
        Assert.Equal(3, d.dia);
    }

    private static int CountActive(Prefab id)
    {
        int n = 0;
        var fw = PlayManager.Instance.GetFWCanvas();
        for (int i = 0; i < fw.ChildCount; i++)
        {
            var c = fw.GetChild(i);
            if (c.ActiveSelf && c.Name == id.Name && !c.GetComponent<ScriptCoin>()?.is_get == true) n++;
            else if (c.ActiveSelf && c.Name == id.Name && c.GetComponent<ScriptDia>() is { is_get: false }) n++;
        }
        return n;
    }

    [Fact]
    public void The_coin_strip_spans_the_usable_width()
    {
        new GameFixture();
        var r = RangeManager.Instance;
        Assert.Equal(-2.4f, r.coin_range_min_x, 3);
        Assert.Equal(2.4f, r.coin_range_max_x, 3);
        Assert.Equal(0.9f, r.coin_range_max_y - r.coin_range_min_y, 3);
    }
}
