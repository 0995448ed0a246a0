using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;
using Xunit.Abstractions;

namespace Clicker.Backend.Tests;

/// <summary>
/// Guessing a take-over password from one address: however the function's path is spelled, the
/// password is checked at most the limit's number of times (10 per 15 minutes), and the counts are
/// shared by every instance on the database (or on one Redis).
/// </summary>
[Collection("backend")]
public sealed class TakeOverLimitTests(BackendServer server, ITestOutputHelper output)
{
    private const string Password = "Abcd2345";
    private const int Limit = 10;
    private const int Tries = 15;

    /// <summary>A password check ran: the reply is the one failure answer (not a refusal before the check).</summary>
    private static bool Checked((HttpStatusCode status, JsonNode body) reply) =>
        reply.status == HttpStatusCode.NotFound && (int?)reply.body?["code"] == 101;

    private static JsonObject Guess(string code, int i) => new() { ["code"] = code, ["password"] = $"Guess{i:000}" };

    public static TheoryData<string, string, string> Spellings => new()
    {
        { "plain", "/parse/functions/takeoverFetch", "" },
        { "encoded letter", "/parse/functions/%74akeoverFetch", "" },
        { "encoded complete", "/parse/functions/takeover%43omplete", "" },
        { "encoded slash", "/parse/functions%2FtakeoverFetch", "" },
        { "mount in capitals", "/PARSE/functions/takeoverFetch", "" },
        { "name in capitals", "/parse/functions/TAKEOVERFETCH", "" },
        { "trailing slash", "/parse/functions/takeoverFetch/", "" },
        { "double slash", "/parse//functions/takeoverFetch", "" },
        { "query string", "/parse/functions/takeoverFetch", "?x=1" },
        { "batch", "batch", "/parse/functions/takeoverFetch" },
        { "batch, encoded", "batch", "/parse/functions/%74akeoverFetch" },
    };

    [SkippableTheory]
    [MemberData(nameof(Spellings))]
    public void NoSpellingOfTheFunctionPathGetsMoreThanTheLimitOfPasswordChecks(string spelling, string path, string extra)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        string code = Records.CreateTakeOver(RestClient.SignUp(server), Password);
        // Each spelling from an address of its own, asking the same server outside the mount path.
        var attacker = new RestClient(server.ServicesUrl, server.AppId, server.MasterKey)
        {
            SessionToken = RestClient.SignUp(server).SessionToken,
            ForwardedFor = $"198.51.100.{120 + Spellings.ToList().FindIndex(row => (string)row[0] == spelling)}",
        };
        int checks;
        if (path == "batch")
        {
            var requests = new JsonArray(Enumerable.Range(0, Tries)
                .Select(i => (JsonNode)new JsonObject { ["method"] = "POST", ["path"] = extra, ["body"] = Guess(code, i) }).ToArray());
            var (status, reply) = attacker.Send(HttpMethod.Post, "/parse/batch", new JsonObject { ["requests"] = requests });
            checks = status == HttpStatusCode.OK
                ? reply.AsArray().Count(r => (int?)r?["error"]?["code"] == 101)
                : 0;
            // A second batch from the same address gets no further.
            var (_, again) = attacker.Send(HttpMethod.Post, "/parse/batch", new JsonObject { ["requests"] = requests.DeepClone() });
            if (again is JsonArray more) checks += more.Count(r => (int?)r?["error"]?["code"] == 101);
        }
        else
        {
            checks = Enumerable.Range(0, Tries).Count(i => Checked(attacker.Send(HttpMethod.Post, path + extra, Guess(code, i))));
        }
        output.WriteLine($"{spelling}: {checks} password checks of {(path == "batch" ? 2 * Tries : Tries)} attempts from one address");
        Assert.InRange(checks, 0, Limit);
        // The plain path from that address is refused too now, even with the right password.
        var (plainStatus, _) = attacker.Send(HttpMethod.Post, "/parse/functions/takeoverFetch",
            new JsonObject { ["code"] = code, ["password"] = Password });
        if (checks == Limit) Assert.NotEqual(HttpStatusCode.OK, plainStatus);
    }

    [SkippableFact]
    public void WrongPasswordsForOneCodeFromManyAddressesLockOnlyThatCode()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var issuer = RestClient.SignUp(server);
        string code = Records.CreateTakeOver(issuer, Password), other = Records.CreateTakeOver(RestClient.SignUp(server), Password);
        var guesser = RestClient.SignUp(server);
        // 30 wrong passwords (the code's limit) from 30 addresses, 1 each: under every address's limit.
        for (int i = 0; i < 30; i++)
        {
            guesser.ForwardedFor = $"203.0.113.{i + 1}";
            Assert.True(Checked(guesser.Call("takeoverFetch", code, $"Wrong{i:000}")));
        }
        guesser.ForwardedFor = "203.0.113.200";
        var (status, body) = guesser.Call("takeoverFetch", code, Password);
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(100, (int)body["code"]);
        // Another code answers as usual.
        Assert.Equal(HttpStatusCode.OK, guesser.Call("takeoverFetch", other, Password).status);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoInstancesShareOneAddressCount(bool redis)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        Skip.If(redis && !File.Exists("/usr/bin/redis-server"), "redis-server is not installed");
        using var store = redis ? RedisServer.Start() : null;
        var settings = redis ? new Dictionary<string, string> { ["PARSE_REDIS_URL"] = store.Url } : new();
        string first = server.StartAnotherInstance(settings), second = server.StartAnotherInstance(settings);
        string code = Records.CreateTakeOver(RestClient.SignUp(server), Password);
        string token = RestClient.SignUp(server).SessionToken;
        string address = redis ? "198.51.100.201" : "198.51.100.202";
        // Encoded names are refused at once; the plain name alternates between the two instances.
        int checks = Enumerable.Range(0, Tries).Count(i =>
        {
            var client = new RestClient(server, i % 2 == 0 ? first : second) { SessionToken = token, ForwardedFor = address };
            return Checked(client.Call("takeoverFetch", code, $"Guess{i:000}"));
        });
        output.WriteLine($"{(redis ? "Redis" : "database")}: {checks} password checks of {Tries} over two instances");
        Assert.Equal(Limit, checks);
        server.StopInstance(first);
        server.StopInstance(second);
    }
}
