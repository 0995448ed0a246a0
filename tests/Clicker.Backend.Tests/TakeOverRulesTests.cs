using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>Take-over records: never readable by a client, redeemed once through the two functions.</summary>
[Collection("backend")]
public sealed class TakeOverRulesTests(BackendServer server)
{
    private const string Password = "Abcd2345";
    private const string Failure = "invalid or used code/password";

    private RestClient SignUp()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        return RestClient.SignUp(server);
    }

    private JsonNode Stored(string id) => new RestClient(server).Send(HttpMethod.Get, $"/classes/TakeOver/{id}", null, master: true).body;

    [SkippableFact]
    public void NoClientCanReadQueryCountOrChangeATakeOverRecord()
    {
        var issuer = SignUp();
        var other = SignUp();
        string code = Records.CreateTakeOver(issuer, Password);
        var before = RestClient.Text(Stored(code));
        // The record holds a salted slow hash, never the password.
        Assert.StartsWith("scrypt$", (string)Stored(code)["PSW"]);
        Assert.DoesNotContain(Password, before);

        foreach (var client in new[] { issuer, other, new RestClient(server) })
        {
            Assert.NotEqual(HttpStatusCode.OK, client.Send(HttpMethod.Get, $"/classes/TakeOver/{code}").status);
            Assert.NotEqual(HttpStatusCode.OK, client.Query("TakeOver", RestClient.Json($$"""{"objectId":"{{code}}","PSW":"{{Password}}","USE":0}"""), "&limit=1").status);
            Assert.NotEqual(HttpStatusCode.OK, client.Query("TakeOver", new JsonObject(), "&count=1&limit=0").status);
            Assert.NotEqual(HttpStatusCode.OK, client.Send(HttpMethod.Put, $"/classes/TakeOver/{code}", RestClient.Json("""{"USE":1}""")).status);
            Assert.NotEqual(HttpStatusCode.OK, client.Send(HttpMethod.Get, "/aggregate/TakeOver").status);
            var subquery = RestClient.Json("""{"objectId":{"$inQuery":{"where":{"USE":0},"className":"TakeOver"}}}""");
            var (status, body) = client.Query("Ranking", subquery);
            Assert.True(status != HttpStatusCode.OK || body["results"].AsArray().Count == 0);
        }
        Assert.Equal(before, RestClient.Text(Stored(code)));
    }

    [SkippableTheory]
    [InlineData("""{"USE":1}""")]
    [InlineData("""{"PSW":"short"}""")]
    [InlineData("""{"PSW":""}""")]
    [InlineData("""{"owner":"x"}""")]
    [InlineData("""{"SQL":"not a list"}""")]
    public void InvalidTakeOverRecordsAreRefused(string change)
    {
        var issuer = SignUp();
        var fields = new JsonObject { ["NAME"] = "玩家", ["SQL"] = Records.Dump(), ["PSW"] = Password };
        foreach (var (k, v) in RestClient.Json(change)) fields[k] = v?.DeepClone();
        Assert.NotEqual(HttpStatusCode.Created, issuer.Send(HttpMethod.Post, "/classes/TakeOver", fields).status);
    }

    [SkippableFact]
    public void ARecordCanOnlyBindTheIssuersOwnRanking()
    {
        var alice = SignUp();
        var mallory = SignUp();
        string ranking = Records.CreateRanking(alice);
        var fields = new JsonObject { ["NAME"] = "x", ["SQL"] = Records.Dump(), ["PSW"] = Password, ["RankingId"] = ranking };
        Assert.NotEqual(HttpStatusCode.Created, mallory.Send(HttpMethod.Post, "/classes/TakeOver", fields).status);
    }

    [SkippableFact]
    public void RedemptionHandsOverTheDumpAndTheRankingOnce()
    {
        var issuer = SignUp();
        var redeemer = SignUp();
        string ranking = Records.CreateRanking(issuer, floor: 321);
        string code = Records.CreateTakeOver(issuer, Password, ranking);

        var (status, fetched) = redeemer.Call("takeoverFetch", code, Password);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(RestClient.Text(Records.Dump()), RestClient.Text(fetched["result"]["SQL"]));
        Assert.Equal(ranking, (string)fetched["result"]["RankingId"]);
        // Fetching does not spend the code.
        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverFetch", code, Password).status);

        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverComplete", code, Password).status);
        Assert.Equal(1, (int)Stored(code)["USE"]);
        foreach (var function in new[] { "takeoverFetch", "takeoverComplete" })
        {
            var (again, reply) = redeemer.Call(function, code, Password);
            Assert.Equal(HttpStatusCode.NotFound, again);
            Assert.Equal(Failure, (string)reply["error"]);
        }
        // The ranking record now answers to the redeemer only.
        Assert.Equal(HttpStatusCode.OK, redeemer.Send(HttpMethod.Put, $"/classes/Ranking/{ranking}", RestClient.Json("""{"Floor":322}""")).status);
        Assert.Equal(HttpStatusCode.NotFound, issuer.Send(HttpMethod.Put, $"/classes/Ranking/{ranking}", RestClient.Json("""{"Floor":1}""")).status);
    }

    [SkippableTheory]
    [InlineData("wrong", "Abcd2346")]
    [InlineData("empty", "")]
    [InlineData("unknown code", Password)]
    [InlineData("malformed code", Password)]
    public void EveryFailedRedemptionGivesTheSameAnswer(string failure, string password)
    {
        var issuer = SignUp();
        var redeemer = SignUp();
        string code = Records.CreateTakeOver(issuer, Password);
        string tried = failure switch { "unknown code" => "ZZZZZZZZZZ", "malformed code" => "' OR 1=1 --", _ => code };
        foreach (var function in new[] { "takeoverFetch", "takeoverComplete" })
        {
            var (status, reply) = redeemer.Call(function, tried, password);
            Assert.Equal(HttpStatusCode.NotFound, status);
            Assert.Equal(101, (int)reply["code"]);
            Assert.Equal(Failure, (string)reply["error"]);
        }
        Assert.Equal(0, (int)Stored(code)["USE"]);
        // Without a session nothing is answered at all.
        Assert.NotEqual(HttpStatusCode.OK, new RestClient(server).Call("takeoverFetch", code, Password).status);
    }

    [SkippableFact]
    public void TwoRedemptionsAtOnceCannotBothSucceed()
    {
        var issuer = SignUp();
        string code = Records.CreateTakeOver(issuer, Password);
        var redeemers = Enumerable.Range(0, 6).Select(_ => RestClient.SignUp(server)).ToArray();
        var results = redeemers.AsParallel().WithDegreeOfParallelism(6).Select(r => r.Call("takeoverComplete", code, Password).status).ToArray();
        Assert.Equal(1, results.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(1, (int)Stored(code)["USE"]);
    }

    [SkippableFact]
    public void OfTwentyParallelFetchesExactlyOneReceivesTheSave()
    {
        var issuer = SignUp();
        string code = Records.CreateTakeOver(issuer, Password);
        var redeemers = Enumerable.Range(0, 20).Select(_ => RestClient.SignUp(server)).ToArray();
        // Each fetch on its own thread, all released together.
        using var start = new Barrier(redeemers.Length);
        var sent = redeemers.Select(r => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return r.Call("takeoverFetch", code, Password);
        }, TaskCreationOptions.LongRunning)).ToArray();
        var replies = sent.Select(t => t.Result).ToList();
        Assert.Equal(1, replies.Count(r => r.status == HttpStatusCode.OK && r.body["result"]?["SQL"] is JsonArray));
        Assert.All(replies.Where(r => r.status != HttpStatusCode.OK), r => Assert.Equal(Failure, (string)r.body["error"]));

        var winner = redeemers[replies.FindIndex(r => r.status == HttpStatusCode.OK)];
        var loser = redeemers[replies.FindIndex(r => r.status != HttpStatusCode.OK)];
        // The code is the winner's: a loser can neither complete it nor fetch it again.
        Assert.Equal(HttpStatusCode.NotFound, loser.Call("takeoverComplete", code, Password).status);
        Assert.Equal(HttpStatusCode.NotFound, loser.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.OK, winner.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.OK, winner.Call("takeoverComplete", code, Password).status);
        Assert.Equal(HttpStatusCode.NotFound, winner.Call("takeoverFetch", code, Password).status);
        Assert.Equal(1, (int)Stored(code)["USE"]);
    }

    [SkippableFact]
    public void AClaimWhoseSaveCouldNotBeImportedIsGivenBack()
    {
        var issuer = SignUp();
        var first = SignUp();
        var second = SignUp();
        string code = Records.CreateTakeOver(issuer, Password);
        Assert.Equal(HttpStatusCode.OK, first.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.NotFound, second.Call("takeoverFetch", code, Password).status);
        // Only the claimer gives it back, with the password.
        Assert.Equal(HttpStatusCode.NotFound, second.Call("takeoverRelease", code, Password).status);
        Assert.Equal(HttpStatusCode.NotFound, first.Call("takeoverRelease", code, "Abcd2346").status);
        Assert.Equal(HttpStatusCode.OK, first.Call("takeoverRelease", code, Password).status);
        Assert.Equal(0, (int)Stored(code)["USE"]);
        Assert.Equal(HttpStatusCode.OK, second.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.NotFound, first.Call("takeoverFetch", code, Password).status);
    }

    [SkippableFact]
    public void TheMovedRecordReplacesTheRedeemersOwnInOneStep()
    {
        var issuer = SignUp();
        var redeemer = SignUp();
        string moved = Records.CreateRanking(issuer, floor: 321);
        string own = Records.CreateRanking(redeemer, floor: 12);
        string code = Records.CreateTakeOver(issuer, Password, moved);

        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverComplete", code, Password).status);

        var master = new RestClient(server);
        var (_, owned) = master.Query("Ranking", new JsonObject { ["owner"] = redeemer.UserId }, "&count=1&limit=10", master: true);
        Assert.Equal(1, (int)owned["count"]);
        Assert.Equal(moved, (string)owned["results"][0]["objectId"]);
        Assert.Equal(321, (int)owned["results"][0]["Floor"]);
        Assert.Equal(HttpStatusCode.NotFound, master.Send(HttpMethod.Get, $"/classes/Ranking/{own}", null, master: true).status);
        // The public list holds the moved record only.
        var (_, listed) = new RestClient(server).Query("Ranking",
            RestClient.Json($$$"""{"Cheat":0,"objectId":{"$in":["{{{moved}}}","{{{own}}}"]}}"""), "&count=1&limit=0");
        Assert.Equal(1, (int)listed["count"]);
    }

    [SkippableFact]
    public void GuessingCodesFromOneAddressIsStoppedAndTheRecordSurvives()
    {
        var issuer = SignUp();
        var attacker = SignUp();
        attacker.ForwardedFor = "198.51.100.23";
        string code = Records.CreateTakeOver(issuer, Password);
        var answers = Enumerable.Range(0, 12).Select(i => attacker.Call("takeoverFetch", code, $"Guess{i:000}").status).ToList();
        Assert.All(answers.Take(10), s => Assert.Equal(HttpStatusCode.NotFound, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[11]);
        // Even the right password is refused to that address now; the record is unused and redeemable elsewhere.
        Assert.Equal(HttpStatusCode.TooManyRequests, attacker.Call("takeoverFetch", code, Password).status);
        Assert.Equal(0, (int)Stored(code)["USE"]);
        var owner = SignUp();
        owner.ForwardedFor = "198.51.100.24";
        Assert.Equal(HttpStatusCode.OK, owner.Call("takeoverComplete", code, Password).status);
    }

    [SkippableFact]
    public void SignUpsFromOneAddressAreLimited()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var statuses = Enumerable.Range(0, 11).Select(_ =>
        {
            var client = new RestClient(server) { ForwardedFor = "198.51.100.99" };
            return client.Send(HttpMethod.Post, "/users", new JsonObject { ["authData"] = new JsonObject { ["anonymous"] = new JsonObject { ["id"] = Guid.NewGuid().ToString() } } }).status;
        }).ToList();
        Assert.All(statuses.Take(10), s => Assert.Equal(HttpStatusCode.Created, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[10]);
    }

    [SkippableFact]
    public void TheLogNeverHoldsPasswordsDumpsOrTheMasterKey()
    {
        var issuer = SignUp();
        var redeemer = SignUp();
        const string secret = "Zq9Wx8Vy";
        string code = Records.CreateTakeOver(issuer, secret);
        redeemer.Call("takeoverFetch", code, "Wrong123");
        redeemer.Call("takeoverComplete", code, secret);
        string log = server.Log;
        Assert.DoesNotContain(secret, log);
        Assert.DoesNotContain("INSERT INTO", log);
        Assert.DoesNotContain(server.MasterKey, log);
    }
}
