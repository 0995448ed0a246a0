using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

/// <summary>
/// Leaves the game at each moment of a reward, from its pop-up opening to its last gem or coin
/// landing, starts it again on the save it left, and finds the totals of a reward fully received,
/// paid once. Leaving is closing the window (the game goes to the background, then ends) or a
/// kill (the save files as they are on disk at that moment).
/// </summary>
public class RewardQuitTests : IDisposable
{
    private readonly SavedGame game = new();
    private SavedGame restarted;

    public void Dispose()
    {
        restarted?.Dispose();
        game.Dispose();
    }

    private static readonly DateTime Day = new(2026, 3, 14, 9, 30, 0);

    /// <summary>A finished tutorial last seen <paramref name="away"/> ago, after login day <paramref name="days"/>.</summary>
    private void LastSeen(TimeSpan away, int days, bool countedToday)
    {
        game.Clock.Now = Day;
        game.Seed(db =>
        {
            db.SetData("TUTORIAL", 39);
            db.SetData("LOGINCOUNT", days);
            db.SetData("LOGINDATE", TimeManager.DayNumber(countedToday ? Day : Day.AddDays(-1)));
            db.SetData("LASTTIME", Day - away);
        });
    }

    // Where the reward is when the game is left: -1 with the pop-up open; else seconds after the
    // confirm was pressed (the pop-up sliding away, the chained pop-up about to open, the shower
    // falling, drops lying on the field, landing on the counter, all done).
    public static TheoryData<string, double, bool> Moments()
    {
        var data = new TheoryData<string, double, bool>();
        foreach (var reward in new[] { "first day", "offline", "new day and offline" })
            foreach (var at in new[] { -1, 0.1, 0.25, 0.45, 1.0, 2.5, 5.5, 20, 50 })
                foreach (var kill in new[] { false, true })
                    data.Add(reward, at, kill);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_login_reward_left_at_any_moment_is_received_whole_and_once(string reward, double at, bool kill)
    {
        // First day: 10 gems. Offline, same day, 3 hours away: 900 drops. A new (fifth) day after 3 hours: 20 gems, then 900 drops.
        (int gems, int drops, int count) = reward switch
        {
            "first day" => (10, 0, 1),
            "offline" => (0, 900, 3),
            _ => (20, 900, 5),
        };
        if (reward == "first day")
        {
            game.Clock.Now = Day;
            game.Seed(db => db.SetData("TUTORIAL", 39));
        }
        else LastSeen(TimeSpan.FromHours(3), count - (reward == "offline" ? 0 : 1), countedToday: reward == "offline");
        game.Start();
        BigInteger value = Clicker.Game.Core.DataManager.Instance.GetGetGold();
        Assert.NotNull(game.Popup);
        if (at >= 0)
        {
            game.Host.Press(game.Popup.Node.Find("OK"));
            game.Seconds(at);
            // The chained offline pop-up is confirmed as soon as it is shown.
            if (game.Popup != null && game.Popup.type == ScriptLogin.LOGIN_HOUR && drops > 0 && gems > 0)
            {
                game.Host.Press(game.Popup.Node.Find("OK"));
                game.Seconds(at);
            }
        }

        var again = Leave(kill);
        Assert.Null(again.Popup);   // nothing is offered twice
        again.Seconds(60);
        Assert.Null(again.Popup);
        Assert.Equal(gems, again.Data.dia);
        Assert.Equal(gems, again.Data.total_dia);
        Assert.Equal(value * drops, again.Data.gold);
        Assert.Equal(count, again.Data.login_count);
        Assert.Equal(gems.ToString(), PlayManager.Instance.view.text_dia.text);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(3.0, false)]
    [InlineData(5.5, true)]
    [InlineData(5.5, false)]
    public void A_reward_shower_left_before_it_landed_is_paid_when_the_game_closes(double at, bool kill)
    {
        LastSeen(TimeSpan.FromSeconds(30), 3, countedToday: true);
        game.Start();
        Assert.Null(game.Popup);
        BigInteger value = Clicker.Game.Core.DataManager.Instance.GetGetGold();
        var pm = PlayManager.Instance;
        pm.DiaDrop(5);    // a rewarded video's gems
        pm.CoinDrop(40);  // and its coins
        game.Seconds(at);

        var again = Leave(kill);
        if (kill)
        {
            // A kill keeps what reached the save: never more than the reward, nothing below zero.
            Assert.InRange(again.Data.dia, 0, 5);
            Assert.InRange(again.Data.gold, BigInteger.Zero, value * 40);
            return;
        }
        Assert.Equal(5, again.Data.dia);
        Assert.Equal(value * 40, again.Data.gold);
    }

    /// <summary>Leaves the game (closing it, or a kill that leaves the files as they are) and starts it again on what it left.</summary>
    private SavedGame Leave(bool kill)
    {
        if (!kill)
        {
            game.Stop();
            game.Start();
            return game;
        }
        restarted = new SavedGame();
        restarted.Clock.Now = game.Clock.Now;
        foreach (var f in Directory.GetFiles(game.Folder.Dir, "clicker.db*"))
            if (!f.EndsWith("-shm", StringComparison.Ordinal))
                File.Copy(f, Path.Combine(restarted.Folder.Dir, Path.GetFileName(f)), true);
        game.Stop();
        restarted.Start();
        return restarted;
    }
}
