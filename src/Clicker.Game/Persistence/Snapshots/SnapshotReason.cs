namespace Clicker.Game.Persistence.Snapshots;

/// <summary>Why a snapshot of the save was taken; each reason belongs to one kept group.</summary>
public enum SnapshotReason
{
    /// <summary>Every ten minutes of play time.</summary>
    Periodic,
    /// <summary>The first of a day.</summary>
    Daily,
    /// <summary>Just before the coins earned while away are paid.</summary>
    Offline,
    /// <summary>Just before a take-over replaces the save in the game.</summary>
    TakeOver,
    /// <summary>Just before "clicker save import" replaces the save.</summary>
    Import,
    /// <summary>At the confirm of a reincarnation, before its reset.</summary>
    Tensei,
    /// <summary>Just before a snapshot is restored over the save.</summary>
    Restore,
}

/// <summary>The reasons' words in file names and how many of each group the folder keeps.</summary>
public static class SnapshotReasons
{
    public const int KEEP_PERIODIC = 6;
    public const int KEEP_DAILY = 7;
    /// <summary>Kept of the snapshots taken before a change that replaces or resets much of the save.</summary>
    public const int KEEP_BEFORE_CHANGE = 5;

    public static string Word(this SnapshotReason r) => r switch
    {
        SnapshotReason.Periodic => "periodic",
        SnapshotReason.Daily => "daily",
        SnapshotReason.Offline => "offline",
        SnapshotReason.TakeOver => "takeover",
        SnapshotReason.Import => "import",
        SnapshotReason.Tensei => "tensei",
        SnapshotReason.Restore => "restore",
        _ => throw new ArgumentOutOfRangeException(nameof(r)),
    };

    public static bool TryParse(string word, out SnapshotReason reason)
    {
        foreach (var r in Enum.GetValues<SnapshotReason>())
        {
            if (r.Word() != word) continue;
            reason = r;
            return true;
        }
        reason = default;
        return false;
    }

    /// <summary>The group a reason's snapshots are counted and pruned in: periodic, daily, or before a change.</summary>
    public static int Group(this SnapshotReason r) => r switch
    {
        SnapshotReason.Periodic => 0,
        SnapshotReason.Daily => 1,
        _ => 2,
    };

    public static int Keep(int group) => group switch
    {
        0 => KEEP_PERIODIC,
        1 => KEEP_DAILY,
        _ => KEEP_BEFORE_CHANGE,
    };
}
