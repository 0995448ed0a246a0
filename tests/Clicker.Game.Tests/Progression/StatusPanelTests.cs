using Clicker.Game.Platform;
using Clicker.Game.Progression;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

/// <summary>The companion status panel, pressed where it is drawn.</summary>
public class StatusPanelTests
{
    [Fact]
    public void The_panel_shows_the_companion_and_Esc_closes_it()
    {
        var g = new StatusGame(7, 3, 8);
        g.Chara(3).AddCount(4);
        g.Chara(3).AddLevel(99);
        var p = g.Open(3);
        Assert.Equal(("No.3", "米露", "+4%", "等级 100"), (p.text_no.text, p.text_name.text, p.text_count.text, p.text_level.text));
        Assert.Equal(("间隔 6.0秒", "会心 3倍/3%"), (p.text_speed.text, p.text_cri.text));
        Assert.NotNull(p.image_chara.sprite);
        Assert.Equal(("装备1", "5"), (p.ability_rows[0].text_label.text, p.ability_rows[0].text_price.text));
        Assert.True(p.ability_rows[0].button.Node.ActiveSelf);
        Assert.False(p.ability_rows[1].button.Node.ActiveSelf);   // slot 2 opens once slot 1 is filled
        Assert.Equal(5, p.ability_rows.Count);

        Assert.True(g.Host.PressKey(HostKey.Escape));
        g.Game.Seconds(0.5);
        Assert.Null(g.Panel);
    }

    [Fact]
    public void Slots_open_in_order_each_for_its_number_times_five_gems_and_are_saved()
    {
        var g = new StatusGame(100, 6);
        var p = g.Open(6);
        Assert.False(g.Host.TryPress("Slot3/Buy").Reached);   // no button beyond the first empty slot
        g.Press("Slot1/Buy");
        Assert.Equal(95, g.Gems);
        g.Game.Seconds(0.3);   // past the double-press guard
        g.Press("Slot2/Buy");
        g.Game.Seconds(0.3);
        g.Press("Slot3/Buy");
        Assert.Equal(100 - 5 - 10 - 15, g.Gems);
        var c = g.Chara(6);
        Assert.Equal(3, c.ability_total_data.ability_list.Count);
        Assert.Equal(70, g.Roster.Db.GetInt("DIA"));
        var saved = g.Roster.Db.GetAbilityList(6);
        Assert.Equal(c.ability_total_data.ability_list.Select(a => (a.no, a.kind, a.rare, a.value)),
            saved.Select(r => (r.no, r.kind, r.rare, r.value)));

        // the stats follow the totals, and the same stats come back from the save
        var ab = c.ability_total_data;
        Assert.Equal(CharaData.AtkOf(c.level, c.count, ab.atk), c.atk);
        Assert.Equal(CharaData.SpeedOf(ab.speed), c.speed);
        Assert.Equal((3 + ab.cri_scale, Math.Min(100, 3 + ab.cri_percent), ab.rare), (c.cri_scale, c.cri_percent, c.rare));
        var stats = (c.atk, c.speed, c.cri_scale, c.cri_percent, c.dps);
        g.Roster.Roster.Init();
        var back = g.Chara(6);
        Assert.Equal(stats, (back.atk, back.speed, back.cri_scale, back.cri_percent, back.dps));
        Assert.Equal(3, back.ability_total_data.ability_list.Count);
        Assert.DoesNotContain(g.Host.Log.Warnings, w => w.Contains("No template"));   // the purchase effects exist
    }

    [Fact]
    public void Without_the_gems_the_slot_button_is_locked_and_a_purchase_does_nothing()
    {
        var g = new StatusGame(4, 6);
        var p = g.Open(6);
        Assert.False(g.Host.TryPress("Slot1/Buy").Reached);
        p.GetAbility(1);
        Assert.Equal((4, 0), (g.Gems, g.Chara(6).ability_total_data.ability_list.Count));
    }

    [Fact]
    public void A_slot_of_rarity_seven_asks_first_the_gamble_pays_and_cancel_spends_nothing()
    {
        var g = new StatusGame(100, 9);
        g.Chara(9).ability_total_data.AddData(9, 1, AbilityManager.ABILITY_CRI_SCALE, 7, 11);
        var p = g.Open(9);
        g.Press("Slot1/Buy");
        Assert.True(p.rare_over.ActiveInHierarchy);
        Assert.Equal(("5", 100), (p.text_rare8_price.text, g.Gems));
        g.Game.Seconds(0.3);
        g.Press("RareOver/Cancel");
        Assert.False(p.rare_over.ActiveInHierarchy);
        Assert.Equal(100, g.Gems);

        g.Game.Seconds(0.3);
        g.Press("Slot1/Buy");
        g.Game.Seconds(0.3);
        g.Press("RareOver/Rare8");
        var a = g.Chara(9).GetAbilityData(1);
        Assert.Equal(95, g.Gems);
        Assert.True(a.rare == 8 || (a.rare == 1 && a.kind != AbilityManager.ABILITY_CRI_SCALE), $"{a.rare}/{a.kind}");
        Assert.False(p.rare_over.ActiveInHierarchy);   // the refresh closes it
        Assert.Equal((a.kind, a.rare, a.value), g.Roster.Db.GetAbilityList(9).Select(r => (r.kind, r.rare, r.value)).Single());
    }

