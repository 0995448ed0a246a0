/*
 * Starts the backend with one broken setting at a time and checks that it exits with code 2 and
 * names that setting. The theory launches the node process directly with otherwise valid settings
 * taken from the shared BackendServer, one run per row of Malformed. The fact goes through
 * backend/run instead and checks that the refusal comes before a database is made.
 */
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>Every numeric (and every checked) setting: a malformed value stops the start with one line naming it.</summary>
[Collection("backend")]
public sealed class SettingsTests(BackendServer server)
{
    /// <summary>
    /// The columns are the setting's name, its raw text and the number of workers to start with.
    /// </summary>
    public static TheoryData<string, string, int> Malformed => new()
    {
        { "GIFTCODE_MAX_SKEW_SECONDS", "5m", 1 },
        { "GIFTCODE_RATE_LIMIT", "ten", 1 },
        { "GIFTCODE_GAME_ID", "1000x", 1 },
        { "PARSE_PORT", "5m", 1 },
        { "PARSE_PORT", "70000", 1 },
        { "PARSE_DB_POOL", "ten", 1 },
        { "PARSE_DB_POOL", "0", 1 },
        { "PARSE_SERVICES_DB_POOL", "-1", 1 },
        { "PARSE_RANKING_CACHE_MS", "NaN", 1 },
        { "PARSE_RANKING_STALE_MS", "60s", 1 },
        { "PARSE_SIGNUP_LIMIT", "1.5", 1 },
        { "PARSE_TAKEOVER_LIMIT", "1e3", 1 },
        { "PARSE_TAKEOVER_CODE_LIMIT", " 30", 1 },
        { "PARSE_WORKERS", "two", 1 },
        { "PARSE_LOG_LEVEL", "loud", 1 },
        { "PARSE_REDIS_URL", "127.0.0.1:6379", 1 },
        { "PARSE_DATABASE_URI", "parse@127.0.0.1/parse", 1 },
        // The primary of several workers checks once, before any worker starts.
        { "PARSE_DB_POOL", "ten", 3 },
        { "GIFTCODE_MAX_SKEW_SECONDS", "5m", 3 },
    };

    [SkippableTheory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_setting_stops_the_start_with_one_line_naming_it(string name, string value, int workers)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        // The indexers assign in order, so [name] = value comes last: for PARSE_DATABASE_URI it
        // replaces the valid address set above instead of failing on a duplicate key.
        var settings = new Dictionary<string, string>
        {
            ["PARSE_DATABASE_URI"] = server.DatabaseUri, ["PARSE_MASTER_KEY"] = server.MasterKey, ["PARSE_APP_ID"] = server.AppId,
            [name] = value,
        };
        using var node = BackendRun.Node(settings, workers);
        Assert.Equal(2, node.ExitCode(TimeSpan.FromSeconds(20)));
        // Blank entries are dropped, so a trailing newline doesn't count as a second line, while a
        // stack trace or one message per worker fails the Single below.
        var lines = node.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.Contains(name, lines[0]);
        // The line never repeats a value that could be a secret.
        if (name.EndsWith("_URI") || name.EndsWith("_URL")) Assert.DoesNotContain(value, lines[0]);
    }

    [SkippableFact]
    public void Backend_run_checks_the_settings_before_it_makes_a_database()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        using var run = BackendRun.Run(["--temp", "--workers", "2"], new() { ["PARSE_RANKING_CACHE_MS"] = "1s" });
        Assert.Equal(2, run.ExitCode(TimeSpan.FromSeconds(30)));
        Assert.Contains("PARSE_RANKING_CACHE_MS", run.Log);
        Assert.DoesNotContain("postgres ready", run.Log);
    }
}
