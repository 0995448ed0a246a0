using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// Puts a snapshot in the save's place. The caller holds the data folder and has no connection
/// open on the save. The snapshot is copied beside the save and the copy is checked (so what is
/// checked is what goes in), synced, and only then is the current save kept: as a snapshot when it
/// is readable, else as a dated copy beside it like the one the title makes. The old save's
/// journal files go next, after its log was folded in, since SQLite would read them as part of
/// the new file; last the copy is renamed over the save, which is atomic.
/// </summary>
public static class SnapshotRestore
{
    public enum Status { Restored, UnknownName, BadSnapshot, Failed }

    public readonly record struct Result(Status Status, string Message, string Kept);

    private const string INCOMING_SUFFIX = ".restore";

    /// <summary>The snapshot a player names: a listed file name, nothing with a folder in it.</summary>
    public static SnapshotName Find(string dataDir, string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.IndexOfAny(new[] { '/', '\\' }) >= 0) return null;
        var name = SnapshotName.Parse(fileName);
        if (name == null) return null;
        return File.Exists(new SnapshotFolder(dataDir).PathOf(name)) ? name : null;
    }

    public static Result Replace(string dataDir, string fileName, DateTime now)
    {
        var name = Find(dataDir, fileName);
        if (name == null) return new Result(Status.UnknownName, $"no snapshot named '{fileName}' in {SnapshotFolder.DirIn(dataDir)}", null);
        var folder = new SnapshotFolder(dataDir);
        string save = SaveDatabase.PathIn(dataDir);
        string incoming = save + INCOMING_SUFFIX;
        try
        {
            File.Copy(folder.PathOf(name), incoming, true);
            var check = SnapshotCheck.Of(incoming);
            if (!check.Good)
            {
                File.Delete(incoming);
                return new Result(Status.BadSnapshot, $"{name.FileName} cannot be restored: {check.Problem}", null);
            }
            using (var fs = new FileStream(incoming, FileMode.Open, FileAccess.ReadWrite)) fs.Flush(true);

            string kept = null;
            if (File.Exists(save))
            {
                kept = KeepCurrent(dataDir, folder, now, out string error);
                if (kept == null)
                {
                    File.Delete(incoming);
                    return new Result(Status.Failed, "the current save could not be kept, nothing was restored: " + error, null);
                }
            }
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(save + suffix)) File.Delete(save + suffix);
            File.Move(incoming, save, true);
            return new Result(Status.Restored, $"restored {name.FileName}", kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(incoming); } catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
            return new Result(Status.Failed, "nothing was restored: " + e.Message, null);
        }
    }

    /// <summary>
    /// Keeps the save about to be replaced: a readable one as a snapshot, with its write-ahead log
    /// folded into the file (so the journal files can go); an unreadable one as a copy of its files.
    /// Returns where it went, or null with the error.
    /// </summary>
    private static string KeepCurrent(string dataDir, SnapshotFolder folder, DateTime now, out string error)
    {
        error = null;
        if (SaveDatabase.Probe(dataDir) == null)
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SaveDatabase.PathIn(dataDir), Pooling = false }.ToString());
            try
            {
                c.Open();
                var outcome = folder.Write(c, SnapshotReason.Restore, now);
                if (outcome.Written == null) { error = outcome.Error; return null; }
                using var cmd = c.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode=DELETE";   // folds the log in and removes it
                cmd.ExecuteNonQuery();
                return folder.PathOf(outcome.Written);
            }
            catch (SqliteException e)
            {
                error = e.Message;
                return null;
            }
        }
        string save = SaveDatabase.PathIn(dataDir);
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(Path.GetDirectoryName(save), "clicker.unreadable-" + stamp + ".db");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(Path.GetDirectoryName(save), "clicker.unreadable-" + stamp + "-" + n + ".db");
        try
        {
            foreach (var suffix in new[] { "-wal", "-journal" })
                if (File.Exists(save + suffix)) File.Copy(save + suffix, aside + suffix);
            File.Copy(save, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
