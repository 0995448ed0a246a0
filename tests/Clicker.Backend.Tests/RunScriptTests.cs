using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>backend/run as an operator starts it for good (not --temp): nothing of the game's own secrets, no password on a command line.</summary>
[Collection("backend")]
[SupportedOSPlatform("linux")]
public sealed class RunScriptTests(BackendServer server)
{
    [SkippableFact]
    public void A_lasting_run_has_no_gift_codes_until_the_operator_sets_them_and_keeps_the_database_password_off_command_lines()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var data = Directory.CreateTempSubdirectory("clicker-run-data-").FullName;
        // A psql in front of the real one that writes down the arguments every call was given.
        var tools = Directory.CreateTempSubdirectory("clicker-run-tools-").FullName;
        string argv = Path.Combine(tools, "argv.log");
        File.WriteAllText(Path.Combine(tools, "psql"), $"#!/bin/sh\necho \"$*\" >> {argv}\nexec /usr/bin/psql \"$@\"\n");
        File.WriteAllText(argv, "");
        foreach (var path in new[] { tools, Path.Combine(tools, "psql"), argv })
            File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(path == argv ? "666" : "777", 8));
        try
        {
            var env = new Dictionary<string, string>
            {
                ["PATH"] = tools + ":" + Environment.GetEnvironmentVariable("PATH"),
                ["GIFTCODE_SECRET"] = "", ["GIFTCODE_SIGNING_TEXT"] = "", ["GIFTCODE_GAME_ID"] = "",
            };
            using (var run = BackendRun.Run(["--data", data, "--workers", "2"], env).WaitHealthy())
            {
                using var http = new HttpClient();
                var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["ac"] = "checkkey", ["key"] = "ANY" });
                var reply = http.PostAsync(run.ServicesUrl + "/giftcode", form).Result;
                Assert.Equal(106, (int)JsonNode.Parse(reply.Content.ReadAsStringAsync().Result)!["code"]!);
                Assert.Equal("", run.Env["GIFTCODE_SECRET"]);
                // One warning for the whole server, not one per worker.
                Assert.Single(run.Log.Split('\n'), l => l.Contains("gift code service is off"));

                string password = new Uri(run.Env["PARSE_DATABASE_URI"]).UserInfo.Split(':')[1];
                string calls = File.ReadAllText(argv);
                Assert.Contains("-U postgres", calls);
                Assert.DoesNotContain(password, calls);
            }
        }
        finally
        {
            Directory.Delete(data, true);
            Directory.Delete(tools, true);
        }
    }
}
