using System.Security;

namespace Clicker.Desktop.Install;

/// <summary>
/// The AppStream metainfo file that software centres read to list the game: id, names, description,
/// the desktop entry it launches, content rating and the release.
/// </summary>
public static class Metainfo
{
    public static string FileName => AppInfo.ID + ".metainfo.xml";

    public static string FilePath(string dataHome) => Path.Combine(dataHome, "metainfo", FileName);

    public static string Text(string version, string releaseDate)
    {
        static string X(string s) => SecurityElement.Escape(s);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <component type="desktop-application">
              <id>{AppInfo.ID}</id>
              <metadata_license>CC0-1.0</metadata_license>
              <project_license>LicenseRef-proprietary</project_license>
              <name>{X(AppInfo.NAME)}</name>
              <name xml:lang="zh-CN">{X(Clicker.Game.Content.Texts.GameTexts.ShareTitle)}</name>
              <summary>{X(AppInfo.SUMMARY)}</summary>
              <developer_name>The Clicker developers</developer_name>
              <description>
                <p>Tap the monster to attack and climb numbered floors, with a boss every tenth and a big boss every hundredth.</p>
                <p>Spend coins on companions who fight on their own and on skills, and keep earning while the game is closed. The interface is in Chinese.</p>
              </description>
              <launchable type="desktop-id">{DesktopEntry.ENTRY_NAME}</launchable>
              <categories>
                <category>Game</category>
              </categories>
              <content_rating type="oars-1.1"/>
              <releases>
                <release version="{X(version)}" date="{X(releaseDate)}"/>
              </releases>
            </component>

            """;
    }
}
