using System.Numerics;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

public class RosterTests
{
    private static int[] Order(CharactorManager r) => r.GetPlayerList().Select(c => c.no).ToArray();

    [Fact]
    public void Favourites_come_first_in_number_order_and_the_neighbours_follow_the_display_order()
    {
        var g = new RosterGame();
        foreach (var no in new[] { 30, 4, 17, 9 }) g.Own(no);
        Assert.Equal(new[] { 4, 9, 17, 30 }, Order(g.Roster));

        g.Roster.SetFavorite(30, 1);
        Assert.Equal(new[] { 30, 4, 9, 17 }, Order(g.Roster));
        g.Roster.SetFavorite(17, 1);
        Assert.Equal(new[] { 17, 30, 4, 9 }, Order(g.Roster));

        Assert.Equal(-1, g.Roster.GetPrevNo(17));
        Assert.Equal(30, g.Roster.GetNextNo(17));
        Assert.Equal(30, g.Roster.GetPrevNo(4));
        Assert.Equal(-1, g.Roster.GetNextNo(9));
        Assert.Equal(-1, g.Roster.GetNextNo(50));   // not owned
        Assert.Equal(-1, g.Roster.GetPrevNo(50));

        Assert.Equal(1, g.SavedRows().Single(r => r.NO == 17).SUB1);
        g.Roster.SetFavorite(17, 0);
        Assert.Equal(new[] { 30, 4, 9, 17 }, Order(g.Roster));
    }

    [Fact]
    public void Leaving_level_up_all_writes_the_inverse_flag_and_leaves_the_target_list()
    {
        var g = new RosterGame();
        foreach (var no in new[] { 1, 2, 3 }) g.Own(no);
        Assert.Equal(new[] { 1, 2, 3 }, g.Roster.GetTargetList().Select(c => c.no));

        g.Roster.SetTarget(2, 0);
        Assert.Equal(new[] { 1, 3 }, g.Roster.GetTargetList().Select(c => c.no));
        Assert.Equal(1, g.SavedRows().Single(r => r.NO == 2).SUB2);
        g.Roster.SetTarget(2, 1);
        Assert.Equal(0, g.SavedRows().Single(r => r.NO == 2).SUB2);
        Assert.Equal(3, g.Roster.GetTargetList().Count);
    }

    [Fact]
    public void The_attack_range_grows_only_outward_and_sizes_the_damage_numbers()
    {
        var r = new RosterGame().Roster;
        Assert.Equal(new BigInteger(5), r.max_atk);
        Assert.Equal(BigInteger.Zero, r.min_atk);

        r.SetAtk(5);     // not above the highest: the lowest (still 0) takes it
        Assert.Equal(new BigInteger(5), r.min_atk);
        Assert.Equal(15, r.GetFontSize(5));   // highest equals lowest
        r.SetAtk(3);
        r.SetAtk(93);
        r.SetAtk(4);     // inside the range: nothing changes
        Assert.Equal((new BigInteger(93), new BigInteger(3)), (r.max_atk, r.min_atk));

        Assert.Equal(0, r.GetFontSize(3));
        Assert.Equal(0, r.GetFontSize(1));
        Assert.Equal(30, r.GetFontSize(93));
        Assert.Equal(30, r.GetFontSize(BigInteger.Pow(10, 40)));
        Assert.Equal(15, r.GetFontSize(48));   // (48 − 3) × 30 / 90 = 15
        Assert.Equal(12, r.GetFontSize(40));   // (40 − 3) × 30 / 90 = 1110 / 90 = 12
    }

    [Fact]
    public void Totals_sum_every_owned_companion_and_the_combo_counts_skill_levels_too()
    {
        var g = new RosterGame();
        var a = g.Own(1, 100);
        var b = g.Own(2, 5);
        Assert.Equal(a.GetDPS() + b.GetDPS(), g.Roster.GetDPS());
        Assert.Equal(105, g.Roster.GetAllLevel());
        Assert.Equal(105 + 1, g.Roster.GetComboLevels());   // the tap skill starts at level 1

        g.Roster.ResetCharactorAll();
        Assert.Equal(2, g.Roster.GetAllLevel());
        Assert.All(g.SavedRows(), row => Assert.Equal(1, row.LEVEL));
    }

    [Fact]
    public void Names_and_portraits_come_from_our_content()
    {
        var r = new RosterGame().Roster;
        Assert.Equal("小桃", r.GetName(1));
        Assert.Equal("阿星", r.GetName(110));
        Assert.Equal("", r.GetName(111));
        Assert.Equal("veladot_0", r.GetSprite(1).Name);
        Assert.Equal("veladot_109", r.GetSprite(110).Name);
        Assert.Null(r.GetSprite(0));
    }
}
