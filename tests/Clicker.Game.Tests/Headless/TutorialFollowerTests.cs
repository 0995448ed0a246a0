using System.Text.Json;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Headless;
using Clicker.Headless.Sim;

namespace Clicker.Game.Tests.Headless;

public class TutorialFollowerTests
{
    private static JsonElement Sim(SimOptions o) => JsonDocument.Parse(SimRunner.Run(o, TextWriter.Null).Report).RootElement;

    /// <summary>
    /// A new player who only reads the screen and presses where things are drawn gets through the
    /// whole guide, name included, well inside the half hour.
    /// </summary>
    [Fact]
    public void A_new_player_following_the_screen_finishes_the_guide_within_half_an_hour()
    {
        var folder = Directory.CreateTempSubdirectory("clicker-follow-").FullName;
        try
        {
            var problems = new StringWriter();
            var run = SimRunner.Run(new SimOptions { DataDir = folder, Seconds = 1800, TapsPerSecond = 5, FollowTutorial = true }, problems);
            Assert.Equal("", problems.ToString());
            var r = JsonDocument.Parse(run.Report).RootElement;
            Assert.Equal(39, r.GetProperty("tutorial").GetInt32());
            Assert.InRange(r.GetProperty("tutorial_seconds").GetDouble(), 1, 1800);
            Assert.True(r.GetProperty("tutorial_wall_ms").GetDouble() > 0);
            Assert.True(r.GetProperty("floor").GetInt32() >= 10, "the guide's last block waits for a boss floor");
            Assert.Equal(1, r.GetProperty("companions").GetInt32());
            // The name went in through the keyboard, in place of the offered one.
            using var host = new GameHost(new GameHostOptions { DataFolder = folder });
            host.Frame();
            Assert.Equal(TutorialFollower.PLAYER_NAME, DataManager.Instance.name);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_report_carries_the_stored_tutorial_progress()
    {
        var folder = Directory.CreateTempSubdirectory("clicker-follow-").FullName;
        try
        {
            // A plain sim on a fresh folder leaves a returning player's save: guide done, first login counted.
            Assert.Equal(39, Sim(new SimOptions { DataDir = folder, Seconds = 1, TapsPerSecond = 5 }).GetProperty("tutorial").GetInt32());
            using (var host = new GameHost(new GameHostOptions { DataFolder = folder }))
            {
                host.Frame();
                Assert.Equal(1, DataManager.Instance.login_count);
                Assert.True(DataBaseManager.Instance.GetInt("LOGINDATE") > 20000101);
                DataBaseManager.Instance.SetData("TUTORIAL", 20);
            }
            var r = Sim(new SimOptions { DataDir = folder, Seconds = 1, TapsPerSecond = 5 });
            Assert.Equal(20, r.GetProperty("tutorial").GetInt32());
            Assert.False(r.TryGetProperty("tutorial_seconds", out _) || r.TryGetProperty("tutorial_wall_ms", out _), "only a followed guide is timed");
        }
        finally { Directory.Delete(folder, true); }
    }
}
