namespace Clicker.Desktop.Install;

/// <summary>What the systems' application lists show of the game: its id, name, summary and version.</summary>
public static class AppInfo
{
    /// <summary>Reverse-domain id: the macOS bundle identifier and the AppStream component id.</summary>
    public const string ID = "io.github.clicker.clicker";
    public const string NAME = "Clicker";
    public const string SUMMARY = "A portrait idle clicker RPG";

    /// <summary>The build's version (the project's Version property), as "major.minor.patch".</summary>
    public static string Version
    {
        get
        {
            var v = typeof(AppInfo).Assembly.GetName().Version ?? new Version(0, 0, 0);
            return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }
}
