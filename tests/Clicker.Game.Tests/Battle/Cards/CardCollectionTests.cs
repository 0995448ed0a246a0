using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Battle.Cards;

namespace Clicker.Game.Tests.Battle.Cards;

public class CardCollectionTests
{
    [Theory]
    [InlineData(1, 1, 5, "E")]
    [InlineData(1, 4, 8, "E")]
    [InlineData(2, 1, 8, "D")]
    [InlineData(3, 2, 11, "C")]
    [InlineData(4, 3, 24, "B")]
    [InlineData(5, 3, 60, "A")]
    [InlineData(6, 1, 100, "S")]
    [InlineData(6, 2, 110, "S")]
    [InlineData(0, 5, 0, "")]
    [InlineData(7, 1, 0, "")]
    public void A_card_bonus_is_its_tier_base_plus_the_extra_per_duplicate(int tier, int count, int percent, string letter)
    {
        Assert.Equal(percent, ScriptOther.Percent(tier, count));
        Assert.Equal(letter, BossTier.Letter(tier));
    }

    [Fact]
    public void Rows_follow_the_boss_folders_and_start_as_silhouettes()
    {
        var g = new CardFixture();
        var em = g.Enemy;
        Assert.Equal(20, em.boss_list.Count);
        Assert.Equal(20, em.GetCardMax());
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 6, 6 }, em.boss_list.Select(r => r.rare));
        var row = g.Row("b6_1");
        Assert.Equal("????", row.text_name.text);
        Assert.Equal("", row.text_count.text);
        Assert.False(row.count_badge.ActiveSelf);
        Assert.Equal(0.4f, row.image_back.color.a, 3);
        Assert.Equal("0/20", g.Play.GetCardTab().text_count.text);
    }

    [Fact]
    public void A_first_copy_is_new_and_saved_with_one_and_a_second_shows_two_copies()
    {
        var g = new CardFixture();
        var pm = g.Play;
        pm.view.image_enemy.sprite = g.Boss("b5_0");

        // No card owned: a big boss always drops its card.
        pm.AddEnemy(true);
        var popup = pm.other_get.GetComponent<ScriptOtherGet>();
        Assert.Equal("NEW!", popup.text_new.text);
        Assert.Equal("b5_0", popup.text_name.text);
        Assert.Equal("硬币增加量+50%", popup.text_percent.text);
        Assert.Equal(1, g.SavedCards()["b5_0"]);

        // The new-card marker shows the next time the tab is drawn, and only then.
        var row = g.Row("b5_0");
        pm.OnTab(PlayManager.TAB_OTHER);
        Assert.True(row.new_marker.ActiveSelf);
        Assert.Equal("b5_0", row.text_name.text);
        Assert.Equal("1枚（+50%）", row.text_count.text);
        pm.UpdateOther(false);
        Assert.False(row.new_marker.ActiveSelf);

        g.Seconds(0.8);                  // the OK button grows in half a second after the card
        g.Host.Press(popup.button_ok.Node);
        g.Seconds(0.3);
        Assert.False(popup.Node.ActiveSelf);

        // A reincarnation reward takes the same road: one more copy, an updated record.
        var again = Clicker.Game.Framework.PrefabsCache.Prefab.OtherGet.GetInstance().GetComponent<ScriptOtherGet>();
        again.SetData(g.Boss("b5_0"), true);
        Assert.Equal("2张了!", again.text_new.text);
        Assert.Equal("硬币增加量+55%", again.text_percent.text);
        Assert.Equal(new Dictionary<string, int> { ["b5_0"] = 2 }, g.SavedCards());
    }

    [Fact]
    public void The_tab_totals_add_the_owned_rows_and_the_coin_line_puts_the_carded_value_first()
    {
        var g = new CardFixture(startFloor: 400);
        var em = g.Enemy;
        foreach (var (name, copies) in new[] { ("b6_0", 2), ("b5_1", 3), ("b1_2", 1) })
            for (int i = 0; i < copies; i++) em.AddEnemy(name);
        DataManager.Instance.CalcBaseGold();
        g.Play.UpdateOther(false);

        var tab = g.Play.GetCardTab();
        Assert.Equal(110 + 60 + 5, em.card_percent);
        Assert.Equal("+175%", tab.text_percent.text);
        Assert.Equal("6枚", tab.text_all_count.text);
        Assert.Equal("3/20", tab.text_count.text);
        var d = DataManager.Instance;
        Assert.Equal(d.default_gold + d.default_gold * 175 / 100, d.base_gold);
        Assert.True(d.base_gold > d.default_gold);
        Assert.Equal(CommonManager.Instance.GetText(d.base_gold) + "←" + CommonManager.Instance.GetText(d.default_gold), tab.text_gold.text);
    }

    [Fact]
    public void Only_an_owned_card_opens_the_enlargement_and_closing_the_tab_closes_it()
    {
        var g = new CardFixture();
        var pm = g.Play;
        g.Enemy.AddEnemy("b3_1");
        g.Host.Press("Tab" + PlayManager.TAB_OTHER);
        g.Seconds(0.25);

        g.Host.Press(g.Row("b3_0").button.Node);
        Assert.False(pm.view.card_big.ActiveSelf);
        g.Host.Press(g.Row("b3_1").button.Node);
        Assert.True(pm.view.card_big.ActiveSelf);
        Assert.Same(g.Boss("b3_1"), pm.view.card_big_image.sprite);

        g.Host.Press("Tab" + PlayManager.TAB_OTHER);
        Assert.False(pm.view.card_big.ActiveSelf);
    }

    public static IEnumerable<object[]> DropCases() => new[]
    {
        new object[] { true, 5 },    // big boss, 12 cards owned: 1 in 10 halved
        new object[] { false, 10 },  // ordinary boss: 1 in 10
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void With_twelve_cards_owned_a_boss_drops_one_in_ten_and_a_big_boss_one_in_five(bool big, int oneIn)
    {
        var g = new CardFixture(seed: 7);
        var em = g.Enemy;
        foreach (var row in em.boss_list.Take(12)) em.AddEnemy(row.GetName());
        Assert.Equal(12, em.card_count);
        var boss = em.boss_list[0];
        g.Play.view.image_enemy.sprite = boss.GetSprite();

        const int defeats = 3000;
        int before = boss.count;
        for (int i = 0; i < defeats; i++) g.Play.AddEnemy(big);
        int drops = boss.count - before;

        double expected = (double)defeats / oneIn;
        double sigma = Math.Sqrt(defeats * (1.0 / oneIn) * (1 - 1.0 / oneIn));
        Assert.InRange(drops, expected - 4 * sigma, expected + 4 * sigma);
        Assert.Equal(12, em.card_count);   // every drop is the defeated boss's own, already owned card
    }

    [Fact]
    public void Cards_survive_a_reincarnation_and_come_back_from_the_save_on_restart()
    {
        string dir = Directory.CreateTempSubdirectory("clicker-cards-").FullName;
        var g = new CardFixture(startFloor: 600, saveDir: dir);
        g.Enemy.AddEnemy("b4_2");
        g.Enemy.AddEnemy("b4_2");
        g.Enemy.AddEnemy("b2_0");
        int percent = g.Enemy.card_percent;
        Assert.Equal(22 + 8, percent);

        DataManager.Instance.Tensei();
        g.Play.CreateEnemy(false, true);
        Assert.Equal(1, DataManager.Instance.floor);
        Assert.Equal(percent, g.Enemy.card_percent);
        Assert.Equal(2, g.Row("b4_2").count);
        var d = DataManager.Instance;
        Assert.Equal(d.default_gold + d.default_gold * percent / 100, d.base_gold);

        g.Host.Kill();
        var restarted = new CardFixture(saveDir: dir);
        Assert.Equal(2, restarted.Row("b4_2").count);
        Assert.Equal(1, restarted.Row("b2_0").count);
        Assert.Equal(percent, restarted.Enemy.card_percent);
        restarted.Play.OnTab(PlayManager.TAB_OTHER);
        Assert.Equal("2枚（+22%）", restarted.Row("b4_2").text_count.text);
        restarted.Host.Kill();
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_new_cards_asks_for_the_review_prompt_until_it_is_answered(bool answered)
    {
        var g = new CardFixture();
        if (answered) DataManager.Instance.review = 1;
        var pm = g.Play;
        Assert.False(Clicker.Game.Persistence.TimeManager.Instance.IsTutorial());
        int asked = 0;
        foreach (var row in g.Enemy.boss_list.ToList())
        {
            var popup = Prefab.OtherGet.GetInstance().GetComponent<ScriptOtherGet>();
            popup.SetData(row.GetSprite(), true);
            popup.OnClose();
            g.Seconds(0.3);
            if (pm.review != null && !pm.review.IsDestroyed) { asked++; pm.review.World.Destroy(pm.review); pm.review = null; }
        }
        // Twenty new cards at one in three: the prompt is asked for several times, and never once answered.
        if (answered) Assert.Equal(0, asked);
        else Assert.InRange(asked, 2, 20);
        Assert.DoesNotContain(g.Host.Log.Warnings, w => w.Contains("Prefab/Review"));
    }
}