    [Fact]
    public void The_switches_toggle_save_and_reorder()
    {
        var g = new StatusGame(0, 1, 2, 3);
        var p = g.Open(3);
        Assert.True(p.arrow_left.ActiveSelf);
        Assert.False(p.arrow_right.ActiveSelf);
        g.Press("Status/Visible");
        g.Press("Status/Favorite");
        g.Press("Status/Target");
        var row = g.Roster.SavedRows().Single(r => r.NO == 3);
        Assert.Equal((0, 1, 1), (row.VISIBLE, row.SUB1, row.SUB2));
        Assert.Equal((false, true, false), (p.mark_visible.ActiveSelf, p.mark_favorite.ActiveSelf, p.mark_target.ActiveSelf));
        Assert.Equal(new[] { 3, 1, 2 }, g.Roster.Roster.GetPlayerList().Select(c => c.no));
        Assert.DoesNotContain(g.Chara(3), g.Roster.Roster.GetTargetList());
        // the arrows follow the new order: 3 is first now
        Assert.False(p.arrow_left.ActiveSelf);
        Assert.True(p.arrow_right.ActiveSelf);

        g.Press("Status/Visible");
        g.Press("Status/Favorite");
        g.Press("Status/Target");
        row = g.Roster.SavedRows().Single(r => r.NO == 3);
        Assert.Equal((1, 0, 0), (row.VISIBLE, row.SUB1, row.SUB2));
        Assert.Equal(new[] { 1, 2, 3 }, g.Roster.Roster.GetPlayerList().Select(c => c.no));
    }

    [Fact]
    public void The_arrows_step_through_the_roster_and_show_only_where_there_is_one()
    {
        var g = new StatusGame(0, 4, 9, 20);
        var p = g.Open(4);
        Assert.Equal((false, true), (p.arrow_left.ActiveSelf, p.arrow_right.ActiveSelf));
        g.Press("ArrowRight");
        g.Press("ArrowRight");
        Assert.Equal(("No.20", false, true), (p.text_no.text, p.arrow_right.ActiveSelf, p.arrow_left.ActiveSelf));
        g.Press("ArrowLeft");
        Assert.Equal(9, p.no);

        var single = new StatusGame(0, 5);
        var q = single.Open(5);
        Assert.Equal((false, false), (q.arrow_left.ActiveSelf, q.arrow_right.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(100000, 10)]
    [InlineData(100001, 100)]
    public void A_duplicate_count_costs_ten_gems_or_a_hundred_above_count_100000(int count, int price)
    {
        var g = new StatusGame(price - 1, 2);
        g.Chara(2).AddCount(count - 1);
        var p = g.Open(2);
        Assert.Equal(price.ToString(), p.text_count_price.text);
        Assert.False(g.Host.TryPress("CountUp").Reached);   // one gem short
        g.Gems = price;
        p.UpdateData();
        g.Press("CountUp");
        Assert.Equal((0, count + 1), (g.Gems, g.Chara(2).count));
        Assert.Equal(count + 1, g.Roster.SavedRows().Single().COUNT);
        Assert.Equal("+" + count + "%", p.text_count.text);
    }

    [Fact]
    public void The_count_stops_at_a_million()
    {
        var g = new StatusGame(10000, 2);
        g.Chara(2).AddCount(999_999);
        g.Open(2);
        Assert.False(g.Host.TryPress("CountUp").Reached);
        Assert.Equal(10000, g.Gems);
    }

    [Fact]
    public void Sharing_hands_a_status_text_of_the_companion_to_the_platform()
    {
        var share = new RecordingShare();
        var g = new StatusGame(s => s.Set<IPlatformShare>(share), 0, 31);
        g.Open(31);
        g.Press("Status/Share");
        g.Game.Seconds(1);
        Assert.Contains("「樱桃骑士」育成中！", Assert.Single(share.Texts));
    }

    private sealed class RecordingShare : IPlatformShare
    {
        public readonly List<string> Texts = new();
        public void CaptureScreenshot(string path) { }
        public void Share(string text, string link, string imagePath) => Texts.Add(text);
    }
}
