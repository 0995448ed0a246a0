using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Clicker.Engine.Services;
using Clicker.Game.Online.Store;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.Store;

[Collection("backend")]
public sealed class RestObjectStoreTests(BackendServer server)
{
    private RestObjectStore NewStore(IPreferences preferences = null)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        return new RestObjectStore(new OnlineSettings { ServerUrl = server.Url, ApplicationId = server.AppId },
            preferences ?? new MemoryPreferences());
    }

    // A score the server finds plausible: at least 30 s of play per floor.
    private static Dictionary<string, object> Ranking(string name, int floor) => new()
    {
        ["Name"] = name, ["Floor"] = floor, ["Tensei"] = 0, ["Chara"] = 3, ["Other"] = 4, ["LoginCount"] = 1,
        ["PlayTime"] = Math.Max(600, floor * 30), ["Atk"] = "98765432109876543210", ["TotalEnemy"] = 10, ["TotalDia"] = 2, ["Cheat"] = 0,
    };

    [SkippableFact]
    public void CreateThenUpdateChangesOnlyTheGivenFields()
    {
        using var store = NewStore();
        var (failed, id) = StoreDriver.Save(store, "Ranking", Ranking("甲", 10));
        Assert.False(failed);
        Assert.False(string.IsNullOrEmpty(id));
        Assert.False(StoreDriver.Save(store, "Ranking", new() { ["Floor"] = 11 }, id).failed);

        var (queryFailed, list) = StoreDriver.Query(store, new ObjectQuery("Ranking").WhereEqualTo("objectId", id));
        Assert.False(queryFailed);
        var record = Assert.Single(list);
        Assert.Equal(id, record.ObjectId);
        Assert.Equal(11, record.GetInt("Floor"));
        Assert.Equal("甲", record.GetText("Name"));
        Assert.Equal("98765432109876543210", record.GetText("Atk"));
        Assert.Null(record.GetText("Floor"));
    }

    [SkippableFact]
    public void QueryOrdersLimitsAndCountsWithTheConditions()
    {
        string tag = "序" + Guid.NewGuid().ToString("N")[..6];
        int[] floors = [50000, 50400, 50400, 50300, 50500];
        foreach (int floor in floors)
        {
            using var player = NewStore();
            Assert.False(StoreDriver.Save(player, "Ranking", Ranking(tag, floor)).failed);
        }
        using var store = NewStore();
        var (failed, top) = StoreDriver.Query(store, new ObjectQuery("Ranking").WhereEqualTo("Cheat", 0).WhereEqualTo("Name", tag)
            .OrderByDescending("Floor").Limit(4));
        Assert.False(failed);
        Assert.Equal([50500, 50400, 50400, 50300], top.Select(r => r.GetInt("Floor")));

        var (countFailed, above) = StoreDriver.Count(store, new ObjectQuery("Ranking").WhereEqualTo("Name", tag).WhereGreaterThan("Floor", 50300));
        Assert.False(countFailed);
        Assert.Equal(3, above);
    }

    [SkippableFact]
    public void AnAbsentValueMatchesOnlyObjectsWithoutTheField()
    {
        using var store = NewStore();
        var fields = Ranking("x", 7);
        fields.Remove("Name");
        var (_, id) = StoreDriver.Save(store, "Ranking", fields);
        var (_, unnamed) = StoreDriver.Count(store, new ObjectQuery("Ranking").WhereEqualTo("objectId", id).WhereEqualTo("Name", null));
        Assert.Equal(1, unnamed);
        using var other = NewStore();
        var (_, otherId) = StoreDriver.Save(other, "Ranking", Ranking("y", 7));
        var (_, named) = StoreDriver.Count(store, new ObjectQuery("Ranking").WhereEqualTo("objectId", otherId).WhereEqualTo("Name", null));
        Assert.Equal(0, named);
    }

    [SkippableFact]
    public void TheSessionLivesInThePreferencesAndIsRenewedWhenRefused()
    {
        var preferences = new MemoryPreferences();
        string id;
        using (var first = NewStore(preferences))
            id = StoreDriver.Save(first, "Ranking", Ranking("乙", 20)).id;
        Assert.StartsWith("r:", preferences.GetString(RestObjectStore.SessionKey));

        // The same installation in a later run updates its own record with the kept session.
        using (var again = NewStore(preferences))
            Assert.False(StoreDriver.Save(again, "Ranking", new() { ["Floor"] = 21 }, id).failed);
        // A refused session is replaced by signing in again with the installation's id.
        preferences.SetString(RestObjectStore.SessionKey, "r:00000000000000000000000000000000");
        using (var renewed = NewStore(preferences))
            Assert.False(StoreDriver.Save(renewed, "Ranking", new() { ["Floor"] = 22 }, id).failed);
        Assert.NotEqual("r:00000000000000000000000000000000", preferences.GetString(RestObjectStore.SessionKey));

        // Another installation cannot.
        using var stranger = NewStore();
        Assert.True(StoreDriver.Save(stranger, "Ranking", new() { ["Floor"] = 9999 }, id).failed);
        Assert.False(stranger.SaveBlocking("Ranking", new Dictionary<string, object> { ["Floor"] = 9999 }, id));
    }

    [SkippableFact]
    public void BlockingSaveReportsTheAnswer()
    {
        using var store = NewStore();
        var (_, id) = StoreDriver.Save(store, "Ranking", Ranking("丙", 30));
        Assert.True(store.SaveBlocking("Ranking", new Dictionary<string, object> { ["Floor"] = 31 }, id));
        Assert.False(store.SaveBlocking("Ranking", new Dictionary<string, object> { ["Floor"] = "bad" }, id));
        Assert.Equal(31, StoreDriver.Query(store, new ObjectQuery("Ranking").WhereEqualTo("objectId", id)).list[0].GetInt("Floor"));
    }

    [Fact]
    public void WithNoServerEveryOperationFailsQuietly()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var store = new RestObjectStore(new OnlineSettings { ServerUrl = $"http://127.0.0.1:{port}/parse" }, new MemoryPreferences());
        var watch = Stopwatch.StartNew();
        Assert.True(StoreDriver.Save(store, "Ranking", Ranking("丁", 1)).failed);
        var (failed, list) = StoreDriver.Query(store, new ObjectQuery("Ranking"));
        Assert.True(failed);
        Assert.Empty(list);
        Assert.True(StoreDriver.Count(store, new ObjectQuery("Ranking")).failed);
        Assert.False(store.SaveBlocking("Ranking", Ranking("丁", 1), null));
    }

    [Theory]
    [InlineData(ReplyFraming.Length, 5, true)]
    [InlineData(ReplyFraming.Chunked, 5, true)]
    [InlineData(ReplyFraming.UntilClose, 5, true)]
    [InlineData(ReplyFraming.Chunked, 3, false)]      // well above the top-1000 list and still read
    [InlineData(ReplyFraming.ShortLength, 0, false)]  // what follows the announced length is not read
    public void AReplyPastTheCapIsRefusedHoweverItIsFramed(ReplyFraming framing, int megabytes, bool refused)
    {
        using var hostile = new HostileStoreServer { Framing = framing };
        if (megabytes > 0) hostile.Body = HostileStoreServer.ListOfSize(megabytes * 1024 * 1024);
        using var store = new RestObjectStore(new OnlineSettings { ServerUrl = hostile.Url }, new MemoryPreferences());
        var (failed, list) = StoreDriver.Query(store, new ObjectQuery("Ranking"));
        Assert.Equal(refused, failed);
        Assert.Equal(refused || megabytes == 0 ? 0 : 1, list.Count);
    }
}
