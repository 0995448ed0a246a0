using System.Net;
using System.Text.Json.Nodes;

namespace Clicker.Backend.Tests;

/// <summary>Valid records as the game writes them, created through a signed-up client.</summary>
public static class Records
{
    /// <summary>A plausible score: at least 30 s of play per floor, as the game requires before it sends one.</summary>
    public static JsonObject Ranking(string name = "玩家", int floor = 120) => new()
    {
        ["Name"] = name, ["Floor"] = floor, ["Tensei"] = 1, ["Chara"] = 12, ["Other"] = 30, ["LoginCount"] = 4,
        ["PlayTime"] = Math.Max(36000, floor * 30), ["Atk"] = "123456789012345678901234567890", ["TotalEnemy"] = 5000, ["TotalDia"] = 300, ["Cheat"] = 0,
    };

    public static JsonArray Dump(int rows = 3) => new(Enumerable.Range(0, rows)
        .Select(i => (JsonNode)$"INSERT INTO Player (ID, FLOOR) VALUES ({i}, {i * 10});").ToArray());

    public static string CreateRanking(RestClient owner, int floor = 120)
    {
        var (status, body) = owner.Send(HttpMethod.Post, "/classes/Ranking", Ranking(floor: floor));
        Assert.True(status == HttpStatusCode.Created, $"{status} {body}");
        return (string)body["objectId"];
    }

    public static string CreateTakeOver(RestClient owner, string password, string rankingId = null)
    {
        var fields = new JsonObject { ["NAME"] = "玩家", ["SQL"] = Dump(), ["PSW"] = password, ["USE"] = 0 };
        if (rankingId != null) fields["RankingId"] = rankingId;
        var (status, body) = owner.Send(HttpMethod.Post, "/classes/TakeOver", fields);
        Assert.True(status == HttpStatusCode.Created, $"{status} {body}");
        return (string)body["objectId"];
    }

    public static string CreateBackup(RestClient owner)
    {
        var (status, body) = owner.Send(HttpMethod.Post, "/classes/Backup", new JsonObject { ["NAME"] = "玩家", ["SQL"] = Dump() });
        Assert.True(status == HttpStatusCode.Created, $"{status} {body}");
        return (string)body["objectId"];
    }
}
