using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// The "snapshots" folder of a data folder: writes a consistent copy of the save through SQLite's
/// online backup, lists the copies oldest first and prunes each group to its count. A copy is
/// written under a temporary name and renamed once complete, so a final name never holds half a
/// copy. Not thread-safe: one writer at a time (the game's snapshot worker, or a save command
/// that holds the data folder).
/// </summary>
public sealed class SnapshotFolder
{
    public const string FOLDER = "snapshots";
    private const string TEMP_SUFFIX = ".tmp";

    public string Dir { get; }

    public SnapshotFolder(string dataDir) => Dir = DirIn(dataDir);

    public static string DirIn(string dataDir) => Path.Combine(Path.GetFullPath(dataDir), FOLDER);

    public string PathOf(SnapshotName name) => Path.Combine(Dir, name.FileName);

    /// <summary>
    /// Every snapshot in the folder, oldest first; none when there is no folder. Only plain files
    /// count: a link is no snapshot, wherever it points.
    /// </summary>
    public List<SnapshotName> List()
    {
        var list = new List<SnapshotName>();
        if (!Directory.Exists(Dir)) return list;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Dir, "*" + SnapshotName.EXTENSION))
                if (SnapshotName.Parse(Path.GetFileName(file)) is { } n && SnapshotFile.IsPlain(file)) list.Add(n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        list.Sort(SnapshotName.Compare);
        return list;
    }

    /// <summary>What became of one write: the name written, or null with the reason it was skipped or failed.</summary>
    public readonly record struct Outcome(SnapshotName? Written, string? Error)
    {
        public bool Skipped => Written == null && Error == null;
    }

    /// <summary>
    /// Copies the save that <paramref name="source"/> reads (within its open read transaction, when
    /// it has one: the copy is the save as of that moment). A periodic snapshot is the day's daily
    /// one when the day has none yet; a daily request is skipped when it has. Failures (an
    /// unwritable folder, a full disk) leave no file behind and are returned, never thrown. Without
    /// <paramref name="prune"/> the older ones stay until the caller prunes (once the change the
    /// snapshot was taken for has worked; if it fails, the caller deletes the new one again).
    /// </summary>
    public Outcome Write(SqliteConnection source, SnapshotReason reason, DateTime now, bool prune = true)
    {
        if (reason is SnapshotReason.Periodic or SnapshotReason.Daily)
        {
            bool dayHasOne = List().Exists(n => n.Reason == SnapshotReason.Daily && n.Time.Date == now.Date);
            if (reason == SnapshotReason.Daily && dayHasOne) return default;
            if (!dayHasOne) reason = SnapshotReason.Daily;
        }
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Dir);
            RemoveStaleTemps();
            var name = FreeName(now, reason);
            string final = PathOf(name);
            temp = final + TEMP_SUFFIX;
            using (var dest = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
            {
                dest.Open();
                source.BackupDatabase(dest);
                // The copy carries the save's write-ahead-log mode; a snapshot is one self-contained file.
                using var cmd = dest.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode=DELETE";
                cmd.ExecuteNonQuery();
            }
            File.Move(temp, final);
            temp = null;
            if (prune) Prune();
            return new Outcome(name, null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The copy takes the save's log mode until it is switched off: its log files may exist too.
            if (temp != null) DeleteQuietly(temp, temp + "-journal", temp + "-wal", temp + "-shm");
            return new Outcome(null, e.Message);
        }
    }

    /// <summary>
    /// The name for a snapshot taken now: numbered after every other of the same second, whatever
    /// its reason, so the order of names is the order they were taken in.
    /// </summary>
    private SnapshotName FreeName(DateTime now, SnapshotReason reason)
    {
        var time = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
        int last = 0;
        foreach (var n in List())
            if (n.Time == time) last = Math.Max(last, n.Number);
        return new SnapshotName(time, reason, last + 1);
    }

    /// <summary>Removes one snapshot (one a failed change took); quietly, as it may be gone already.</summary>
    public void Delete(SnapshotName name) => DeleteQuietly(PathOf(name));

    /// <summary>Removes all but the newest of each group.</summary>
    public void Prune()
    {
        foreach (var group in List().GroupBy(n => n.Reason.Group()))
        {
            var names = group.ToList();   // oldest first
            int extra = names.Count - SnapshotReasons.Keep(group.Key);
            for (int i = 0; i < extra; i++) DeleteQuietly(PathOf(names[i]));
        }
    }

    /// <summary>Copies a process stopped in the middle of; nobody else writes here while the data folder is held.</summary>
    private void RemoveStaleTemps()
    {
        foreach (var file in Directory.EnumerateFiles(Dir, "*" + TEMP_SUFFIX + "*")) DeleteQuietly(file);
    }

    private static void DeleteQuietly(params string[] files)
    {
        foreach (var f in files)
        {
            try { File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
