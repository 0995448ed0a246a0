using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>What a client may and may not do with ranking records.</summary>
[Collection("backend")]
public sealed class RankingRulesTests(BackendServer server)
{
    private RestClient SignUp()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        return RestClient.SignUp(server);
    }

    private JsonNode Stored(string id) => new RestClient(server).Send(HttpMethod.Get, $"/classes/Ranking/{id}", null, master: true).body;

    [SkippableFact]
    public void AnotherPlayersRecordCannotBeChangedOrDeleted()
    {
        var alice = SignUp();
        var mallory = SignUp();
        string id = Records.CreateRanking(alice, floor: 77);
        var before = RestClient.Text(Stored(id));

        Assert.Equal(HttpStatusCode.NotFound, mallory.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Floor":99999}""")).status);
        Assert.Equal(HttpStatusCode.NotFound, new RestClient(server).Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Floor":99999}""")).status);
        Assert.NotEqual(HttpStatusCode.OK, mallory.Send(HttpMethod.Delete, $"/classes/Ranking/{id}").status);
        Assert.NotEqual(HttpStatusCode.OK, alice.Send(HttpMethod.Delete, $"/classes/Ranking/{id}").status);
        // A batch keeps the same rules.
        var batch = new JsonObject { ["requests"] = new JsonArray(new JsonObject
        {
            ["method"] = "PUT", ["path"] = $"/parse/classes/Ranking/{id}", ["body"] = RestClient.Json("""{"Floor":99999}"""),
        }) };
        var (_, batchReply) = mallory.Send(HttpMethod.Post, "/batch", batch);
        Assert.NotNull(batchReply[0]["error"]);

        Assert.Equal(before, RestClient.Text(Stored(id)));
        Assert.Equal(HttpStatusCode.OK, alice.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Floor":78}""")).status);
        Assert.Equal(78, (int)Stored(id)["Floor"]);
    }

    [SkippableTheory]
    [InlineData("""{"Cheat":1}""")]
    [InlineData("""{"Cheat":{"__op":"Increment","amount":1}}""")]
    [InlineData("""{"Cheat":{"__op":"Delete"}}""")]
    [InlineData("""{"Cheat":"0"}""")]
    public void CheatCannotBeChangedByItsOwner(string change)
    {
        var alice = SignUp();
        string id = Records.CreateRanking(alice);
        var (status, _) = alice.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json(change));
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(0, (int)Stored(id)["Cheat"]);
    }

    [SkippableFact]
    public void CheatSetByTheServerStaysSet()
    {
        var alice = SignUp();
        string id = Records.CreateRanking(alice);
        Assert.Equal(HttpStatusCode.OK, alice.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Cheat":0,"Floor":5}""")).status);
        new RestClient(server).Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Cheat":1}"""), master: true);
        Assert.NotEqual(HttpStatusCode.OK, alice.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Cheat":0}""")).status);
        Assert.Equal(1, (int)Stored(id)["Cheat"]);
    }

    [SkippableTheory]
    [InlineData("Cheat", "1")]
    [InlineData("Floor", "1.5")]
    [InlineData("Floor", "\"abc\"")]
    [InlineData("Floor", "-1")]
    [InlineData("Floor", "9007199254740992")]
    [InlineData("Atk", "\"12a\"")]
    [InlineData("Atk", "123")]
    [InlineData("Name", "\"\"")]
    [InlineData("Name", "\"012345678901234567890123456789012\"")]
    [InlineData("Name", "\"一二三四五六七八九十百千万\"")]           // 13 characters: one more than the game takes
    [InlineData("Name", "\"上一行\\n下一行\"")]
    [InlineData("Name", "\"tab\\there\"")]
    [InlineData("Name", "\"split\\u2028line\"")]
    [InlineData("owner", "\"someone\"")]
    [InlineData("ACL", """{"*":{"read":true,"write":true}}""")]
    [InlineData("objectId", "\"ABCDEFGHIJ\"")]
    [InlineData("Unknown", "1")]
    public void InvalidFieldsAreRefusedOnCreate(string field, string value)
    {
        var alice = SignUp();
        var fields = Records.Ranking();
        fields[field] = JsonNode.Parse(value);
        var (status, body) = alice.Send(HttpMethod.Post, "/classes/Ranking", fields);
        Assert.True(status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, $"{status} {body}");
        // Nothing was stored: the same client can still create its one record.
        Records.CreateRanking(alice);
    }

    /// <summary>Names the game's name panel can make are stored as sent.</summary>
    [SkippableTheory]
    [InlineData("一二三四五六七八九十百千")]          // the game's 12
    [InlineData("勇者👩‍👩‍👧‍👦１２")]                   // a joined emoji counts as one character
    [InlineData("Ａ ｂ・c")]
    public void NamesTheGameCanMakeAreKept(string name)
    {
        var alice = SignUp();
        var fields = Records.Ranking();
        fields["Name"] = name;
        var (status, body) = alice.Send(HttpMethod.Post, "/classes/Ranking", fields);
        Assert.True(status == HttpStatusCode.Created, $"{status} {body}");
    }

    [SkippableFact]
    public void EachOwnerHasOneRecordThatAnyoneMayReadButNotSeeTheOwnerOf()
    {
        var alice = SignUp();
        string id = Records.CreateRanking(alice);
        Assert.NotEqual(HttpStatusCode.Created, alice.Send(HttpMethod.Post, "/classes/Ranking", Records.Ranking()).status);

        var (status, body) = new RestClient(server).Send(HttpMethod.Get, $"/classes/Ranking/{id}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(120, (int)body["Floor"]);
        Assert.Null(body["owner"]);
        var (_, counted) = new RestClient(server).Query("Ranking", RestClient.Json($$"""{"objectId":"{{id}}","Cheat":0}"""), "&count=1&limit=0");
        Assert.Equal(1, (int)counted["count"]);
    }

    [SkippableFact]
    public void NothingIsCreatedWithoutASession()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var stranger = new RestClient(server);
        var marker = Records.Ranking(name: "无会话" + Guid.NewGuid().ToString("N")[..8]);
        Assert.NotEqual(HttpStatusCode.Created, stranger.Send(HttpMethod.Post, "/classes/Ranking", marker).status);
        Assert.NotEqual(HttpStatusCode.Created, stranger.Send(HttpMethod.Post, "/classes/Backup", RestClient.Json("""{"NAME":"x","SQL":[]}""")).status);
        Assert.NotEqual(HttpStatusCode.Created, stranger.Send(HttpMethod.Post, "/classes/TakeOver", RestClient.Json("""{"NAME":"x","SQL":[],"PSW":"Abcd2345"}""")).status);
        Assert.NotEqual(HttpStatusCode.Created, stranger.Send(HttpMethod.Post, "/classes/Hacker", RestClient.Json("""{"x":1}""")).status);
        Assert.NotEqual(HttpStatusCode.Created, stranger.Send(HttpMethod.Post, "/roles", RestClient.Json("""{"name":"admin","ACL":{}}""")).status);
        var (_, found) = new RestClient(server).Query("Ranking", new JsonObject { ["Name"] = (string)marker["Name"] }, "&count=1&limit=0", master: true);
        Assert.Equal(0, (int)found["count"]);
    }

    [SkippableFact]
    public void UsersCannotBeListedOrReadByOthers()
    {
        var alice = SignUp();
        var mallory = SignUp();
        Assert.NotEqual(HttpStatusCode.OK, mallory.Send(HttpMethod.Get, "/users").status);
        Assert.NotEqual(HttpStatusCode.OK, mallory.Send(HttpMethod.Get, $"/users/{alice.UserId}").status);
        Assert.Equal(HttpStatusCode.OK, alice.Send(HttpMethod.Get, "/users/me").status);
    }

    /// <summary>Scores as the game sends them (at the edge of what it sends) and scores no play can reach.</summary>
    public static TheoryData<string, long, long, long, long, int> Scores => new()
    {
        // label, Floor, Tensei, PlayTime, Chara, Cheat
        { "2500 floors at 30 s each", 2500, 0, 75000, 12, 0 },
        { "2000 floors, no time", 2000, 0, 0, 12, 0 },
        { "2 reincarnations 300 s apart", 40, 2, 600, 12, 0 },
        { "every companion", 120, 0, 36000, 110, 0 },
        { "2500 floors at 24 s each", 2500, 0, 60000, 12, 1 },
        { "2 reincarnations in 500 s", 40, 2, 500, 12, 1 },
        { "the largest safe floor in no time", 9007199254740991, 0, 0, 12, 1 },
        { "a floor past 32 bits", 2147483648, 0, 9007199254740991, 12, 1 },
        { "more companions than the roster", 120, 0, 36000, 111, 1 },
    };

    private static JsonObject Score(long floor, long tensei, long playTime, long chara)
    {
        var fields = Records.Ranking();
        fields["Floor"] = floor;
        fields["Tensei"] = tensei;
        fields["PlayTime"] = playTime;
        fields["Chara"] = chara;
        return fields;
    }

    private int CountedPublicly(string id) =>
        (int)new RestClient(server).Query("Ranking", RestClient.Json($$"""{"objectId":"{{id}}","Cheat":0}"""), "&count=1&limit=0").body["count"];

    [SkippableTheory]
    [MemberData(nameof(Scores))]
    public void ImplausibleScoresAreMarkedNotRefused(string label, long floor, long tensei, long playTime, long chara, int cheat)
    {
        var alice = SignUp();
        // Created with the score.
        var (status, body) = alice.Send(HttpMethod.Post, "/classes/Ranking", Score(floor, tensei, playTime, chara));
        Assert.True(status == HttpStatusCode.Created, $"{label}: {status} {body}");
        string created = (string)body["objectId"];
        Assert.Equal(cheat, (int)Stored(created)["Cheat"]);
        Assert.Equal(1 - cheat, CountedPublicly(created));

        // Reached by an update of a plausible record: the same judgement, and a mark stays.
        var bob = SignUp();
        string updated = Records.CreateRanking(bob);
        var change = Score(floor, tensei, playTime, chara);
        change.Remove("Cheat");
        Assert.Equal(HttpStatusCode.OK, bob.Send(HttpMethod.Put, $"/classes/Ranking/{updated}", change).status);
        Assert.Equal(cheat, (int)Stored(updated)["Cheat"]);
        Assert.Equal(HttpStatusCode.OK, bob.Send(HttpMethod.Put, $"/classes/Ranking/{updated}", RestClient.Json("""{"Floor":121,"PlayTime":36000,"Tensei":1,"Chara":12}""")).status);
        Assert.Equal(cheat, (int)Stored(updated)["Cheat"]);
    }
}
