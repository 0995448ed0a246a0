namespace Clicker.Desktop.Host;

/// <summary>Where the player's files live: --data-dir, else the XDG data home's "clicker" folder.</summary>
public static class DataFolder
{
    public static string Resolve(string explicitDir) =>
        Resolve(explicitDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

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
