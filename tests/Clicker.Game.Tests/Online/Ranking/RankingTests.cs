using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Online.Store;
using Clicker.Game.Tests.Online.Store;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.Ranking;

[Collection("backend")]
public sealed class RankingTests(BackendServer server)
{
    private OnlineSettings Settings => new() { ServerUrl = server.Url, ApplicationId = server.AppId };

    /// <summary>Other players' records at the given floors above everything stored so far; returns the base floor.</summary>
    private int SeedAboveTop(params int[] offsets) => SeedAboveTop(offsets.Select(o => (o, "他" + o, "123")).ToArray());

    private int SeedAboveTop(params (int offset, string name, string atk)[] records)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        using var reader = new RestObjectStore(Settings, new Engine.Services.MemoryPreferences());
        var (_, top) = StoreDriver.Query(reader, new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).OrderByDescending("Floor").Limit(1));
        int floorBase = (top.Count == 0 ? 0 : top[0].GetInt("Floor")) + 1000;
        foreach (var (offset, name, atk) in records)
        {
            using var player = new RestObjectStore(Settings, new Engine.Services.MemoryPreferences());
            var fields = new Dictionary<string, object>
            {
                ["Name"] = name, ["Floor"] = floorBase + offset, ["Tensei"] = 1, ["Chara"] = 7, ["Other"] = 8,
                // Play time the server finds plausible (30 s a floor), or it would mark the record.
                ["LoginCount"] = 1, ["PlayTime"] = (floorBase + offset) * 30, ["Atk"] = atk, ["TotalEnemy"] = 1, ["TotalDia"] = 1, ["Cheat"] = 0,
            };
            Assert.False(StoreDriver.Save(player, "Ranking", fields).failed);
        }
        return floorBase;
    }

    /// <summary>A plausible climb to the floor: 30 s per floor.</summary>
    private static Action<DataManager> Climbed(int floor, string name) => d =>
    {
        d.best_floor = floor;
        d.play_time = floor * 30;
        d.name = name;
    };

    private static List<string> Ranks(ScriptRanking window) =>
        window.content_all.Children.Select(r => r.GetComponent<ScriptRankingDetail>().text_rank.text).ToList();

    [SkippableFact]
    public void TheWindowRanksTiesTogetherAndShowsThePlayerLive()
    {
        int b = SeedAboveTop(500, 400, 300);
        using var online = OnlineGame.On(server, Climbed(b + 400, "我"));
        online.Settle();
        PlayManager.Instance.OnRanking();
        var window = online.Game.World.FindObjectOfType<ScriptRanking>();
        Assert.NotNull(window);
        online.Game.Frame();
        Assert.True(window.text_loading.Node.ActiveSelf);
        online.Until(() => !window.text_loading.Node.ActiveSelf);

        // The first opening created the player's record with Cheat 0 and kept its id.
        string id = DataManager.Instance.GetCloudId();
        Assert.False(string.IsNullOrEmpty(id));
        var created = online.Store.Saves.Single(save => save.className == "Ranking");
        Assert.Null(created.id);
        Assert.Equal(0, created.fields["Cheat"]);
        // The first successful save of the run starts the one cloud backup.
        Assert.False(online.Ranking.send_backup);
        Assert.Single(online.Store.Saves, save => save.className == "Backup");

        Assert.Equal(["1<size=25>名</size>", "2<size=25>名</size>", "2<size=25>名</size>", "4<size=25>名</size>"], Ranks(window).Take(4));
        Assert.Equal(2, online.Ranking.GetRank());
        var own = window.content_self.Children.Single().GetComponent<ScriptRankingDetail>();
        Assert.Equal("2<size=25>名</size>", own.text_rank.text);
        Assert.Equal(Engine.Graphics.Color.white, own.image_frame.color);
        var mine = window.content_all.Children.Select(r => r.GetComponent<ScriptRankingDetail>()).Single(r => r.text_name.text == "我");
        Assert.Equal(Engine.Graphics.Color.white, mine.image_frame.color);
        Assert.NotEqual(Engine.Graphics.Color.white, window.content_all.Children[0].GetComponent<ScriptRankingDetail>().image_frame.color);

        // Live values: a better floor reached since the save shows in the player's row, and ranks after it follow it.
        DataManager.Instance.best_floor = b + 450;
        int queries = online.Store.Queries;
        window.OnView();
        window.OnView();
        Assert.Equal(queries, online.Store.Queries);
        Assert.Equal(100, window.view_count);
        online.Game.Frame();
        var rows = window.content_all.Children.Select(r => r.GetComponent<ScriptRankingDetail>()).ToList();
        Assert.Equal((b + 450).ToString(), rows.Single(r => r.text_name.text == "我").text_floor.text);
        Assert.Equal(["1<size=25>名</size>", "2<size=25>名</size>"], Ranks(window).Take(2));
        Assert.Equal((b + 450).ToString(), window.content_self.Children.Single().GetComponent<ScriptRankingDetail>().text_floor.text);

        // A second opening updates the same record and does not write Cheat.
        DataManager.Instance.play_time = (b + 450) * 30;
        window.OnRankingClose();
        online.Game.Seconds(0.5);
        PlayManager.Instance.OnRanking();
        online.Game.Frame();
        online.Settle();
        var rankingSaves = online.Store.Saves.Where(save => save.className == "Ranking").ToList();
        var updated = rankingSaves[^1];
        Assert.Equal(2, rankingSaves.Count);
        Assert.Single(online.Store.Saves, save => save.className == "Backup");
        Assert.Equal(id, updated.id);
        Assert.Equal(b + 450, updated.fields["Floor"]);
        Assert.False(updated.fields.ContainsKey("Cheat"));
    }

    [SkippableFact]
    public void TheOwnRankCountsOnlyStrictlyBetterFloors()
    {
        int b = SeedAboveTop(500, 450, 401, 400, 400);
        using var online = OnlineGame.On(server, Climbed(b + 400, "数"));
        online.Settle();
        bool done = false;
        online.Ranking.FetchRank(() => done = true);
        online.Until(() => done);
        Assert.Equal(4, online.Ranking.GetRank());
    }

    [SkippableTheory]
    [InlineData(2500, 60000, 0, false)]   // 24 s per floor
    [InlineData(2500, 75000, 0, true)]    // 30 s per floor
    [InlineData(10, 500, 2, false)]       // reincarnations 250 s apart
    [InlineData(10, 600, 2, true)]
    [InlineData(0, 100000, 0, false)]     // nothing climbed
    public void SaveHighScoreSendsOnlyPlausibleScores(int bestFloor, int playTime, int tensei, bool sent)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        using var online = OnlineGame.On(server);
        online.Settle();
        var d = DataManager.Instance;
        (d.best_floor, d.play_time, d.tensei, d.name) = (bestFloor, playTime, tensei, "门");
        bool completed = false;
        online.Ranking.SaveHighScore(() => completed = true);
        if (!sent)
        {
            Assert.Empty(online.Store.Saves);
            return;
        }
        online.Until(() => completed);
        var saved = Assert.Single(online.Store.Saves, save => save.className == "Ranking");
        Assert.Equal(bestFloor, saved.fields["Floor"]);
        Assert.Equal(playTime, saved.fields["PlayTime"]);
        Assert.False(string.IsNullOrEmpty(DataManager.Instance.GetCloudId()));
    }

    /// <summary>Opens the ranking window as the play screen's button does and waits until it has loaded.</summary>
    private static ScriptRanking OpenLoaded(OnlineGame online)
    {
        PlayManager.Instance.OnRanking();
        online.Game.Frame();
        var window = online.Game.World.FindObjectOfType<ScriptRanking>();
        online.Until(() => !window.text_loading.Node.ActiveSelf);
        return window;
    }

    [SkippableFact]
    public void EveryRowKeepsItsNameAndNumbersInTheirRoom()
    {
        string twelve = "十二个字的名字正好十二个";   // the game's own limit, and the server's
        int b = SeedAboveTop((3, "宽宽宽宽宽宽宽宽宽宽宽宽", "99999999999999999999"), (2, twelve, "123"), (1, "短", "5"));
        var measurer = new CjkMeasurer();
        using var online = OnlineGame.On(server, Climbed(b, "宽"), measurer);
        online.Settle();
        var window = OpenLoaded(online);
        var rows = window.content_all.Children.Take(3).Select(r => r.GetComponent<ScriptRankingDetail>()).ToList();

        foreach (var row in rows)
            foreach (var text in new[] { row.text_name, row.text_atk, row.text_floor, row.text_tensei, row.text_chara, row.text_other })
                Assert.True(measurer.MeasureWidth(text.text, text.fontSize) <= text.Node.Size.X + 0.01f, $"'{text.text}' runs past its room");
        // Twelve characters fit whole, shrunk no further than needed.
        Assert.Equal(twelve, rows[1].text_name.text);
        Assert.InRange(rows[1].text_name.fontSize, RankingTemplate.NAME_MIN_SIZE, RankingTemplate.NAME_SIZE - 1);
        Assert.Equal("短", rows[2].text_name.text);
        Assert.Equal(RankingTemplate.NAME_SIZE, rows[2].text_name.fontSize);
    }

    /// <summary>A longer name than the server now keeps (a record stored before it checked) is cut with "…".</summary>
    [Fact]
    public void ANameTooLongForItsRoomIsShrunkThenCut()
    {
        var measurer = new CjkMeasurer();
        using var g = new GameFixture(setup: s => s.Set<Engine.UI.ITextMeasurer>(measurer));
        var node = g.World.Resources.Load<Engine.Resources.NodeTemplate>(RankingTemplate.DETAIL_PATH)
            .Instantiate(g.World, PlayManager.Instance.view.fr_canvas);
        var row = node.GetComponent<ScriptRankingDetail>();
        row.SetData(1, string.Concat(Enumerable.Repeat("长名字", 10)) + "尾巴", 1, 0, 0, 0, 1, false);
        Assert.EndsWith("…", row.text_name.text);
        Assert.StartsWith("长名字长名字", row.text_name.text);
        Assert.Equal(RankingTemplate.NAME_MIN_SIZE, row.text_name.fontSize);
        Assert.True(measurer.MeasureWidth(row.text_name.text, row.text_name.fontSize) <= row.text_name.Node.Size.X + 0.01f);
    }

    [Theory]
    [InlineData("上\n中\r\n下", "上 中 下")]
    [InlineData("\t名\u2028字\u0007 ", "名 字")]
    [InlineData("隐\u202E藏\u200B", "隐藏")]
    [InlineData(null, "")]
    public void ANameIsShownOnOneLine(string name, string shown)
    {
        using var g = new GameFixture(setup: s => s.Set<Engine.UI.ITextMeasurer>(new CjkMeasurer()));
        var node = g.World.Resources.Load<Engine.Resources.NodeTemplate>(RankingTemplate.DETAIL_PATH)
            .Instantiate(g.World, PlayManager.Instance.view.fr_canvas);
        var row = node.GetComponent<ScriptRankingDetail>();
        row.SetData(1, name == null ? null : System.Text.RegularExpressions.Regex.Unescape(name), 1, 0, 0, 0, 1, false);
        Assert.Equal(shown, row.text_name.text);
    }

    [SkippableFact]
    public void AScoreThatIsNotSentStillShowsTheList()
    {
        SeedAboveTop(1);
        using var online = OnlineGame.On(server, d => (d.best_floor, d.play_time, d.name) = (2500, 60000, "快"));   // 24 s per floor
        online.Settle();
        var window = OpenLoaded(online);
        Assert.DoesNotContain(online.Store.Saves, save => save.className == "Ranking");
        Assert.True(window.button_view.ActiveSelf);
        Assert.NotEmpty(window.content_all.Children);
        Assert.Equal("", DataManager.Instance.GetCloudId());
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(1234567, true)]
    public void ARankOfManyDigitsShrinksToItsRoom(int rank, bool shrunk)
    {
        var measurer = new CjkMeasurer();
        using var g = new GameFixture(setup: s => s.Set<Engine.UI.ITextMeasurer>(measurer));
        var row = g.World.Resources.Load<Engine.Resources.NodeTemplate>(RankingTemplate.DETAIL_PATH)
            .Instantiate(g.World, PlayManager.Instance.view.fr_canvas).GetComponent<ScriptRankingDetail>();
        row.SetData(rank, "名", 1, 0, 0, 0, 1, true);
        Assert.Equal(rank + "<size=25>名</size>", row.text_rank.text);
        float width = measurer.MeasureWidth(rank.ToString(), row.text_rank.fontSize) + measurer.MeasureWidth("名", RankingTemplate.RANK_UNIT_SIZE);
        Assert.True(width <= row.text_rank.Node.Size.X + 0.01f);
        Assert.Equal(shrunk, row.text_rank.fontSize < RankingTemplate.RANK_SIZE);
    }

    [SkippableFact]
    public void ARecordDeletedOnTheServerIsForgottenAndMadeAgain()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        using var online = OnlineGame.On(server, Climbed(40, "删"));
        online.Settle();
        var first = OpenLoaded(online);
        string id = DataManager.Instance.GetCloudId();
        first.OnRankingClose();
        online.Game.Seconds(0.5);

        ServerRecords.Delete(server, "Ranking", id);

        var again = OpenLoaded(online);
        string fresh = DataManager.Instance.GetCloudId();
        Assert.False(string.IsNullOrEmpty(fresh));
        Assert.NotEqual(id, fresh);
        Assert.Contains(online.Ranking.GetRanking(), r => r.objectid == fresh);
        Assert.Equal(fresh, Clicker.Game.Persistence.DataBaseManager.Instance.GetString("NCMB_ID"));
    }

    [Fact]
    public void WithoutAServerTheGamePlaysOnAndTheWindowShowsNoList()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var online = new OnlineGame(new OnlineSettings { ServerUrl = $"http://127.0.0.1:{port}/parse" }, Climbed(30, "断"));
        PlayManager.Instance.OnRanking();
        online.Game.Frame();
        var window = online.Game.World.FindObjectOfType<ScriptRanking>();
        online.Settle();
        online.Game.Seconds(3);
        Assert.True(window.text_loading.Node.ActiveSelf);
        Assert.False(window.button_view.ActiveSelf);
        Assert.Empty(window.content_all.Children);
        Assert.Empty(online.Ranking.GetRanking());
        Assert.Equal("", DataManager.Instance.GetCloudId());

        window.OnRankingClose();
        online.Game.Seconds(0.5);
        var enemy = EnemyManager.Instance;
        var (defeated, hp) = (DataManager.Instance.GetTotalEnemy(), enemy.GetHp());
        online.Game.Host.TapMonster(20);
        // The taps landed while every request failed.
        Assert.True(DataManager.Instance.GetTotalEnemy() > defeated || enemy.GetHp() < hp);
    }
}
