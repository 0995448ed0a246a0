using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>The gift-code check as raw form posts: what it refuses, what the stored codes answer, and one winner per use.</summary>
[Collection("backend")]
public sealed class GiftCodeServiceTests(BackendServer server)
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    private static string NewCode() => "T" + Guid.NewGuid().ToString("N")[..12];
    private static string NewDevice() => "device-" + Guid.NewGuid().ToString("N");
    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private string AddCode(params string[] options)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        string code = NewCode();
        server.GiftCode(["add", code, .. options]);
        return code;
    }

    /// <summary>The fields the game sends, signed the way the game signs them.</summary>
    private Dictionary<string, string> Form(string code, string device, long? ts = null, string signingText = null)
    {
        string time = (ts ?? Now()).ToString();
        string signed = (signingText ?? server.GiftCodeSigningText) + time + "|" + code + "$";
        return new Dictionary<string, string>
        {
            ["ac"] = "checkkey", ["ts"] = time, ["key"] = code, ["gid"] = server.GiftCodeGameId,
            ["secure"] = server.GiftCodeSecret, ["device"] = device,
            ["token"] = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed))),
        };
    }

    private (HttpStatusCode Status, int Code) Post(Dictionary<string, string> form, string forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server.ServicesUrl + "/giftcode") { Content = new FormUrlEncodedContent(form) };
        if (forwardedFor != null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = Http.Send(request);
        var body = JsonNode.Parse(response.Content.ReadAsStringAsync().Result)!;
        return (response.StatusCode, (int)body["code"]!);
    }

    private int Redeem(string code, string device) => Post(Form(code, device)).Code;

    public static TheoryData<string, int> Tampered => new()
    {
        { "token", 110 }, { "secure", 110 }, { "ac", 110 }, { "signing", 110 }, { "missing token", 110 },
        { "gid", 112 }, { "old ts", 101 }, { "future ts", 101 }, { "empty key", 111 },
    };

    [SkippableTheory]
    [MemberData(nameof(Tampered))]
    public void A_request_that_is_not_the_game_s_own_is_refused_and_uses_nothing(string change, int expected)
    {
        string code = AddCode(), device = NewDevice();
        var form = change switch
        {
            "signing" => Form(code, device, signingText: "zzzz"),
            "old ts" => Form(code, device, ts: Now() - 600),
            "future ts" => Form(code, device, ts: Now() + 600),
            "empty key" => Form("", device),
            _ => Form(code, device),
        };
        switch (change)
        {
            case "token": form["token"] = new string('0', 32); break;
            case "secure": form["secure"] = new string('a', 32); break;
            case "ac": form["ac"] = "listkeys"; break;
            case "gid": form["gid"] = "9999"; break;
            case "missing token": form.Remove("token"); break;
        }
        Assert.Equal((HttpStatusCode.OK, expected), Post(form));
        // The refused request neither counted a use nor marked the device.
        Assert.Equal(100, Redeem(code, device));
    }

    [SkippableFact]
    public void Each_stored_state_answers_its_code()
    {
        string once = AddCode(), twice = AddCode("--uses", "2"), expired = AddCode("--expires", "2020-01-01T00:00:00Z");
        string disabled = AddCode();
        server.GiftCode("disable", disabled);
        string first = NewDevice();

        Assert.Equal(103, Redeem(NewCode(), NewDevice()));           // unknown
        Assert.Equal(103, Redeem("no spaces allowed", NewDevice())); // not a code's form
        Assert.Equal(107, Redeem(expired, NewDevice()));
        Assert.Equal(104, Redeem(disabled, NewDevice()));
        Assert.Equal(100, Redeem(once, first));
        Assert.Equal(108, Redeem(once, NewDevice()));                // its one use is gone
        Assert.Equal(108, Redeem(twice, first));                     // the device has had its gift
        Assert.Equal(100, Redeem(twice, NewDevice()));               // so the second use is still there
        Assert.Equal(100, Redeem(twice, NewDevice()));
        Assert.Equal(108, Redeem(twice, NewDevice()));

        server.GiftCode("enable", disabled);
        Assert.Equal(100, Redeem(disabled, NewDevice()));
        string list = server.GiftCode("list");
        Assert.Contains($"{twice}\t2/2\t-\tused-up", list);
        Assert.Contains($"{expired}\t0/1\t2020-01-01T00:00:00.000Z\texpired", list);
        // The form carries the secret and the device: neither reaches the log.
        Assert.DoesNotContain(server.GiftCodeSecret, server.Log);
        Assert.DoesNotContain(first, server.Log);
    }

    [SkippableTheory]
    [InlineData(1, 24, false)]   // one use, many devices at once
    [InlineData(3, 24, false)]
    [InlineData(5, 12, true)]    // one device sending different codes at once
    public void Concurrent_redemptions_never_pay_more_than_the_uses_or_twice_to_a_device(int uses, int requests, bool oneDevice)
    {
        string device = NewDevice();
        string[] codes = oneDevice
            ? Enumerable.Range(0, requests).Select(_ => AddCode("--uses", uses.ToString())).ToArray()
            : Enumerable.Repeat(AddCode("--uses", uses.ToString()), requests).ToArray();
        // Each request on its own thread, all released together.
        using var start = new Barrier(requests);
        var sent = codes.Select(code =>
        {
            var form = Form(code, oneDevice ? device : NewDevice());
            return Task.Factory.StartNew(() => { start.SignalAndWait(); return Post(form).Code; }, TaskCreationOptions.LongRunning);
        }).ToArray();
        var answers = sent.Select(t => t.Result).ToList();
        int winners = oneDevice ? 1 : uses;
        Assert.Equal(winners, answers.Count(a => a == 100));
        Assert.Equal(requests - winners, answers.Count(a => a == 108));
    }

    [SkippableFact]
    public void The_check_is_limited_per_client_address()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var form = Form(NewCode(), NewDevice());
        var answers = Enumerable.Range(0, 11).Select(_ => Post(form, "198.51.100.61")).ToList();
        Assert.All(answers.Take(10), a => Assert.Equal((HttpStatusCode.OK, 103), a));
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[10].Status);
        Assert.Equal((HttpStatusCode.OK, 103), Post(form, "198.51.100.62"));
    }

    [SkippableTheory]
    [InlineData("device\0id")]
    [InlineData("device\nid")]
    [InlineData("\u0001")]
    public void A_device_id_with_control_characters_is_an_illegal_request(string device)
    {
        string code = AddCode();
        int logged = server.Log.Length;
        Assert.Equal(110, Redeem(code, device));
        Assert.DoesNotContain("did not answer", server.Log[logged..]);
        // Bad input used nothing.
        Assert.Equal(100, Redeem(code, NewDevice()));
    }
}
