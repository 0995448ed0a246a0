namespace Clicker.Desktop.Host;

/// <summary>
/// Where the player's files live (the save, the device preferences, the online settings): --data-dir,
/// else each system's place for an application's data — the XDG data home's "clicker" folder on
/// Linux, the roaming application-data folder on Windows, Application Support on macOS. A path is
/// always absolute: with no usable home folder there is no default, and the player is told to give one.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? explicitDir)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Clicker");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(CheckedHome(home, null), "Library", "Application Support", "Clicker");
        return Resolve(null, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The Linux rule (XDG base directories).</summary>
    public static string Resolve(string? explicitDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        return Path.Combine(DataHome(xdgDataHome, home), "clicker");
    }

    /// <summary>The user's data folder by the XDG rules: $XDG_DATA_HOME when absolute (the rules ignore a relative one), else ~/.local/share.</summary>
    public static string DataHome(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return xdgDataHome;
        return Path.Combine(CheckedHome(home, "XDG_DATA_HOME"), ".local", "share");
    }

    /// <summary>The user's data folder of this process's environment.</summary>
    public static string DataHome() =>
        DataHome(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The home folder when it is an absolute path to an existing folder; otherwise the files would land somewhere unmeant.</summary>
    private static string CheckedHome(string? home, string? alternative)

    {
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home)) return home;
        // .NET gives no home at all when HOME names a folder that is not there.
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME");
        string what = string.IsNullOrEmpty(home) ? "there is no home folder (HOME is not set)" : $"the home folder {home} is not an existing folder";
        string or = alternative == null ? "" : $" or {alternative}";
        throw new DataFolderException($"clicker: {what}, so there is no default data folder; set HOME{or} to an existing folder, or give --data-dir DIR.");
    }

    /// <summary>Creates the folder when missing and returns it.</summary>
    public static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>No data folder could be chosen; the message is the one line to print.</summary>
public sealed class DataFolderException(string message) : Exception(message);
