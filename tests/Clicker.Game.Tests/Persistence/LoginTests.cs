using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

public class LoginTests : IDisposable
{
    private readonly SavedGame game = new();
    public void Dispose() => game.Dispose();

    private static readonly DateTime Day = new(2026, 3, 14, 9, 30, 0);

    /// <summary>A finished tutorial, last seen <paramref name="away"/> ago, on login day <paramref name="days"/>.</summary>
    private void LastSeen(TimeSpan away, int days, bool countedToday)
    {
        game.Clock.Now = Day;
        var last = Day - away;
        game.Seed(db =>
        {
            db.SetData("TUTORIAL", 39);
            db.SetData("LOGINCOUNT", days);
            db.SetData("LOGINDATE", countedToday ? TimeManager.DayNumber(Day) : TimeManager.DayNumber(last.AddDays(-1)));
            db.SetData("LASTTIME", last);
        });
    }

    [Theory]
    [InlineData(1, 10)] [InlineData(4, 10)] [InlineData(5, 20)] [InlineData(10, 30)] [InlineData(15, 20)]
    [InlineData(20, 30)] [InlineData(50, 50)] [InlineData(100, 100)] [InlineData(70, 30)] [InlineData(250, 50)] [InlineData(500, 500)]
    [InlineData(1000, 1000)] [InlineData(3000, 1000)]
    public void Daily_bonus_follows_the_first_matching_divisor(int day, int gems) =>
        Assert.Equal(gems, LoginBonus.GemsFor(day));

    [Fact]
    public void The_first_login_grants_ten_gems_and_no_offline_coins()
    {
        game.Clock.Now = Day;
        game.Seed(db => db.SetData("TUTORIAL", 39));   // LASTTIME is the year 2000: years "away"
        game.Start();

        var popup = game.Popup;
        Assert.Equal(ScriptLogin.LOGIN_DAY, popup.type);
        Assert.Equal("登录奖励\n1天了哦！", popup.text_title.text);
        Assert.Equal("× 10", popup.text_gold.text);
        game.Confirm();
        game.Seconds(10);   // the gems fall one every 0.2 s and collect themselves within 5 s

        Assert.Null(game.Popup);
        Assert.Equal(10, game.Data.dia);
        Assert.Equal(0, (int)game.Data.gold);
        Assert.Equal(1, game.Data.login_count);
        game.Stop();
        Assert.Equal(10L, game.Folder.Query("select DIA from Main"));
        Assert.Equal(1L, game.Folder.Query("select LOGINCOUNT from Main"));
        Assert.Equal(20260314L, game.Folder.Query("select LOGINDATE from Main"));
    }

    [Theory]
    [InlineData(119, 0)]
    [InlineData(120, 10)]
    [InlineData(299, 20)]
    [InlineData(36000, 1500)]
    public void Same_day_starts_pay_five_drops_per_whole_minute_away(int secondsAway, int drops)
    {
        LastSeen(TimeSpan.FromSeconds(secondsAway), 3, countedToday: true);
        game.Start();
        if (drops == 0)
        {
            Assert.Null(game.Popup);
            return;
        }
        var popup = game.Popup;
        Assert.Equal(ScriptLogin.LOGIN_HOUR, popup.type);
        Assert.Equal("等着的时候赚了<size=40></size>\n这么多哦！", popup.text_title.text);
        Assert.Equal("× " + drops, popup.text_gold.text);
        Assert.Equal(-20f, popup.group_login.LocalPosition.X);
        var perDrop = game.Data.GetGetGold();
        game.Confirm();
        game.Seconds(drops * 0.05 + 8);   // one coin every 0.05 s, each collects itself within 5 s
        Assert.Equal(perDrop * drops, game.Data.gold);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("2026-03-14 09:30:00")]
    public void A_last_time_that_is_no_date_time_counts_as_no_time_away_with_one_warning(string text)
    {
        LastSeen(TimeSpan.FromHours(10), 3, countedToday: true);
        game.Seed(db => db.SetData("LASTTIME", text));
        game.Start();
        Assert.Null(game.Popup);                          // read at start and again by the login: warned once
        Assert.Equal(0, (int)game.Data.gold);
        var log = game.Host.Log;
        Assert.Single(log.Lines, l => l.Contains("LASTTIME"));
        game.Stop();
        Assert.Equal("2026/03/14 09:30:00", game.Folder.Query("select LASTTIME from Main"));
    }

