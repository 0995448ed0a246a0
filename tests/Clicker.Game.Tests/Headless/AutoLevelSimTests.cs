using System.Numerics;
using System.Text.Json;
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
}
