using System.Numerics;
using System.Text.Json;
using Clicker.Game.Core;
using Clicker.Headless.Sim;

namespace Clicker.Game.Tests.Headless;

public class AutoLevelSimTests
{
    private static JsonElement Sim(bool autoLevel, double seconds, int seed = 1)
    {
        var run = SimRunner.Run(new SimOptions { Seconds = seconds, TapsPerSecond = 5, Seed = seed, AutoLevel = autoLevel }, TextWriter.Null);
        return JsonDocument.Parse(run.Report).RootElement;
    }

    [Fact]
    public void The_report_carries_the_progress_keys_and_tapping_alone_buys_nothing()
    {
        var r = Sim(false, 120);
        Assert.Equal("1", r.GetProperty("tap_attack").GetString());
        Assert.Equal("0", r.GetProperty("dps").GetString());
        Assert.Equal(0, r.GetProperty("companions").GetInt32());
        Assert.Equal(0, r.GetProperty("all_level").GetInt32());
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0 }, r.GetProperty("skill_levels").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, r.GetProperty("gacha_draws").GetInt32());
        Assert.Equal(0, r.GetProperty("tensei").GetInt32());
        Assert.Equal(0, r.GetProperty("abilities").GetInt32());
        Assert.Equal(0, r.GetProperty("treasures").GetInt32());
    }

    [Fact]
    public void Auto_level_spends_the_coins_on_damage_and_climbs_higher()
    {
        var plain = Sim(false, 900);
        var auto = Sim(true, 900);
        var levels = auto.GetProperty("skill_levels").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(8, levels.Length);
        Assert.True(levels[0] > 1, "the tap skill was levelled");
        Assert.True(BigInteger.Parse(auto.GetProperty("tap_attack").GetString()) > 1);
        Assert.True(auto.GetProperty("floor").GetInt32() > plain.GetProperty("floor").GetInt32());
        // What it holds is less than what it earned: the coins went into levels.
        Assert.True(BigInteger.Parse(auto.GetProperty("gold").GetString()) < BigInteger.Parse(plain.GetProperty("gold").GetString()));
        int draws = auto.GetProperty("gacha_draws").GetInt32();
        Assert.Equal(draws, auto.GetProperty("companions").GetInt32());   // fewer than ten: every draw is new
        Assert.True(auto.GetProperty("total_dia").GetInt32() - 10 * draws == auto.GetProperty("dia").GetInt32());
    }

    /// <summary>
    /// Stuck at floor 900 from a fresh save: the player waits out the half hour the slowdown is
    /// measured over, then reincarnates, spends the reward's gems above one draw on equipment and
    /// climbs again from floor 1; the treasure was opened on its way past.
    /// </summary>
    [Fact]
    public void A_stalled_climb_above_floor_500_reincarnates_and_the_reward_buys_equipment()
    {
        using var g = new GameFixture(startFloor: 900);
        var player = new AutoPlayer(5);
        SimRunner.Play(g.Host, (AutoTensei.WINDOW_MINUTES - 1) * 60, 5, player, g.Clock);
        var d = DataManager.Instance;
        Assert.Equal((900, 0), (d.floor, d.tensei));

        SimRunner.Play(g.Host, 4 * 60, 5, player, g.Clock);
        Assert.Equal(1, d.tensei);
        Assert.InRange(d.floor, 2, 100);
        Assert.True(AutoEquipment.FilledSlots() >= 1, "equipment was bought");
        Assert.True(player.treasure.opened >= 10, "the treasure was tapped as it passed");
        // Every gem earned is held or went into a draw or a slot.
        int draws = Clicker.Game.Battle.PlayManager.Instance.GachaTab().gacha_draws;
        Assert.Equal(d.total_dia, d.dia + Clicker.Game.Battle.PlayManager.USE_GACHA_DIA * draws + player.equipment.spent);

        var r = JsonDocument.Parse(SimRunner.Report(g.World, 0, 0, player)).RootElement;
        Assert.Equal(1, r.GetProperty("tensei").GetInt32());
        Assert.Equal(AutoEquipment.FilledSlots(), r.GetProperty("abilities").GetInt32());
        Assert.Equal(player.treasure.opened, r.GetProperty("treasures").GetInt32());
    }
}
