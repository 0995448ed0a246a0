using System.Diagnostics;

namespace Clicker.Desktop.Fonts;

/// <summary>
/// Finds font files: fontconfig first (it knows the system's choices), then well-known Debian paths.
/// fontconfig always answers with some font, so callers check the glyphs of every candidate.
/// </summary>
public static class FontLocator
{
    public const string CjkPackage = "fonts-noto-cjk";

    private static readonly FontFile[] KnownCjk =
    {
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2), // face 2 = Simplified Chinese
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc", 2),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        new("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", 0),
        new("/usr/share/fonts/truetype/lxgw/LXGWWenKai-Regular.ttf", 0),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
    };

    private static readonly FontFile[] KnownLatin =
    {
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
    };

    /// <summary>The Chinese font a release carries beside the executable (fonts/), so a player installs none.</summary>
    public const string BundledCjkFile = "NotoSansCJKsc-Regular.otf";
    public const int BundledCjkFace = 0;   // the Simplified Chinese face, cut from the collection by ./package

    /// <summary>Candidate Chinese fonts, best first (the release's own first), without duplicates.</summary>
    public static List<FontFile> ChineseCandidates()
    {
        var list = new List<FontFile>();
        Add(list, new FontFile(Path.Combine(AppContext.BaseDirectory, "fonts", BundledCjkFile), BundledCjkFace));
        AddFc(list, "fc-match", "-f", "%{file}|%{index}\\n", ":lang=zh-cn");
        AddFc(list, "fc-match", "-f", "%{file}|%{index}\\n", "Noto Sans CJK SC");
        foreach (var k in KnownCjk) Add(list, k);
        AddFc(list, "fc-list", "--format", "%{file}|%{index}\\n", ":lang=zh-cn");
        return list;
    }

    /// <summary>Candidate Latin fonts drawn in front of the Chinese one (digits and letters).</summary>
    public static List<FontFile> LatinCandidates()
    {
        var list = new List<FontFile>();
        AddFc(list, "fc-match", "-f", "%{file}|%{index}\\n", "DejaVu Sans");
        foreach (var k in KnownLatin) Add(list, k);
        list.RemoveAll(f => !Path.GetFileName(f.Path).StartsWith("DejaVuSans", StringComparison.Ordinal));
        return list;
    }

    private static void Add(List<FontFile> list, FontFile f)
    {
        if (File.Exists(f.Path) && !list.Contains(f)) list.Add(f);
    }

    private static void AddFc(List<FontFile> list, string tool, params string[] args)
    {
        foreach (var line in Run(tool, args))
        {
            var parts = line.Split('|');
            if (parts[0].Length == 0) continue;
            Add(list, new FontFile(parts[0], parts.Length > 1 && int.TryParse(parts[1], out var i) ? i : 0));
        }
    }

    private static IEnumerable<string> Run(string tool, string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return Array.Empty<string>();

            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception)
        {
            return Array.Empty<string>(); // no fontconfig: the known paths still apply
        }
    }
}
