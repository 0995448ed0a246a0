namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>Before an address that no browser could open; it is on the clipboard.</summary>
    public const string DesktopNoBrowserCopied = "无法打开浏览器，网址已复制到剪贴板：";

    /// <summary>Before an address that no browser could open, for the player to copy.</summary>
    public const string DesktopNoBrowser = "无法打开浏览器，请复制网址：";

    /// <summary>Before a folder that no file manager could open.</summary>
    public const string DesktopNoFileManager = "无法打开文件夹，位置：";
}
