using Clicker.Game.Progression;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

/// <summary>The equipment rolls: rarity odds, re-roll rules and the gamble, drawn many times from a seeded source.</summary>
public sealed class AbilityRollTests : IDisposable
{
    private const int Draws = 20000;
    private readonly GameHost host = GameHost.Blank(seed: 11);
    private readonly AbilityManager abilities;

    public AbilityRollTests()
    {
        abilities = host.World.CreateNode("AbilityManager").AddComponent<AbilityManager>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, 1)] [InlineData(25, 1)] [InlineData(26, 2)] [InlineData(48, 2)] [InlineData(49, 3)] [InlineData(68, 3)]
    [InlineData(69, 4)] [InlineData(83, 4)] [InlineData(84, 5)] [InlineData(93, 5)] [InlineData(94, 6)] [InlineData(98, 6)]
    [InlineData(99, 7)] [InlineData(100, 7)]
    public void An_ordinary_draw_maps_to_its_rarity(int draw, int rarity) => Assert.Equal(rarity, AbilityManager.RarityOf(draw));

    private static AbilityData Item(int kind, int rare) => new(1, kind, rare, AbilityManager.TemplateValue(rare, kind));

    /// <summary>Shares of each rarity (index 1..8) and kind (index 0..3) over many draws.</summary>
    private static (double[] rare, double[] kind) Shares(Func<AbilityData> roll)
    {
        var rare = new double[9];
        var kind = new double[4];
        for (int i = 0; i < Draws; i++)
        {
            var a = roll();
            Assert.Equal(AbilityManager.TemplateValue(a.rare, a.kind), a.value);
            rare[a.rare] += 100.0 / Draws;
            kind[a.kind] += 100.0 / Draws;
        }
        return (rare, kind);
    }

    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 1.2, expected + 1.2);

    [Fact]
    public void An_empty_slot_draws_the_rarity_table_and_any_kind()
    {
        var (rare, kind) = Shares(() => abilities.GetData(1, null));
        double[] expected = [0, 25, 23, 20, 15, 10, 5, 2, 0];
        for (int r = 1; r <= 8; r++) Near(expected[r], rare[r]);
        Assert.Equal(0, rare[8]);
        foreach (var k in kind) Near(25, k);
    }

    [Theory]
    // a re-roll never lowers the rarity and always changes the kind
    [InlineData(0, 5, new double[] { 0, 0, 0, 0, 0, 93, 5, 2, 0 })]
    [InlineData(3, 1, new double[] { 0, 25, 23, 20, 15, 10, 5, 2, 0 })]
    [InlineData(2, 6, new double[] { 0, 0, 0, 0, 0, 0, 98, 2, 0 })]
    [InlineData(1, 7, new double[] { 0, 0, 0, 0, 0, 0, 0, 100, 0 })]
    // a rarity-8 item re-rolled the ordinary way becomes rarity 7
    [InlineData(3, 8, new double[] { 0, 0, 0, 0, 0, 0, 0, 100, 0 })]
    public void A_reroll_keeps_the_rarity_at_least_and_changes_the_kind(int kind, int rare, double[] expected)
    {
        var current = Item(kind, rare);
        var (shares, kinds) = Shares(() => abilities.GetData(1, current));
        for (int r = 1; r <= 8; r++) Near(expected[r], shares[r]);
        for (int k = 0; k < 4; k++)
            if (k == kind) Assert.Equal(0, kinds[k]); else Near(100.0 / 3, kinds[k]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_gamble_gives_the_own_item_one_time_in_five_else_rarity_one_of_another_kind(int rare)
    {
        const int kind = 2;
        var current = Item(kind, rare);
        var own = new double[4];
        var low = new double[4];
        int ownCount = 0;
        for (int i = 0; i < Draws; i++)
        {
            var a = abilities.GetRareOver(1, current);
            Assert.True(a.rare == 8 || a.rare == 1, "rarity " + a.rare);
            if (a.rare == 8) { own[a.kind]++; ownCount++; }
            else low[a.kind]++;
        }
        Near(20, ownCount * 100.0 / Draws);
        Assert.Equal(0, low[kind]);
        // from 7 the own item may be of the same kind; from 8 it is always another
        if (rare == 7) Assert.All(own, n => Assert.InRange(n / ownCount, 0.22, 0.28));
        else Assert.Equal(0, own[kind]);
    }

    [Fact]
    public void The_templates_are_shared_and_never_changed_by_storing_an_item()
    {
        var t = abilities.GetData(1, null);
        var (kind, rare, value) = (t.kind, t.rare, t.value);
        var totals = new AbilityTotalData();
        totals.AddData(5, 1, t.kind, t.rare, t.value);
        totals.AddData(5, 1, (t.kind + 1) % 4, 8, 999);
        Assert.Equal((kind, rare, value, 0), (t.kind, t.rare, t.value, t.no));
        Assert.Same(abilities.ability_list[rare - 1][kind], t);
    }
}
