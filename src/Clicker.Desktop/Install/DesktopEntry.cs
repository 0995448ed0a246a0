using System.Buffers;
using System.Text;
using Clicker.Desktop.Host;

namespace Clicker.Desktop.Install;

/// <summary>
/// "clicker install-desktop [--remove]": a freedesktop desktop entry and an icon in the user's data
/// folder ($XDG_DATA_HOME, else ~/.local/share), so the game shows in the desktop's menu; --remove
/// takes both away again.
/// </summary>
public static class DesktopEntry
{
    private static readonly SearchValues<char> ShellSpecial = SearchValues.Create(" \t\n\"'\\><~|&;$*?#()`");

    public const string ENTRY_NAME = "clicker.desktop";
    public const string ICON_NAME = "clicker";

    /// <summary>The user's data folder by the XDG rules (never a relative path: see <see cref="DataFolder"/>).</summary>
    public static string DataHome() => DataFolder.DataHome();

    public static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", ENTRY_NAME);

    public static string IconPath(string dataHome) =>
        Path.Combine(dataHome, "icons", "hicolor", $"{DesktopIcon.SIZE}x{DesktopIcon.SIZE}", "apps", ICON_NAME + ".png");

    public static int Run(bool remove, TextWriter output, TextWriter error)
    {
        string home = DataHome(), entry = EntryPath(home), icon = IconPath(home);
        try
        {
            if (remove)
            {
                foreach (var f in new[] { entry, icon, Metainfo.FilePath(home) })
                    if (File.Exists(f)) { File.Delete(f); output.WriteLine("removed " + f); }
                return 0;
            }
            DesktopIcon.Write(icon);
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!); // a file under the data home: never a root
            var tmp = entry + ".tmp";
            File.WriteAllText(tmp, Text(Command(), icon));
            File.Move(tmp, entry, true);
            var metainfo = Metainfo.FilePath(home);
            Directory.CreateDirectory(Path.GetDirectoryName(metainfo)!); // likewise
            File.WriteAllText(metainfo + ".tmp", Metainfo.Text(AppInfo.Version, ReleaseDate()));
            File.Move(metainfo + ".tmp", metainfo, true);
            output.WriteLine("wrote " + entry);
            output.WriteLine("wrote " + icon);
            output.WriteLine("wrote " + metainfo);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("clicker: " + e.Message);
            return 1;
        }
    }

    /// <summary>The day this build was made (its assembly's file time), as AppStream writes dates.</summary>
    private static string ReleaseDate()
    {
        var location = typeof(DesktopEntry).Assembly.Location;
        var when = string.IsNullOrEmpty(location) ? DateTime.UtcNow : File.GetLastWriteTimeUtc(location);
        return when.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The words that start this game: the executable itself, or dotnet with the game's assembly.</summary>
    public static string[] Command()
    {
        var process = Environment.ProcessPath ?? "clicker";
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
            return new[] { process, typeof(DesktopEntry).Assembly.Location };
        return new[] { process };
    }

    public static string Text(string[] command, string iconPath)
    {
        var sb = new StringBuilder();
        sb.Append("[Desktop Entry]\n");
        sb.Append("Type=Application\n");
        sb.Append("Version=1.4\n");   // the newest version the validators of Debian 12 know
        sb.Append("Name=").Append(AppInfo.NAME).Append('\n');
        sb.Append("Name[zh_CN]=").Append(Clicker.Game.Content.Texts.GameTexts.ShareTitle).Append('\n');
        sb.Append("Comment=").Append(AppInfo.SUMMARY).Append('\n');
        sb.Append("Exec=").Append(string.Join(' ', command.Select(Quote))).Append('\n');
        sb.Append("Icon=").Append(iconPath).Append('\n');
        sb.Append("Terminal=false\n");
        sb.Append("Categories=Game;\n");
        return sb.ToString();
    }

    /// <summary>
    /// One argument of Exec: quoted when it holds a reserved character, with ", `, $ and \ escaped;
    /// '%' doubled, as field codes start with it.
    /// </summary>
    public static string Quote(string arg)
    {
        arg = arg.Replace("%", "%%");
        if (arg.Length > 0 && arg.AsSpan().IndexOfAny(ShellSpecial) < 0) return arg;
        var sb = new StringBuilder("\"");
        foreach (char c in arg)
        {
            if (c is '"' or '`' or '$' or '\\') sb.Append('\\');
            sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
