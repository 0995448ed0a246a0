using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

public class CompanionTabTests
{
    private static CompanionTab Tab => (CompanionTab)PlayManager.Instance.view.panels[PlayManager.TAB_CHARA].content.GetComponent<ICompanionRows>();

    /// <summary>A game owning the given companions (level, favourite), their rows built and the companion tab open.</summary>
    private static RosterGame OpenTab(params (int no, int level)[] owned)
    {
        var g = new RosterGame();
        foreach (var (no, level) in owned) g.Own(no, level);
        PlayManager.Instance.UpdateChara(true);
        g.Game.Host.Press("Tab" + PlayManager.TAB_CHARA);
        g.Game.Seconds(0.3);
        return g;
    }

    private static BigInteger Cost(int level, int range) => CharactorManager.Instance.GetLevelUpGold(level, range);

    [Fact]
    public void Pressing_a_rows_buttons_buys_levels_spends_the_coins_and_redraws_the_row()
    {
        var g = OpenTab((4, 1));
        var row = Tab.GetRow(4);
        g.Coins = 10 + Cost(2, 10) + 7;
        PlayManager.Instance.UpdateChara(false);
        Assert.True(row.CanPress(10));

        g.Game.Host.Press(row.button_1.Node);
        Assert.Equal(2, g.Roster.GetPlayerData(4).level);
        Assert.Equal(Cost(2, 10) + 7, g.Coins);
        Assert.Equal("Lv.2", row.text_level.text);
        Assert.Equal(BigText.Compact(Cost(2, 1)), row.text_cost_1.text);

        g.Game.Host.Press(row.button_10.Node);
        var c = g.Roster.GetPlayerData(4);
        Assert.Equal((12, new BigInteger(7)), (c.level, g.Coins));
        Assert.Equal(g.Coins, g.SavedCoins);
        Assert.Equal("Lv.12", row.text_level.text);
        Assert.Equal(BigText.Compact(c.atk), row.text_atk.text);
        Assert.Equal("(+" + BigText.Compact(c.GetAtkPlus(1)) + ")", row.text_gain_1.text);
        // 7 coins buy nothing now: the 10-level button has gone and the 1-level one is locked.
        Assert.False(row.CanPress(10));
        Assert.False(g.Game.Host.TryPress(row.button_1.Node).Reached);
        Assert.Equal((12, new BigInteger(7)), (c.level, g.Coins));
    }

    public enum Coins { None, One, Ten, Hundred, HundredLessOne, Plenty }

    /// <summary>The three buttons by level and coins: 100 and 10 shown, the 1-level one pressable, and its texts.</summary>
    [Theory]
    [InlineData(1, Coins.None, false, false, false)]
    [InlineData(1, Coins.One, false, false, true)]
    [InlineData(1, Coins.Ten, false, true, true)]
    [InlineData(1, Coins.HundredLessOne, false, true, true)]
    [InlineData(1, Coins.Hundred, true, true, true)]
    [InlineData(9899, Coins.Plenty, true, true, true)]
    [InlineData(9900, Coins.Plenty, false, true, true)]
    [InlineData(9989, Coins.Plenty, false, true, true)]
    [InlineData(9990, Coins.Plenty, false, false, true)]
    [InlineData(9998, Coins.One, false, false, true)]
    [InlineData(9999, Coins.Plenty, false, false, false)]
    public void The_buttons_show_what_the_coins_and_the_level_allow(int level, Coins coins, bool shows100, bool shows10, bool press1)
    {
        var g = OpenTab((7, level));
        g.Coins = coins switch
        {
            Coins.None => Cost(level, 1) - 1,
            Coins.One => Cost(level, 1),
            Coins.Ten => Cost(level, 10),
            Coins.Hundred => Cost(level, 100),
            Coins.HundredLessOne => Cost(level, 100) - 1,
            _ => BigInteger.Pow(10, 300),
        };
        PlayManager.Instance.UpdateChara(false);
        var row = Tab.GetRow(7);
        Assert.Equal((shows100, shows10, press1), (row.CanPress(100), row.CanPress(10), row.CanPress(1)));
        Assert.Equal(press1 ? 1f : 0.5f, row.group_1.alpha);
        if (level == 9999)
            Assert.Equal(("MAX等级", "(MAX)"), (row.text_cost_1.text, row.text_gain_1.text));
        else
            Assert.Equal(BigText.Compact(Cost(level, 1)), row.text_cost_1.text);
        if (shows100)
            Assert.Equal("(+" + BigText.Compact(g.Roster.GetPlayerData(7).GetAtkPlus(100)) + ")", row.text_gain_100.text);
    }

