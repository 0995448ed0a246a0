using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Clicker.Cluster.Tests;

/// <summary>
/// The per-address limits hold across app hosts: one client that alternates between app1 and app2 is
/// refused once the limit has been reached in all, not once per host. Each test uses client addresses
/// of its own, so the limits' windows never meet.
/// </summary>
public class SharedLimitTests
{
    private static string[] Apps => [Cluster.Setting("CLUSTER_APP1_URL"), Cluster.Setting("CLUSTER_APP2_URL")];

    /// <summary>Requests alternately to the two hosts until one is refused: how many were let through.</summary>
    private static int AllowedBeforeRefusal(Func<string, HttpStatusCode> request, int tries)
    {
        for (int i = 0; i < tries; i++)
            if (request(Apps[i % 2]) == HttpStatusCode.TooManyRequests) return i;
        return tries;
    }

    [Fact]
    public void Sign_ups_from_one_address_are_counted_once_across_hosts()
    {
        int allowed = AllowedBeforeRefusal(app =>
        {
            using var player = new PlayerClient(Cluster.ClientAddresses(1, first: 241)[0]);
            return player.SignUp(app);
        }, 25);
        Assert.Equal(10, allowed);
    }

    [Fact]
    public void Take_over_attempts_from_one_address_are_counted_once_across_hosts()
    {
        using var player = new PlayerClient(Cluster.ClientAddresses(1, first: 242)[0]);
        Assert.Equal(HttpStatusCode.Created, player.SignUp(Apps[0]));
        // Refused by the path limit (429) or by the functions' own failure count, which a cloud
        // function can only answer with 400 "Too many requests.".
        int allowed = AllowedBeforeRefusal(app =>
        {
            var (status, body) = player.Send(app, HttpMethod.Post, "/functions/takeoverFetch",
                new JsonObject { ["code"] = "0123456789", ["password"] = "Wrong123" });
            return status == HttpStatusCode.BadRequest && body.Contains("Too many requests") ? HttpStatusCode.TooManyRequests : status;
        }, 25);
        Assert.Equal(10, allowed);
    }

    [Fact]
    public void Gift_code_checks_from_one_address_are_counted_once_across_hosts()
    {
        using var player = new PlayerClient(Cluster.ClientAddresses(1, first: 243)[0]);
        string secret = Cluster.Setting("GIFTCODE_SECRET"), signing = Cluster.Setting("GIFTCODE_SIGNING_TEXT");
        int allowed = AllowedBeforeRefusal(app =>
        {
            string ts = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString();
            const string code = "NOSUCHCODE";
            string token = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signing + ts + "|" + code + "$")));
            var form = new Dictionary<string, string>
            {
                ["ac"] = "checkkey", ["ts"] = ts, ["key"] = code, ["gid"] = Cluster.Setting("GIFTCODE_GAME_ID"),
                ["secure"] = secret, ["device"] = "cluster-device", ["token"] = token,
            };
            return player.PostForm(app.Replace("/parse", "/giftcode"), form).status;
        }, 25);
        Assert.Equal(10, allowed);
    }
}
