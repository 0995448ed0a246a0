using System.Net;
using System.Text.RegularExpressions;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Repository;

/// <summary>
/// Nothing the project runs may connect beyond this machine: every IP address written in the code,
/// the tests, the bench, the tools and the scripts is loopback. The one exception is text sent as an
/// X-Forwarded-For header to our own loopback server (documentation-range addresses standing for
/// players behind a proxy), allowed only in files that say so.
/// </summary>
public class AddressLiteralTests
{
    private static readonly Regex IPv4 = new(@"(?<![\w.])(\d{1,3})\.(\d{1,3})\.(\d{1,3})\.(\d{1,3})(?![\w.])");
    private static readonly Regex IPv6InBrackets = new(@"\[([0-9A-Fa-f]{0,4}(?::[0-9A-Fa-f]{0,4}){2,7})\]");
    private static readonly string[] Folders = ["src", "bench", "tests", "tools", "backend"];
    private static readonly string[] Extensions = [".cs", ".js", ".mjs", ".sh", ".json", ".conf", ".env", ".csproj", ".props"];
    private static readonly string[] RootScripts = ["play", "test", "package", ".ci/run", "backend/run", "backend/cluster"];

    /// <summary>The address literals on one line that are neither loopback nor allowed header text.</summary>
    public static IEnumerable<string> Offending(string line, bool headerTextAllowed)
    {
        foreach (Match m in IPv4.Matches(line))
        {
            var octets = Enumerable.Range(1, 4).Select(i => int.Parse(m.Groups[i].Value)).ToArray();
            if (octets.Any(o => o > 255)) continue;   // not an address (a version number, a size)
            if (octets[0] == 127) continue;
            if (octets.All(o => o == 0)) continue;   // "any address" to listen on: never a place to connect to
            if (headerTextAllowed && IsDocumentationRange(octets)) continue;
            yield return m.Value;
        }
        foreach (Match m in IPv6InBrackets.Matches(line))
        {
            if (!IPAddress.TryParse(m.Groups[1].Value, out var address)) continue;
            if (IPAddress.IsLoopback(address)) continue;
            yield return m.Value;
        }
    }

    private static bool IsDocumentationRange(int[] o) =>
        (o[0], o[1], o[2]) is (192, 0, 2) or (198, 51, 100) or (203, 0, 113);

    [Theory]
    [InlineData("http://127.0.0.1:1337/parse", false, "")]
    [InlineData("connect(\"127.255.0.9\")", false, "")]
    [InlineData("http://[::1]:80/", false, "")]
    [InlineData("version 1.0.0.999 of a file", false, "")]
    [InlineData("http://192%0%2%1:9/parse", false, "192%0%2%1")]
    [InlineData("new RestClient { Url = \"http://10%0%0%5/\" }", false, "10%0%0%5")]
    [InlineData("listen on 0.0.0.0", false, "")]
    [InlineData("connect 0%0%0%1", false, "0%0%0%1")]
    [InlineData("http://[2001;db8;;1]:80/", false, "[2001;db8;;1]")]
    [InlineData("ForwardedFor = \"198%51%100%23\"", true, "")]
    [InlineData("header text but not documentation: 8%8%8%8", true, "8%8%8%8")]
    public void Finds_addresses_that_leave_the_machine(string line, bool headerTextAllowed, string expected)
    {
        Assert.Equal(Spelled(expected), string.Join(",", Offending(Spelled(line), headerTextAllowed)));
    }

    // The examples beyond loopback are written with % for . and ; for :, so that this file, scanned
    // like every other, names no such address itself; the test spells them out before reading them.
    private static string Spelled(string example) => example.Replace('%', '.').Replace(';', ':');

    [Fact]
    public void No_file_names_an_address_beyond_loopback()
    {
        string root = BackendServer.RepoRoot();
        var files = Folders.Select(f => Path.Combine(root, f)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(f => Extensions.Contains(Path.GetExtension(f)))
            .Concat(RootScripts.Select(s => Path.Combine(root, s)).Where(File.Exists))
            .Where(f => !IsBuildOutput(Path.GetRelativePath(root, f)))
            .Distinct()
            .ToList();
        Assert.NotEmpty(files);
        var found = new List<string>();
        foreach (string file in files)
        {
            string text = File.ReadAllText(file);
            // Documentation-range addresses as proxy header text, in a file that sends them as such.
            bool headerTextAllowed = text.Contains("Forwarded", StringComparison.OrdinalIgnoreCase);
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
                foreach (string address in Offending(lines[i], headerTextAllowed))
                    found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {address}");
        }
        Assert.True(found.Count == 0, "addresses beyond loopback:\n" + string.Join("\n", found));
    }

    private static bool IsBuildOutput(string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar);
        return parts.Any(p => p is "bin" or "obj" or "node_modules" or "TestResults");
    }
}