    [Fact]
    public void A_level_up_the_coins_no_longer_cover_is_refused_though_the_button_still_shows()
    {
        var g = OpenTab((3, 50));
        var row = Tab.GetRow(3);
        g.Coins = Cost(50, 100);
        PlayManager.Instance.UpdateChara(false);
        g.Coins = Cost(50, 1) - 1;   // spent elsewhere before the next refresh
        foreach (var b in new[] { row.button_100, row.button_10, row.button_1 })
        {
            Assert.True(g.Game.Host.TryPress(b.Node).Reached);
            Assert.Equal(50, g.Roster.GetPlayerData(3).level);
            Assert.Equal(Cost(50, 1) - 1, g.Coins);
        }
    }

    [Fact]
    public void A_new_companion_gets_its_row_before_the_first_larger_number_that_is_not_a_favourite()
    {
        var g = OpenTab((2, 1), (5, 1), (7, 1), (9, 1));
        g.Roster.SetFavorite(7, 1);
        PlayManager.Instance.UpdateChara(true);
        int[] Order() => Tab.Rows.Select(r => r.no).ToArray();
        Assert.Equal(new[] { 7, 2, 5, 9 }, Order());

        foreach (var no in new[] { 4, 12, 1 })
        {
            g.Roster.AddChara(no);
            PlayManager.Instance.AddChara(no);
        }
        Assert.Equal(new[] { 7, 1, 2, 4, 5, 9, 12 }, Order());
        var content = PlayManager.Instance.view.panels[PlayManager.TAB_CHARA].content;
        Assert.Equal(Order(), Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GetComponent<ScriptChara>().no));
        Assert.Equal(Tab.Rows.Select(r => r.Node), PlayManager.Instance.chara_list);
        var heights = Tab.Rows.Select(r => r.Node.LocalPosition.Y).ToArray();
        Assert.Equal(heights.OrderByDescending(y => y), heights);

