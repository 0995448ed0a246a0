using Clicker.Game.Persistence.Snapshots;

namespace Clicker.Game.Persistence;

/// <summary>
/// The take-over dump of the open save and its import. Both need the real save, never the stand-in
/// of an unreadable one; an import is preceded by a snapshot of the save it replaces.
/// </summary>
public sealed class TakeOverService
{
    private readonly SaveAccess save;
    private readonly Action<SnapshotReason> takeSnapshot;

    public TakeOverService(SaveAccess save, Action<SnapshotReason> takeSnapshot)
    {
        this.save = save;
        this.takeSnapshot = takeSnapshot;
    }

    /// <summary>Appends the whole take-over dump of the save.</summary>
    public void GetTakeOverSQL(List<string> list)
    {
        if (!save.Ready("GetTakeOverSQL", out var db) || !save.SaveOpen("GetTakeOverSQL")) return;
        TakeOverDump.Write(db, list);
    }

    /// <summary>Appends the dump entries of one table.</summary>
    public void MakeTakeOver(string table, List<string> list)
    {
        if (!save.Ready("MakeTakeOver", out var db) || !save.SaveOpen("MakeTakeOver")) return;
        TakeOverDump.WriteTable(db, table, list);
    }

    /// <summary>Checks a whole dump and applies it in one transaction, or changes nothing.</summary>
    public TakeOverImport.Result ImportTakeOver(IReadOnlyList<string> dump)
    {
        if (!save.Ready("ImportTakeOver", out var db) || !save.SaveOpen("ImportTakeOver")) return TakeOverImport.Result.Fail("no save database is open");
        // An imported save held in memory would be lost at the next start.
        if (save.Unsaved != null) return TakeOverImport.Result.Fail("the save cannot be written: " + save.Unsaved.Reason);
        takeSnapshot(SnapshotReason.TakeOver);
        return TakeOverImport.Apply(db, dump);
    }

    /// <summary>
    /// Runs one take-over statement. The text is parsed, never executed as it comes: only the two
    /// forms a take-over dump may contain are accepted, their values are bound, and a statement that
    /// would leave no Main row or skills is refused.
    /// </summary>
    public bool ExecuteQuery(string statement)
    {
        if (!save.Ready("ExecuteQuery", out var db) || !save.SaveOpen("ExecuteQuery")) return false;
        var result = TakeOverImport.Apply(db, new[] { statement });
        if (!result.Ok) save.Log.Error("DataBase: statement refused: " + result.Error);
        return result.Ok;
    }
}
