using Clicker.Engine.Services;
using Clicker.Game.Persistence.Snapshots;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>
/// The save as the stores see it: the open database (swapped when the save is reopened or
/// recovered), why it is refused, and the one gate every statement passes. A statement runs only
/// while a real save is open and not held for a restart; every write goes through
/// <see cref="SaveDatabase.Write"/>, so inside <see cref="Atomically"/> it joins the open batch.
/// </summary>
public sealed class SaveAccess
{
    /// <summary>Where refusals and failed reads are reported; set when the manager wakes.</summary>
    public ILog Log { get; set; } = null!;
    /// <summary>The open save, or null while none is open.</summary>
    public SaveDatabase? Db { get; set; }
    /// <summary>Why no save is open, or null while one is.</summary>
    public SaveProblem? Problem { get; set; }
    /// <summary>Why this run's progress is not saved while play goes on in memory; null otherwise.</summary>
    public SaveProblem? Unsaved { get; set; }
    /// <summary>The snapshots of the save on disk; null while no save file is open.</summary>
    public SnapshotTaker? Snapshots { get; set; }
    /// <summary>
    /// Set while the save could not be read: the game then runs on a fresh game held in memory, so
    /// its state stays sane, and nothing reaches the disk until the player starts a fresh save.
    /// </summary>
    public bool Scratch { get; set; }
    /// <summary>A take-over import replaced the save: every read and write is dropped until the restart.</summary>
    public bool Held { get; set; }
    /// <summary>A snapshot replaced the save during play: writes are dropped until the game restarts.</summary>
    public bool Restored { get; set; }

    public bool IsOpen => Db != null && !Scratch;

    /// <summary>True while a statement may run; logs the refusal when no save is open.</summary>
    public bool Ready(string what) => Ready(what, out _);

    /// <summary>As <see cref="Ready(string)"/>, handing out the open save the statement runs on.</summary>
    public bool Ready(string what, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveDatabase? db)
    {
        db = Held ? null : Db;
        if (Held) return false;
        if (db != null) return true;
        if (Restored) return false;   // the game is restarting on a restored save
        Log?.Error("DataBase: no save database, refused: " + what);
        return false;
    }

    /// <summary>Take-over work needs the real save, never the stand-in of an unreadable one.</summary>
    public bool SaveOpen(string what)
    {
        if (!Scratch) return true;
        Log.Error("DataBase: the save could not be read, refused: " + what);
        return false;
    }

    /// <summary>Runs one write of a fixed statement text with its values bound in order.</summary>
    public void Run(string sql, params object[] values)
    {
        if (!Ready(sql, out var db)) return;
        var cmd = db.Command(sql, values.Length);
        for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i] ?? "";
        db.Write(cmd);
    }

    /// <summary>
    /// Runs the writes that <paramref name="writes"/> makes as one transaction: the file holds all of
    /// them or none, whenever the process stops. True when committed.
    /// </summary>
    public bool Atomically(Action writes)
    {
        var db = Db;
        if (db == null) { writes(); return false; }
        // Inside another batch (a purchase made by a larger change) the writes join it.
        if (db.InBatch) { writes(); return true; }
        db.BeginBatch();
        try { writes(); }
        catch
        {
            // A fault in the middle leaves the file as it was before the batch.
            db.AbortBatch();
            throw;
        }
        return db.EndBatch();
    }

    /// <summary>Reads rows of a table; a failed or malformed read is logged and ends the reading.</summary>
    public void Read(string what, SqliteCommand cmd, Action<SqliteDataReader> row)
    {
        try
        {
            using var r = cmd.ExecuteReader();
            while (r.Read()) row(r);
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException)
        {
            Log.Error("DataBase read failed: " + e.Message + " [" + what + "]");
        }
    }

    public static int ToInt(object? v) => v switch
    {
        long l => (int)l,
        string s when int.TryParse(s, out var i) => i,
        _ => 0,
    };
}
