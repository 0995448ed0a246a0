using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>
/// The public ranking list served from memory: built once per period for everyone, always the public
/// view, never for a master key or a foreign application. The instance here keeps lists for ten minutes,
/// so "still the old list" is certain within a test.
/// </summary>
[Collection("backend")]
public sealed class RankingCacheTests(BackendServer server)
{
    private const string LISTING = "&order=-Floor&limit=";
    private static readonly JsonObject Public = new() { ["Cheat"] = 0 };

    private string CachedInstance()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        return server.StartAnotherInstance(new() { ["PARSE_RANKING_CACHE_MS"] = "600000" });
    }

    private static List<int> Floors(JsonNode body) => body["results"]!.AsArray().Select(r => (int)r!["Floor"]).ToList();

    private int TopFloor() => Floors(new RestClient(server).Query("Ranking", Public, LISTING + "1").body).DefaultIfEmpty(0).First();

    [SkippableFact]
    public void TheListIsKeptForItsPeriodWhileOtherQueriesStayFresh()
    {
        string cached = CachedInstance();
        int first = TopFloor() + 1000;
        Records.CreateRanking(RestClient.SignUp(server), first);
        var reader = new RestClient(server, cached);
        Assert.Equal(first, Floors(reader.Query("Ranking", Public, LISTING + "3").body)[0]);

        Records.CreateRanking(RestClient.SignUp(server), first + 1000);
        // The same list within its period: the record written meanwhile is not in it yet.
        Assert.Equal(first, Floors(reader.Query("Ranking", Public, LISTING + "3").body)[0]);
        // Any other query is answered by Parse: another length of list, a count, another condition.
        Assert.Equal(first + 1000, Floors(reader.Query("Ranking", Public, LISTING + "4").body)[0]);
        var above = reader.Query("Ranking", new JsonObject { ["Cheat"] = 0, ["Floor"] = new JsonObject { ["$gt"] = first } }, "&count=1&limit=0");
        Assert.Equal(1, (int)above.body["count"]);
    }

    [SkippableFact]
    public void TheKeptListIsThePublicOneWhoeverAsksFirst()
    {
        string cached = CachedInstance();
        // A record that only its owner may read (the game never makes one; the master key can).
        var owner = RestClient.SignUp(server);
        int floor = TopFloor() + 5000;
        var fields = Records.Ranking("私", floor);
        fields["owner"] = owner.UserId;
        fields["ACL"] = new JsonObject { [owner.UserId] = new JsonObject { ["read"] = true, ["write"] = true } };
        Assert.Equal(HttpStatusCode.Created, new RestClient(server).Send(HttpMethod.Post, "/classes/Ranking", fields, master: true).status);
        Assert.Equal(floor, Floors(new RestClient(server) { SessionToken = owner.SessionToken }.Query("Ranking", Public, LISTING + "5").body)[0]);

        // The owner asks first through the cache: the list is built as the public sees it and kept so.
        var ownerThroughCache = new RestClient(server, cached) { SessionToken = owner.SessionToken };
        Assert.DoesNotContain(floor, Floors(ownerThroughCache.Query("Ranking", Public, LISTING + "5").body));
        Assert.DoesNotContain(floor, Floors(new RestClient(server, cached).Query("Ranking", Public, LISTING + "5").body));

        // A master key request is always answered by Parse: it sees the private record and its owner.
        var master = new RestClient(server, cached).Query("Ranking", Public, LISTING + "5", master: true).body["results"]![0]!;
        Assert.Equal((floor, owner.UserId), ((int)master["Floor"], (string)master["owner"]));

        // The master key as Basic authorization is a master request too: it neither fills the list nor reads it.
        using var http = new HttpClient();
        using var basic = new HttpRequestMessage(HttpMethod.Get, cached + "/classes/Ranking?where=" + Uri.EscapeDataString(Public.ToJsonString()) + LISTING + "6");
        basic.Headers.Add("X-Parse-Application-Id", server.AppId);
        basic.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{server.AppId}:{server.MasterKey}")));
        Assert.Contains(floor, Floors(JsonNode.Parse(http.Send(basic).Content.ReadAsStringAsync().Result)));
        Assert.DoesNotContain(floor, Floors(new RestClient(server, cached).Query("Ranking", Public, LISTING + "6").body));

        // Another application's id is refused as before, not handed the kept list.
        using var foreign = new HttpRequestMessage(HttpMethod.Get, cached + "/classes/Ranking?where=" + Uri.EscapeDataString(Public.ToJsonString()) + LISTING + "5");
        foreign.Headers.Add("X-Parse-Application-Id", "another-app");
        Assert.Equal(HttpStatusCode.Forbidden, http.Send(foreign).StatusCode);
    }
}