    [Fact]
    public void The_pop_up_pops_in_to_1_2_settles_at_1_and_its_character_wobbles()
    {
        LastSeen(TimeSpan.FromMinutes(5), 3, countedToday: true);
        game.Start();
        var popup = game.Popup;
        Assert.Same(Clicker.Game.Battle.PlayManager.Instance.GetFRCanvas(), popup.Node.Parent);
        game.Frame(11);                                   // 0.2 s after it opened
        Assert.InRange(popup.Node.LocalScale.X, 1.19f, 1.2001f);
        game.Seconds(0.25);
        Assert.Equal(1f, popup.Node.LocalScale.X, 3);
        Assert.NotNull(popup.Node.Find("Spread"));
        game.Seconds(0.6);
        Assert.Null(popup.Node.Find("Spread"));
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            game.Frame();
            min = Math.Min(min, popup.image_chara.Node.LocalRotation);
            max = Math.Max(max, popup.image_chara.Node.LocalRotation);
        }
        Assert.Equal(-2f, min, 1);
        Assert.Equal(2f, max, 1);
    }

    [Fact]
    public void A_new_day_after_three_hours_shows_the_bonus_then_the_offline_coins()
    {
        LastSeen(TimeSpan.FromHours(3), 4, countedToday: false);
        game.Start();
        Assert.Equal(ScriptLogin.LOGIN_DAY, game.Popup.type);
        Assert.Equal("× 20", game.Popup.text_gold.text);
        game.Confirm();
        game.Seconds(0.1);
        Assert.Null(game.Popup);
        game.Seconds(0.15);
        Assert.Equal(ScriptLogin.LOGIN_HOUR, game.Popup.type);
        Assert.Equal("× 900", game.Popup.text_gold.text);
        game.Confirm();
        game.Seconds(50);
        Assert.Equal(20, game.Data.dia);
        Assert.Equal(900, (int)game.Data.gold);
        Assert.Equal(5, game.Data.login_count);
    }

    [Fact]
    public void A_clock_set_back_gives_no_coins_and_no_bonus_until_the_date_passes()
    {
        game.Clock.Now = Day;
        game.Seed(db =>
        {
            db.SetData("TUTORIAL", 39);
            db.SetData("LOGINCOUNT", 8);
            db.SetData("LOGINDATE", TimeManager.DayNumber(Day.AddDays(2)));
            db.SetData("LASTTIME", Day.AddDays(2));
        });
        game.Start();
        Assert.Null(game.Popup);
        game.Stop();
        Assert.Equal("2026/03/14 09:30:00", game.Folder.Query("select LASTTIME from Main"));   // overwritten by now

        game.Clock.Now = Day.AddDays(1);
        game.Start();
        Assert.Equal(ScriptLogin.LOGIN_HOUR, game.Popup.type);   // a day away pays coins, but the date has not passed
        game.Confirm();
        game.Clock.Now = Day.AddDays(3);
        game.App.OnPause();
        game.App.OnResume();
        Assert.Equal(ScriptLogin.LOGIN_DAY, game.Popup.type);
        Assert.Equal(9, game.Popup.date);
    }

    [Fact]
    public void A_resume_while_the_pop_up_is_open_opens_no_second_one()
    {
        LastSeen(TimeSpan.FromMinutes(30), 3, countedToday: true);
        game.Start();
        var first = game.Popup;
        game.Clock.Now += TimeSpan.FromMinutes(10);
        game.App.OnPause();
        game.App.OnResume();
        game.Frame();
        Assert.Same(first, game.Popup);
        Assert.Single(AllPopups());
    }

    private List<ScriptLogin> AllPopups()
    {
        var list = new List<ScriptLogin>();
        foreach (var s in game.World.AllScenes())
            foreach (var root in s.RootNodes) root.GetComponentsInChildren(list, true);
        return list;
    }

    [Fact]
    public void A_resume_after_time_away_pays_for_the_time_since_the_pause()
    {
        LastSeen(TimeSpan.FromSeconds(30), 3, countedToday: true);
        game.Start();
        Assert.Null(game.Popup);
        game.Seconds(5);
        game.App.OnPause();
        game.Clock.Now += TimeSpan.FromMinutes(7);
        game.App.OnResume();
        Assert.Equal("× 35", game.Popup.text_gold.text);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(32, true)]
    public void During_the_tutorial_only_its_last_steps_offer_the_pop_up(int tutorial, bool shown)
    {
        game.Clock.Now = Day;
        game.Seed(db => db.SetData("TUTORIAL", tutorial));
        game.Start();
        Assert.Equal(shown, game.Popup != null);
    }

    [Fact]
    public void The_hot_values_are_saved_every_three_seconds_and_at_pause()
    {
        LastSeen(TimeSpan.FromSeconds(10), 3, countedToday: true);
        game.Start();
        var pm = Clicker.Game.Battle.PlayManager.Instance;
        pm.UpdateGold(1234, 0f);
        game.Clock.Now += TimeSpan.FromSeconds(3);
        game.Seconds(3.05);
        Assert.Equal("1234", game.Folder.Query("select COIN from Main"));
        Assert.Equal("2026/03/14 09:30:03", game.Folder.Query("select LASTTIME from Main"));
        Assert.Equal(3L, game.Folder.Query("select PLAYTIME from Main"));

        pm.UpdateGold(1, 0f);
        game.Seconds(1);
        game.Clock.Now += TimeSpan.FromSeconds(1);
        game.App.OnPause();
        Assert.Equal("1235", game.Folder.Query("select COIN from Main"));
        Assert.Equal("2026/03/14 09:30:04", game.Folder.Query("select LASTTIME from Main"));
        Assert.Equal(game.Data.play_time, Convert.ToInt32(game.Folder.Query("select PLAYTIME from Main")));
    }

    [Fact]
    public void Treasures_come_every_sixty_seconds_and_adverts_at_most_every_150()
    {
        LastSeen(TimeSpan.FromSeconds(10), 3, countedToday: true);
        game.Start();
        var time = TimeManager.Instance;
        time.ShowAd();
        game.Seconds(59.9);
        Assert.Equal(0, game.Treasures);
        game.Seconds(0.2);
        Assert.Equal(1, game.Treasures);
        game.Seconds(30);
        time.SetTreasure();
        game.Seconds(59.9);
        Assert.Equal(1, game.Treasures);
        game.Seconds(0.2);
        Assert.Equal(2, game.Treasures);

        Assert.Equal(0, game.Interstitials);
        game.Seconds(30);
        time.ShowAd();
        time.ShowAd();
        Assert.Equal(1, game.Interstitials);
        Assert.Equal(TimeManager.AD_TIME, time.ad_rest);
        // A game started with the tutorial done shows the bottom banner.
        Assert.Equal(1, game.Adverts.Banners);
    }

    [Fact]
    public void Progress_comes_back_after_a_restart()
    {
        LastSeen(TimeSpan.FromSeconds(10), 3, countedToday: true);
        game.Start();
        var pm = Clicker.Game.Battle.PlayManager.Instance;
        for (int i = 0; i < 600 && game.Data.floor < 4; i++) { game.Host.TapMonster(); game.Frame(5); }
        game.Seconds(0.5);
        game.Host.TapMonster();
        pm.UpdateDia(7, 0f);
        game.App.OnPause();   // leaving pays the coins still lying on the field
        int floor = game.Data.floor, dia = game.Data.dia;
        var gold = game.Data.gold;
        var hp = Clicker.Game.Battle.EnemyManager.Instance.hp;
        Assert.True(floor >= 4);
        game.Stop();

        game.Start();
        Assert.Equal(floor, game.Data.floor);
        Assert.Equal(floor, game.Data.best_floor);
        Assert.Equal(gold, game.Data.gold);
        Assert.Equal(dia, game.Data.dia);
        Assert.Equal(floor - 1, game.Data.total_enemy);
        Assert.Equal(hp, Clicker.Game.Battle.EnemyManager.Instance.hp);
    }
}
