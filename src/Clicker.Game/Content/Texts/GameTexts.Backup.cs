namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The button that restores the chosen backup.</summary>
    public const string BackupRestoreButton = "恢复";

    /// <summary>Below the backup list: when backups are made.</summary>
    public const string BackupNote = "每隔10分钟、每天第一次进入游戏，以及转生、继承、离线收益之前，都会自动备份。";

    /// <summary>The backup list's message when there is no backup yet.</summary>
    public const string BackupNone = "还没有备份。游戏中每隔一段时间会自动备份。";

    /// <summary>The backup list's message when there are backups.</summary>
    public const string BackupChoose = "选择要恢复的备份。";

    /// <summary>A backup row's floor column when the backup cannot be read.</summary>
    public const string BackupUnreadable = "无法读取";

    /// <summary>Why a backup was made: the periodic one.</summary>
    public const string BackupReasonPeriodic = "定期";

    /// <summary>Why a backup was made: the first start of the day.</summary>
    public const string BackupReasonDaily = "每日";

    /// <summary>Why a backup was made: before the offline earnings.</summary>
    public const string BackupReasonOffline = "离线收益前";

    /// <summary>Why a backup was made: before a take-over.</summary>
    public const string BackupReasonTakeOver = "继承前";

    /// <summary>Why a backup was made: before an import.</summary>
    public const string BackupReasonImport = "导入前";

    /// <summary>Why a backup was made: before reincarnating.</summary>
    public const string BackupReasonTensei = "转生前";

    /// <summary>Why a backup was made: before restoring another backup.</summary>
    public const string BackupReasonRestore = "恢复前";

    /// <summary>Before the reason a restore failed.</summary>
    public const string BackupRestoreFailed = "恢复失败：";

    /// <summary>Shown once a backup is restored, before the game closes.</summary>
    public const string BackupRestored = "已恢复。游戏即将关闭，请重新启动。";

    /// <summary>Asks whether to restore the backup made at <paramref name="time"/> on <paramref name="floor"/>.</summary>
    public static string BackupRestoreQuestion(string time, int floor) =>
        "恢复 " + time + " 的备份（" + floor + "F）吗？\n现在的存档也会留作备份。\n恢复后游戏将关闭，请重新启动。";
}
