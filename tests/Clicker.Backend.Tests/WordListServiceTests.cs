using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>The word list as the name filter downloads it, read from the backend's own table.</summary>
[Collection("backend")]
public sealed class WordListServiceTests(BackendServer server)
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private string[] Download()
    {
        var body = JsonNode.Parse(Http.GetStringAsync(server.ServicesUrl + "/wordlist").Result)!;
        Assert.Equal(("200", "success"), ((string)body["code"], (string)body["msg"]));
        return Encoding.UTF8.GetString(Convert.FromBase64String((string)body["data"]!)).Split('|');
    }

    /// <summary>Runs one statement as the operator would, with psql on the backend's database.</summary>
    private void Sql(string statement)
    {
        var info = new ProcessStartInfo("psql") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { server.DatabaseUri, "-v", "ON_ERROR_STOP=1", "-c", statement }) info.ArgumentList.Add(a);
        using var psql = Process.Start(info)!;
        string error = psql.StandardError.ReadToEnd();
        psql.WaitForExit();
        Assert.True(psql.ExitCode == 0, error);
    }

    [SkippableFact]
    public void The_list_is_the_table_s_words_in_order_and_an_operator_s_change_shows_at_once()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var seeded = Download();
        Assert.Equal(["管理员", "官方"], seeded[..2]);
        Assert.DoesNotContain("", seeded);

        string word = "测词" + Guid.NewGuid().ToString("N")[..4];
        Sql($"INSERT INTO clicker_words (word) VALUES ('{word}')");
        Assert.Equal([.. seeded, word], Download());
        Sql($"DELETE FROM clicker_words WHERE word = '{word}'");
        Assert.Equal(seeded, Download());
    }
}
