namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The save prompt's button that moves the old save aside and starts afresh.</summary>
    public const string SaveFreshStart = "移走旧存档，开始新游戏";

    /// <summary>The save prompt's button that quits.</summary>
    public const string SaveQuit = "退出游戏";

    /// <summary>The save prompt's button that restores the newest good backup.</summary>
    public const string SaveRestore = "从备份恢复";

    /// <summary>The save prompt's button that plays on without saving.</summary>
    public const string SavePlayUnsaved = "不保存进度，继续游戏";

    /// <summary>The save prompt's title when the save cannot be read.</summary>
    public const string SaveUnreadableTitle = "存档无法读取";

    /// <summary>The save prompt's title when the save cannot be written.</summary>
    public const string SaveUnwritableTitle = "存档无法保存";

    /// <summary>Before the reason a restore from the save prompt failed.</summary>
    public const string SaveRestoreFailed = "无法从备份恢复：";

    /// <summary>Before where the unreadable save was kept after a restore.</summary>
    public const string SaveRestoredKeptAt = "已从备份恢复，无法读取的旧存档另存为：";

    /// <summary>The save file could not be moved aside, and why.</summary>
    public static string SaveMoveAsideFailed(string? path, string reason) => "无法移走存档文件：" + path + "（" + reason + "）";

    /// <summary>Before the save file that cannot be read to play on unsaved.</summary>
    public const string SaveStillUnreadable = "无法读取存档：";

    /// <summary>The restore button naming the backup offered: when it was made and its floor.</summary>
    public static string SaveRestoreFrom(System.DateTime time, int floor) =>
        SaveRestore + "（" + time.ToString("M月d日 HH:mm", System.Globalization.CultureInfo.InvariantCulture) + "，第" + floor + "层）";

    /// <summary>Before where the old save was moved when a fresh one was started.</summary>
    public const string SaveMovedAside = "旧存档已移至：";

    /// <summary>The band while saving retries: the disk is full.</summary>
    public const string SaveRetryDiskFull = "磁盘已满，进度暂时无法保存，正在自动重试…";

    /// <summary>The band while saving retries: the save cannot be written.</summary>
    public const string SaveRetryReadOnly = "存档无法写入，进度暂时无法保存，正在自动重试…";

    /// <summary>The band while saving retries: any other failure.</summary>
    public const string SaveRetryOther = "存档写入失败，进度暂时无法保存，正在自动重试…";

    /// <summary>The save file cannot be read; it is kept as it is.</summary>
    public static string SaveFileUnreadable(string path) => $"无法读取存档文件：{path}（文件已保留，未作任何改动）";

    /// <summary>The save folder is read-only.</summary>
    public static string SaveFolderReadOnly(string? folder) => $"存档文件夹是只读的，无法保存进度：{folder}";

    /// <summary>The save folder may not be written by this user.</summary>
    public static string SaveFolderNoPermission(string? folder) => $"没有写入存档文件夹的权限，无法保存进度：{folder}";

    /// <summary>The disk of the save folder is full.</summary>
    public static string SaveDiskFull(string? folder) => $"存档所在的磁盘已满，无法保存进度，请先腾出空间：{folder}";

    /// <summary>The save cannot be opened for any other reason.</summary>
    public static string SaveCannotOpen(string path) => $"无法打开存档：{path}";
}
