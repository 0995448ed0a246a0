using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// Puts a snapshot in the save's place. The caller holds the data folder and has no connection
/// open on the save. The snapshot is copied beside the save through the bounded reader and the
/// copy is checked as an import is (so what is checked is what goes in), synced, and only then is
/// the current save kept: as a snapshot when it is readable, else as a dated copy beside it like
/// the one the title makes. The old save's journal files go next, after its log was folded in,
/// since SQLite would read them as part of the new file; last the copy is renamed over the save,
/// which is atomic. When any step fails (a full disk) every file the restore made is removed
/// again and no snapshot is pruned: the save and the folder are as they were.
/// </summary>
public static class SnapshotRestore
{
    public enum Status { Restored, UnknownName, BadSnapshot, Failed }

    public readonly record struct Result(Status Status, string Message, string? Kept);

    private const string INCOMING_SUFFIX = ".restore";
    private const int SQLITE_CORRUPT = 11, SQLITE_NOTADB = 26;

    /// <summary>The snapshot a player names: a listed file name, nothing with a folder in it.</summary>
    public static SnapshotName? Find(string dataDir, string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.AsSpan().IndexOfAny('/', '\\') >= 0) return null;
        var name = SnapshotName.Parse(fileName);
        if (name == null) return null;
        return SnapshotFile.IsPlain(new SnapshotFolder(dataDir).PathOf(name)) ? name : null;
    }

    public static Result Replace(string dataDir, string fileName, DateTime now, string? templatePath = null)
    {
        var name = Find(dataDir, fileName);
        if (name == null) return new Result(Status.UnknownName, $"no snapshot named '{fileName}' in {SnapshotFolder.DirIn(dataDir)}", null);
        var folder = new SnapshotFolder(dataDir);
        string save = SaveDatabase.PathIn(dataDir);
        string incoming = save + INCOMING_SUFFIX;
        var made = new List<string> { incoming };   // removed again when the restore fails
        try
        {
            string? refused = SnapshotFile.Copy(folder.PathOf(name), incoming);
            var check = refused == null ? SnapshotCheck.Of(incoming, templatePath) : null;
            if (refused != null || check is not { Good: true })
            {
                RemoveQuietly(made);
                return new Result(Status.BadSnapshot, $"{name.FileName} cannot be restored: {refused ?? check?.Problem}", null);
            }

            string? kept = null;
            if (File.Exists(save))
            {
                kept = KeepCurrent(dataDir, folder, now, made, out string? error);
                if (kept == null)
                {
                    RemoveQuietly(made);
                    return new Result(Status.Failed, "the current save could not be kept, nothing was restored: " + error, null);
                }
            }
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(save + suffix)) File.Delete(save + suffix);
            File.Move(incoming, save, true);
            folder.Prune();
            return new Result(Status.Restored, $"restored {name.FileName}", kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveQuietly(made);
            return new Result(Status.Failed, "nothing was restored: " + e.Message, null);
        }
    }

    /// <summary>
    /// Keeps the save about to be replaced: a readable one as a snapshot, with its write-ahead log
    /// folded into the file (so the journal files can go); an unreadable one as a copy of its files.
    /// A save that merely cannot be read now (a full disk refuses SQLite its shared-memory file) is
    /// not unreadable: it is kept as it is and the restore fails. Returns where it went, or null
    /// with the error; every file written is added to <paramref name="made"/>.
    /// </summary>
    private static string? KeepCurrent(string dataDir, SnapshotFolder folder, DateTime now, List<string> made, out string? error)
    {
        error = null;
        string save = SaveDatabase.PathIn(dataDir);
        // Without a log nothing but the file holds the save: read it as immutable, which creates
        // nothing beside it. With one (a killed game), SQLite must read the log and fold it in.
        bool log = File.Exists(save + "-wal");
        string? unreadable;
        using (var c = new SqliteConnection(log
                   ? new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString()
                   : SaveDatabase.ImmutableConnectionText(save)))
        {
            try
            {
                c.Open();
                unreadable = SaveDatabase.CheckSave(c);
                if (unreadable == null)
                {
                    var outcome = folder.Write(c, SnapshotReason.Restore, now, prune: false);
                    if (outcome.Written == null) { error = outcome.Error; return null; }
                    made.Add(folder.PathOf(outcome.Written));
                    if (log)
                    {
                        using var cmd = c.CreateCommand();
                        cmd.CommandText = "PRAGMA journal_mode=DELETE";   // folds the log in and removes it
                        cmd.ExecuteNonQuery();
                    }
                    return folder.PathOf(outcome.Written);
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
            {
                unreadable = e.Message;
            }
            catch (SqliteException e)
            {
                error = e.Message;
                return null;
            }
        }
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string dir = Path.GetDirectoryName(save)!;   // the save's file inside the data folder
        string aside = Path.Combine(dir, "clicker.unreadable-" + stamp + ".db");
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-journal"); n++) aside = Path.Combine(dir, "clicker.unreadable-" + stamp + "-" + n + ".db");
        try
        {
            foreach (var suffix in new[] { "-wal", "-journal", "" })
            {
                if (!File.Exists(save + suffix)) continue;
                made.Add(aside + suffix);
                File.Copy(save + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static void RemoveQuietly(List<string> files)
    {
        foreach (var f in files)
        {
            try { File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
