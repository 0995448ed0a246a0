namespace Clicker.Desktop.Host;

/// <summary>
/// Where the player's files live (the save, the device preferences, the online settings): --data-dir,
/// else each system's place for an application's data — the XDG data home's "clicker" folder on
/// Linux, the roaming application-data folder on Windows, Application Support on macOS.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string explicitDir)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Clicker");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Clicker");
        return Resolve(null, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The Linux rule (XDG base directories).</summary>
    public static string Resolve(string explicitDir, string xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "clicker");
        return Path.Combine(home, ".local", "share", "clicker");
    }

    /// <summary>Creates the folder when missing and returns it.</summary>
    public static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
