using Clicker.Game.Persistence.Snapshots;

namespace Clicker.Game.Persistence;

/// <summary>
/// Opening the save and the ways out when it cannot be used: a snapshot put in its place, the
/// unreadable file moved aside for a fresh one, or play in memory for a folder that cannot be
/// written. Each swaps the database behind <see cref="SaveAccess"/>; the action given as reopened
/// runs on every save opened for play (the start-up fix of the card names).
/// </summary>
public sealed class SaveRecovery
{
    private readonly SaveAccess save;
    private readonly string? dataDir;
    private readonly string templatePath;
    private readonly Func<DateTime> now;
    private readonly Action reopened;

    /// <param name="dataDir">The data folder, or null when the save is kept in memory.</param>
    /// <param name="templatePath">The template a first start copies, whose schema a snapshot must have.</param>
    public SaveRecovery(SaveAccess save, string? dataDir, string templatePath, Func<DateTime> now, Action reopened)
    {
        this.save = save;
        this.dataDir = dataDir;
        this.templatePath = templatePath;
        this.now = now;
        this.reopened = reopened;
    }

    /// <summary>The data folder of a save on disk; a save held in memory has no snapshots to restore or file to move.</summary>
    private string DataDir => dataDir ?? throw new InvalidOperationException("the save is kept in memory, in no folder");

    /// <summary>Opens the save, copying the template first on a first start.</summary>
    public void Open()
    {
        if (dataDir == null)
        {
            save.Log.Info("DataBase: no data folder, the save is kept in memory");
            save.Db = SaveDatabase.OpenInMemory(templatePath, save.Log);
        }
        else
        {
            save.Db = SaveDatabase.Open(dataDir, templatePath, save.Log, create: true, out var problem);
            save.Problem = problem;
            if (problem != null)
            {
                save.Log.Error("DataBase: " + problem.Message);
                // The template stands in while the title's prompt waits, so the play scene loads on a whole save.
                if (File.Exists(templatePath))
                {
                    save.Db = SaveDatabase.OpenInMemory(templatePath, save.Log);
                    save.Scratch = true;
                }
                return;
            }
            save.Snapshots = new SnapshotTaker(dataDir);
        }
        reopened();
    }

    /// <summary>Closes the connection (the log is folded back into the file).</summary>
    public void Close()
    {
        save.Snapshots?.Dispose();
        save.Snapshots?.Report(save.Log);
        save.Snapshots = null;
        save.Db?.Dispose();
        save.Db = null;
    }

    /// <summary>
    /// Puts a snapshot in place of the unreadable save (which is kept beside it) and opens it. When
    /// that fails the unreadable save is as it was and stays the problem.
    /// </summary>
    public SnapshotRestore.Result RestoreSnapshot(string fileName)
    {
        if (save.IsOpen || save.Problem == null || !save.Problem.Unreadable)
            return new SnapshotRestore.Result(SnapshotRestore.Status.Failed, "only an unreadable save is replaced here", null);
        Close();
        save.Scratch = false;
        var result = SnapshotRestore.Replace(DataDir, fileName, now(), templatePath);
        if (result.Status != SnapshotRestore.Status.Restored)
        {
            save.Log.Error("DataBase: " + result.Message);
            Open();
            return result;
        }
        save.Log.Info("DataBase: " + result.Message + "; the unreadable save is kept as " + result.Kept);
        save.Problem = null;
        Open();
        return save.Problem == null ? result : new SnapshotRestore.Result(SnapshotRestore.Status.Failed, save.Problem.Reason, result.Kept);
    }

    /// <summary>
    /// Puts a snapshot in place of the save during play (the save is kept as a "restore" snapshot
    /// first). The connection is closed for the swap and stays closed on success: the game must
    /// restart on the restored file, as after a take-over, and nothing of the running game may be
    /// written into it. On failure the old save is opened again and play goes on.
    /// </summary>
    public SnapshotRestore.Result RestoreWhilePlaying(string fileName)
    {
        if (!save.IsOpen || save.Unsaved != null) return new SnapshotRestore.Result(SnapshotRestore.Status.Failed, "no save file is open", null);
        Close();
        var result = SnapshotRestore.Replace(DataDir, fileName, now(), templatePath);
        if (result.Status == SnapshotRestore.Status.Restored)
        {
            save.Log.Info("DataBase: " + result.Message + "; the save it replaced is kept as " + result.Kept);
            save.Restored = true;
            return result;
        }
        save.Log.Warning("DataBase: " + result.Message);
        Open();
        return result;
    }

    /// <summary>
    /// Moves the unreadable save aside to a dated name and starts a fresh one from the template.
    /// Returns where the old file went, or null when there was nothing to move.
    /// </summary>
    public string? MoveAsideAndStartFresh()
    {
        if (save.IsOpen || save.Problem == null || !save.Problem.Unreadable) return null;
        Close();
        save.Scratch = false;
        string aside = SaveDatabase.MoveAside(DataDir, now());
        save.Log.Info("DataBase: unreadable save moved to " + aside);
        save.Problem = null;
        Open();
        return aside;
    }

    /// <summary>
    /// For a folder that cannot be written: plays on with the save as it is on disk (a fresh one when
    /// there is none) copied into memory, so nothing is ever written to the folder. False, and the
    /// problem stays, when the save cannot even be read.
    /// </summary>
    public bool PlayWithoutSaving()
    {
        if (save.IsOpen || save.Problem == null || save.Problem.Unreadable) return false;
        SaveDatabase copy;
        string path = SaveDatabase.PathIn(DataDir);
        if (File.Exists(path))
        {
            using var onDisk = SaveDatabase.Open(DataDir, templatePath, save.Log, create: false, out var readProblem);
            if (onDisk != null) copy = SaveDatabase.CopyInMemory(onDisk, save.Log);
            else if (new FileInfo(path + "-wal") is var wal && (!wal.Exists || wal.Length == 0) && readProblem is { Unreadable: false })
            {
                // A full disk has no room for SQLite's shared-memory file; with no log beside the
                // save (or an empty one), the file alone is the whole save and can be read as it is.
                copy = SaveDatabase.OpenInMemory(path, save.Log);
                if (SaveDatabase.CheckSave(copy.Connection) is { } reason)
                {
                    copy.Dispose();
                    save.Log.Error("DataBase: the save could not be read: " + reason);
                    return false;
                }
            }
            else { save.Log.Error("DataBase: " + readProblem!.Message); return false; }   // Open names the problem when it gives no save
        }
        else if (File.Exists(templatePath)) copy = SaveDatabase.OpenInMemory(templatePath, save.Log);
        else return false;
        save.Db?.Dispose();
        save.Db = copy;
        // Open for play like any save; only the file behind it is missing, so nothing reaches the folder.
        save.Scratch = false;
        save.Unsaved = save.Problem;
        save.Problem = null;
        save.Log.Warning("DataBase: playing without saving: " + save.Unsaved.Message);
        reopened();
        return true;
    }
}
