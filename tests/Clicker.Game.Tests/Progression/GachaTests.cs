using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

public class GachaTests
{
    private static ScriptGacha Panel() => PlayManager.Instance.gacha.GetComponent<ScriptGacha>();

    /// <summary>Draws through the play screen, each after the double-press guard has run out.</summary>
    private static List<int> Draw(RosterGame g, int n)
    {
        var drawn = new List<int>();
        for (int i = 0; i < n; i++)
        {
            PlayManager.Instance.OnGachaStart();
            drawn.Add(Panel().no);
            g.Game.Seconds(0.55);
        }
        return drawn;
    }

    public static TheoryData<int> Seeds() { var d = new TheoryData<int>(); for (int s = 1; s <= 4; s++) d.Add(s); return d; }

    /// <summary>Ten free draws from 110 repeat a number about one game in three, so many games show the rule at work.</summary>
    [Fact]
    public void Below_ten_owned_every_draw_is_new_over_many_games()
    {
        for (int seed = 1; seed <= 25; seed++)
        {
            using var g = new GameFixture(seed);
            var roster = CharactorManager.Instance;
            for (int i = 0; i < 10; i++)
            {
                int no = ScriptGacha.Draw(g.World, roster);
                Assert.Null(roster.GetPlayerData(no));
                roster.AddChara(no);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_first_ten_draws_of_a_fresh_game_give_ten_different_companions_who_join(int seed)
    {
        var g = new RosterGame(seed);
        g.Data.dia = 100;
        int total = g.Data.total_dia;
        var drawn = Draw(g, 10);

        Assert.Equal(10, drawn.Distinct().Count());
        Assert.All(drawn, no => Assert.InRange(no, 1, 110));
        Assert.Equal(drawn.OrderBy(n => n), g.SavedRows().Select(r => r.NO));
        Assert.All(g.SavedRows(), r => Assert.Equal((1, 1, 1, 0, 0), (r.LEVEL, r.COUNT, r.VISIBLE, r.SUB1, r.SUB2)));
        Assert.All(drawn, no => Assert.NotNull(g.Roster.GetUnit(no)));
        Assert.Equal(10, g.Roster.GetTargetList().Count);
        Assert.Equal("NEW!", Panel().text_new.text);
        Assert.Equal(Color.red, Panel().text_new.color);
        Assert.Equal((0, total), (g.Data.dia, g.Data.total_dia));   // spent gems are not taken off the total
    }

    [Fact]
    public void A_duplicate_of_a_companion_at_the_highest_count_stays_there_and_shows_its_bonus()
    {
        var g = new RosterGame();
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++) g.Own(no);
        foreach (var c in g.Roster.GetPlayerList()) c.AddCount(CharactorManager.MAX_COUNT);
        g.Data.dia = 10;

        PlayManager.Instance.OnGachaStart();
        var p = Panel();
        Assert.False(p.is_new);
        Assert.Equal("+999999%", p.text_new.text);
        Assert.Equal(ScriptGacha.DuplicateBlue, p.text_new.color);
        Assert.Equal(CharactorManager.MAX_COUNT, g.Roster.GetPlayerData(p.no).count);
        Assert.Equal(CharactorManager.MAX_COUNT, g.SavedRows().Single(r => r.NO == p.no).COUNT);
    }

    [Fact]
    public void A_duplicate_adds_one_to_the_count_and_one_percent_to_the_attack()
    {
        var g = new RosterGame(3);
        for (int no = 1; no <= CharactorManager.MAX_CHARA; no++) g.Own(no);
        var before = g.Roster.GetDPS();
        g.Data.dia = 10;
        PlayManager.Instance.OnGachaStart();
        var c = g.Roster.GetPlayerData(Panel().no);
        Assert.Equal(2, c.count);
        Assert.Equal("+1%", Panel().text_new.text);
        Assert.Equal(2, g.SavedRows().Single(r => r.NO == c.no).COUNT);
        Assert.Equal(CharaData.AtkOf(1, 2, 0), c.atk);
        Assert.True(g.Roster.GetDPS() >= before);
    }

    [Fact]
    public void A_draw_pressed_with_exactly_ten_gems_leaves_the_button_locked()
    {
        var g = new RosterGame();
        var host = g.Game.Host;
        g.Data.dia = 10;
        int totalBefore = g.Data.total_dia;
        host.Press("Tab" + PlayManager.TAB_GACHA);
        g.Game.Seconds(0.3);
        var tab = PlayManager.Instance.GachaTab();
        Assert.Equal("0/110", tab.text_count.text);
        Assert.True(tab.button_start.IsInteractable);

        host.Press("GachaStart");
        Assert.Equal(0, g.Data.dia);
        Assert.Equal(totalBefore, g.Data.total_dia);
        Assert.Equal("1/110", tab.text_count.text);
        Assert.False(tab.button_start.IsInteractable);
        Assert.Single(g.Roster.GetPlayerList());

        // The result panel stands above the tab: the locked button is still in view, and refuses.
        g.Game.Seconds(0.6);
        Assert.False(host.TryPress("GachaStart").Reached);
        Assert.Equal(0, g.Data.dia);
        Assert.Single(g.Roster.GetPlayerList());
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(19, 2)]
    [InlineData(35, 5)]
    public void Gems_never_go_below_zero_and_the_total_never_falls_under_repeated_presses(int gems, int pressesPerFrame)
    {
        var g = new RosterGame();
        g.Data.dia = gems;
        int total = g.Data.total_dia;
        int draws = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            int owned = g.Roster.GetPlayerList().Count;
            for (int i = 0; i < pressesPerFrame; i++) PlayManager.Instance.OnGachaStart();
            int made = g.Roster.GetPlayerList().Count - owned;
            Assert.InRange(made, 0, 1);   // the double-press guard lets one through
            draws += made;
            Assert.InRange(g.Data.dia, 0, gems);
            Assert.True(g.Data.total_dia >= total);
            total = g.Data.total_dia;
            g.Game.Frame();
        }
        Assert.Equal(gems / 10, draws);
        Assert.Equal(gems % 10, g.Data.dia);
        Assert.Equal(gems % 10, g.Db.GetInt("DIA"));
    }

    [Fact]
    public void A_new_draw_replaces_the_open_panel_and_Esc_closes_it()
    {
        var g = new RosterGame();
        g.Data.dia = 20;
        g.Data.review = 1;   // reviewed already: no review prompt follows the panel
        PlayManager.Instance.OnGachaStart();
        var first = PlayManager.Instance.gacha;
        g.Game.Seconds(0.55);
        PlayManager.Instance.OnGachaStart();
        var second = PlayManager.Instance.gacha;
        g.Game.Seconds(0.3);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        g.Game.Seconds(0.5);
        Assert.True(g.Game.Host.PressKey(HostKey.Escape));
        g.Game.Seconds(0.3);
        Assert.True(second.IsDestroyed);
        Assert.False(g.Game.Host.PressKey(HostKey.Escape));   // nothing left to close
    }

    [Fact]
    public void The_close_button_closes_the_panel_without_a_review_prompt_while_the_game_has_none()
    {
        var g = new RosterGame();
        g.Data.dia = 10;
        PlayManager.Instance.OnGachaStart();
        g.Game.Seconds(0.6);
        g.Game.Host.Press("ButtonClose");
        g.Game.Seconds(0.3);
        Assert.True(PlayManager.Instance.gacha.IsDestroyed);
        Assert.Null(PlayManager.Instance.review);
    }

    private sealed class RecordingShare : Clicker.Game.Platform.IPlatformShare
    {
        public readonly List<string> Texts = new();
        public void CaptureScreenshot(string path) { }
        public void Share(string text, string link, string imagePath) => Texts.Add(text);
    }

    [Fact]
    public void The_share_button_shares_the_companion_drawn()
    {
        var share = new RecordingShare();
        var g = new GameFixture(setup: s => s.Set<Clicker.Game.Platform.IPlatformShare>(share));
        DataManager.Instance.dia = 10;
        PlayManager.Instance.OnGachaStart();
        int no = Panel().no;
        g.Seconds(0.6);
        g.Host.Press("ButtonShare");
        g.Seconds(1);
        Assert.Equal(Clicker.Game.Online.SocialManager.Instance.ShareText(Clicker.Game.Online.SocialManager.TYPE_TWITTER_CHARA, no, ""),
            Assert.Single(share.Texts));
        Assert.Contains(CharactorManager.Instance.GetName(no), share.Texts[0]);
    }
}