        PlayManager.Instance.AddChara(4);   // already shown: no second row
        Assert.Equal(7, Tab.Rows.Count);
    }

    [Fact]
    public void Level_up_all_from_its_button_shares_the_coins_behind_the_double_press_guard()
    {
        var g = OpenTab((1, 1), (2, 1));
        g.Coins = 2 * Cost(1, 20) + 1;
        Tab.Refresh(false);                  // as the open panel's refresh shows the coins
        g.Game.Host.Press("AllLevelUp");
        Assert.Equal((21, 21), (g.Roster.GetPlayerData(1).level, g.Roster.GetPlayerData(2).level));
        Assert.Equal(BigInteger.One, g.Coins);
        Assert.Equal(g.Coins, g.SavedCoins);
        Assert.Equal("Lv.21", Tab.GetRow(2).text_level.text);

        g.Coins += 2 * Cost(21, 5);
        Tab.Refresh(false);
        g.Game.Host.Press("AllLevelUp");   // within 0.2 s of the first: ignored
        Assert.Equal(21, g.Roster.GetPlayerData(1).level);
        g.Game.Seconds(0.25);
        g.Game.Host.Press("AllLevelUp");
        Assert.Equal((26, 26), (g.Roster.GetPlayerData(1).level, g.Roster.GetPlayerData(2).level));
        Assert.Equal("全DPS：" + BigText.Compact(g.Roster.GetDPS()), PlayManager.Instance.view.text_dps.text);
    }

    [Fact]
    public void A_hidden_companion_is_shaded_and_its_portrait_opens_the_status_panel()
    {
        var g = OpenTab((6, 1));
        var row = Tab.GetRow(6);
        Assert.False(row.shadow.ActiveSelf);
        g.Roster.GetPlayerData(6).SetVisible(0);
        PlayManager.Instance.UpdateChara(false);
        Assert.True(row.shadow.ActiveSelf);

        // The shade takes no presses: the portrait under it still answers.
        g.Game.Host.Press(row.button_status.Node);
        bool opened = Clicker.Game.Framework.Popup.IsShown(PlayManager.Instance.status)
            || g.Game.Log.Warnings.Exists(w => w.Contains("No template at Prefab/Status"));
        Assert.True(opened, "the portrait asked for the status panel");
    }

    [Fact]
    public void A_refresh_with_nothing_changed_rewrites_no_text()
    {
        var g = OpenTab((1, 1), (2, 400), (3, 9999));
        g.Coins = 12345;
        PlayManager.Instance.UpdateChara(false);
        var texts = new List<Text>();
        PlayManager.Instance.view.panels[PlayManager.TAB_CHARA].group.GetComponentsInChildren(texts, includeInactive: true);
        texts.Add(PlayManager.Instance.view.text_dps);
        texts.Add(PlayManager.Instance.view.text_combo_atk);
        var versions = texts.Select(t => t.Version).ToArray();
        PlayManager.Instance.UpdateChara(false);
        Assert.Equal(versions, texts.Select(t => t.Version));

        Assert.True(g.Roster.LevelUp(1, 1));
        PlayManager.Instance.UpdateChara(false);
        Assert.Equal("Lv.2", Tab.GetRow(1).text_level.text);
    }

    [Fact]
    public void A_hundred_and_ten_rows_scroll_by_drag_and_wheel_and_the_last_one_clears_the_footer()
    {
        var g = OpenTab(Enumerable.Range(1, 110).Select(no => (no, 1)).ToArray());
        var host = g.Game.Host;
        var panel = PlayManager.Instance.view.panels[PlayManager.TAB_CHARA];
        var view = panel.rects[1];
        var scroll = view.GetComponent<ScrollView>();
        Assert.Equal(110, Tab.Rows.Count);
        Assert.True(scroll.Range > 100 * CharaTemplate.ROW_H);

        var first = Tab.Rows[0].Node;
        float y0 = first.Position.Y;
        var centre = host.ScreenPoint(view);
        host.Drag(centre, centre + new Vector2(0, 400));
        Assert.True(first.Position.Y > y0, "a drag up moves the rows up");

        float y1 = first.Position.Y;
        g.Game.World.Pointer.Scroll(centre, -3f);
        g.Game.Frame();
        Assert.True(first.Position.Y > y1, "the wheel scrolls down the list");

        scroll.verticalNormalizedPosition = 0f;
        g.Game.Frame();
        var last = Tab.Rows[^1];
        Assert.False(Tab.Rows[0].Node.ActiveSelf, "rows far from the window are not drawn");
        var footer = PlayManager.Instance.view.footer_list[0].Node;
        float lastBottom = last.Node.TransformPoint(new Vector2(0, -CharaTemplate.ROW_H / 2)).Y;
        float footerTop = footer.TransformPoint(new Vector2(0, footer.Size.Y / 2)).Y;
        Assert.True(lastBottom > footerTop, "the last row ends above the footer");
        g.Coins = 10;
        PlayManager.Instance.UpdateChara(false);
        host.Press(last.button_1.Node);
        Assert.Equal(2, g.Roster.GetPlayerData(110).level);
    }
}

public class RosterTotalsTests
{
    /// <summary>
    /// The totals kept between sums follow every kind of change (levels, duplicates, a level set
    /// directly, a new companion, a favourite that reorders the roster, reincarnation) exactly as a
    /// fresh sum over the roster does.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_totals_always_equal_a_fresh_sum(int seed)
    {
        var g = new RosterGame(seed);
        var random = new Random(seed);
        for (int no = 1; no <= 8; no++) g.Own(no, random.Next(1, 3000));
        for (int step = 0; step < 300; step++)
        {
            var list = g.Roster.player_list;
            var c = list[random.Next(list.Count)];
            switch (random.Next(6))
            {
                case 0: c.AddLevel(random.Next(1, 500)); break;
                case 1: c.AddCount(random.Next(1, 50)); break;
                case 2: c.level = random.Next(1, 9999); c.UpdateData(); break;
                case 3: if (list.Count < 110) g.Roster.AddChara(Enumerable.Range(1, 110).First(n => g.Roster.GetPlayerData(n) == null)); break;
                case 4: g.Roster.SetFavorite(c.no, 1 - c.favorite); break;
                default: if (random.Next(20) == 0) g.Roster.ResetCharactorAll(); break;
            }
            g.Roster.CalcDPS();
            var sum = list.Aggregate(BigInteger.Zero, (s, x) => s + x.dps);
            Assert.Equal((sum, list.Sum(x => x.level)), (g.Roster.GetDPS(), g.Roster.GetAllLevel()));
        }
    }
}
