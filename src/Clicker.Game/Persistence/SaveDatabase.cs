using Clicker.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>
/// One open save database: the connection, the checks that decide whether a file is a usable save,
/// the first-start copy of the template, and the statement cache. Shared by the game's
/// <see cref="DataBaseManager"/> and the save export/import command, which runs without a World.
/// </summary>
public sealed class SaveDatabase : IDisposable
{
    public const string FILE_NAME = "clicker.db";

    /// <summary>
    /// Write-ahead log with synchronous=NORMAL: every statement commits on its own and its commit is
    /// in the log file when the statement returns, so a killed process keeps it and the file never
    /// tears. A power cut can lose the last commits, still without corrupting the file. FULL would add
    /// a disk sync to every statement on the main thread; cheap on this machine's disk, but on a slow
    /// disk a sync can stall a frame, and the periodic save already bounds what a crash loses.
    /// </summary>
    private const string JOURNAL_SETTINGS = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;";

    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly ILog? log;

    public SqliteConnection Connection { get; }
    public SaveSchema Schema { get; }
    /// <summary>The file, or null for a save held in memory.</summary>
    public string? FilePath { get; }

    private SaveDatabase(SqliteConnection connection, string? path, ILog? log)
    {
        Connection = connection;
        FilePath = path;
        this.log = log;
        Schema = SaveSchema.Read(connection);
    }

    /// <summary>Where the shipped template lives next to the game.</summary>
    public static string DefaultTemplatePath => System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", FILE_NAME);

    public static string PathIn(string dataDir) => System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), FILE_NAME);

    /// <summary>
    /// Opens the save of a data folder. When there is none and <paramref name="create"/> is set, the
    /// template is copied first (to a temporary name, then renamed, so a kill never leaves half a copy
    /// that would later read as a broken save). An existing file is never replaced; one that is not a
    /// usable save is reported through <paramref name="problem"/> and left untouched. With
    /// <paramref name="create"/> the save is for playing or importing and must be writable (a folder
    /// that cannot be written is a problem of its own kind); without it the save is only read.
    /// </summary>
    public static SaveDatabase? Open(string dataDir, string? templatePath, ILog? log, bool create, out SaveProblem? problem)
    {
        string path = PathIn(dataDir);
        problem = null;
        if (!File.Exists(path))
        {
            if (!create) { problem = new SaveProblem(path, "no save database in this folder", false); return null; }
            if (!File.Exists(templatePath)) { problem = new SaveProblem(path, "the template database " + templatePath + " is missing", false); return null; }
            string temp = path + ".new";
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);   // the save's file inside the data folder
                File.Copy(templatePath, temp, true);
                File.Move(temp, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);   // a half copy on a full disk
                problem = SaveProblem.ForWriteError(dataDir, e) ?? new SaveProblem(path, e.Message, false);
                return null;
            }
        }

        var connection = new SqliteConnection(ConnectionText(path, create, immutable: false));
        try
        {
            string? reason;
            try
            {
                connection.Open();
                reason = CheckSave(connection);
            }
            catch (SqliteException e) when (!create && e.SqliteErrorCode == SQLITE_CANTOPEN && !File.Exists(path + "-wal"))
            {
                // A save in a folder nobody can write, or on a read-only disk: SQLite cannot make its
                // shared-memory file beside it (at the open, or at the first read of a save kept with
                // a write-ahead log), and with no log file to read nothing can change under the reader.
                connection.Dispose();
                connection = new SqliteConnection(ConnectionText(path, false, immutable: true));
                connection.Open();
                reason = CheckSave(connection);
            }
            if (reason != null)
            {
                connection.Dispose();
                problem = new SaveProblem(path, reason, true);
                return null;
            }
            if (create)
            {
                // SQLite opens a file it may not write read-only without a word; the game must know now.
                if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                {
                    connection.Dispose();
                    problem = FolderTrouble(dataDir) ?? new SaveProblem(path, "the save file is read-only", SaveProblemKind.NoPermission);
                    return null;
                }
                using var cmd = connection.CreateCommand();
                cmd.CommandText = JOURNAL_SETTINGS;
                cmd.ExecuteNonQuery();
            }
            return new SaveDatabase(connection, path, log);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            string? reason = e.SqliteErrorCode switch
            {
                26 => "not a SQLite database",      // SQLITE_NOTADB
                11 => "the database is damaged",    // SQLITE_CORRUPT
                _ => null,
            };
            problem = reason != null ? new SaveProblem(path, reason, true)
                : FolderTrouble(dataDir) ?? new SaveProblem(path, e.Message, false);
            return null;
        }
    }

    private const int SQLITE_CANTOPEN = 14;

    /// <summary>
    /// A read-only connection to a file that nothing else changes meanwhile: SQLite takes no lock
    /// and creates nothing beside it (no shared-memory or log file), so reading writes nothing.
    /// </summary>
    public static string ImmutableConnectionText(string path) =>
        "Data Source=file:" + Uri.EscapeDataString(System.IO.Path.GetFullPath(path)).Replace("%2F", "/") + "?immutable=1;Mode=ReadOnly;Pooling=False";

    private static string ConnectionText(string path, bool write, bool immutable)
    {
        if (immutable) return ImmutableConnectionText(path);
        return new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = write ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
    }

    /// <summary>
    /// Why files cannot be written in the data folder (read-only, not permitted, full), found by
    /// writing a small file there and removing it again; null when that works.
    /// </summary>
    public static SaveProblem? FolderTrouble(string dataDir)
    {
        string probe = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), FILE_NAME + ".probe");
        try
        {
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(new byte[4096]);
                fs.Flush(true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return SaveProblem.ForWriteError(dataDir, e);
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// What is wrong with the save of a data folder, or null when it is usable or there is none yet
    /// (a first start). For hosts that must refuse an unreadable save before starting (the sim, the
    /// save commands): they print <see cref="SaveProblem.Message"/> and exit non-zero. The file is not changed.
    /// </summary>
    public static SaveProblem? Probe(string dataDir)
    {
        if (!File.Exists(PathIn(dataDir))) return null;
        using var db = Open(dataDir, null, null, create: false, out var problem);
        return problem;
    }

    /// <summary>A copy in memory of an open save, which the copy's writes never reach.</summary>
    public static SaveDatabase CopyInMemory(SaveDatabase source, ILog log)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        source.Connection.BackupDatabase(connection);
        return new SaveDatabase(connection, null, log);
    }

    /// <summary>A save held in memory, filled from the template (hosts that give no data folder: tests).</summary>
    public static SaveDatabase OpenInMemory(string templatePath, ILog log)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        // immutable: the template may sit in a read-only folder, where a WAL file could not be opened.
        using (var template = new SqliteConnection("Data Source=file:" + Uri.EscapeDataString(templatePath).Replace("%2F", "/") + "?immutable=1;Mode=ReadOnly;Pooling=False"))
        {
            template.Open();
            template.BackupDatabase(connection);
        }
        return new SaveDatabase(connection, null, log);
    }

    /// <summary>Null when the connection holds a usable save; otherwise what is wrong with it.</summary>
    public static string? CheckSave(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "select count(*) from sqlite_master where type = 'table' and name in ('Main','Skill','Charactor','Ability','Enemy')";
        if (Convert.ToInt32(cmd.ExecuteScalar()) != 5) return "save tables are missing";
        cmd.CommandText = "select count(*) from Main";
        if (Convert.ToInt32(cmd.ExecuteScalar()) < 1) return "the Main row is missing";
        cmd.CommandText = "select count(distinct NO) from Skill where NO between 0 and 7";
        if (Convert.ToInt32(cmd.ExecuteScalar()) != 8) return "a Skill row is missing";
        return null;
    }

    /// <summary>
    /// Renames an unreadable save (and its log files) to a dated name beside it, so a fresh save can
    /// be started without losing it. Returns the new path.
    /// </summary>
    public static string MoveAside(string dataDir, DateTime now)
    {
        string path = PathIn(dataDir);
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string dir = System.IO.Path.GetDirectoryName(path)!;   // the save's file inside the data folder
        string aside = System.IO.Path.Combine(dir, "clicker.unreadable-" + stamp + ".db");
        for (int n = 2; File.Exists(aside); n++)
            aside = System.IO.Path.Combine(dir, "clicker.unreadable-" + stamp + "-" + n + ".db");
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>A prepared command for a fixed statement text, made once and reused.</summary>
    public SqliteCommand Command(string sql, int parameterCount = 0)
    {
        if (commands.TryGetValue(sql, out var cmd)) return cmd;
        cmd = Connection.CreateCommand();
        cmd.CommandText = sql;
        for (int i = 0; i < parameterCount; i++) cmd.Parameters.Add(new SqliteParameter("$" + i, null));
        commands[sql] = cmd;
        return cmd;
    }

    /// <summary>
    /// Writes the file system refused (a full disk, a file made read-only), kept in call order to be
    /// run again: a later write runs only after every earlier one, so a value never goes back. Each
    /// entry is a group: one write, or the writes of one batch, which are run again together.
    /// </summary>
    private readonly List<PendingWrite[]> pending = new();
    private readonly record struct PendingWrite(string Sql, string[] Names, object?[] Values);
    private bool periodicFailed;

    /// <summary>The writes of the open batch so far, or null while none is open.</summary>
    private List<PendingWrite>? batch;
    /// <summary>True while a batch is open: writes join it.</summary>
    public bool InBatch => batch != null;
    /// <summary>True while the open batch's transaction holds every write made in it.</summary>
    private bool batchLive;

    /// <summary>True from a write the file system refused until every such write has gone through.</summary>
    public bool WritesFailing => pending.Count > 0 || periodicFailed;
    /// <summary>Writes that failed since the save was opened (each counted once, however often it is retried).</summary>
    public int FailedWrites { get; private set; }
    /// <summary>SQLite's result code of the last failed write.</summary>
    public int LastWriteError { get; private set; }

    // SQLite's primary result codes of a write the file system refused: PERM, READONLY, IOERR, FULL, CANTOPEN.
    public static bool IsFileSystemRefusal(int code) => code is 3 or 8 or 10 or 13 or 14;

    /// <summary>
    /// Runs a write; a failure is logged and reported as false. One the file system refused is kept
    /// and tried again with every later write and by <see cref="RetryPending"/>; one the database
    /// refused for its content (a broken constraint) is dropped, as running it again cannot help.
    /// Inside a batch the write joins the batch's transaction.
    /// </summary>
    public bool Write(SqliteCommand cmd)
    {
        if (batch != null) return WriteInBatch(cmd);
        if (!RetryPending())
        {
            Keep(cmd);
            return false;
        }
        try
        {
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            WriteFailed(e, cmd.CommandText);
            if (IsFileSystemRefusal(e.SqliteErrorCode)) Keep(cmd);
            return false;
        }
    }

    private void WriteFailed(SqliteException e, string sql)
    {
        log?.Error("DataBase write failed: " + e.Message + " [" + sql + "]");
        FailedWrites++;
        LastWriteError = e.SqliteErrorCode;
    }

    /// <summary>
    /// Opens a batch: every write until <see cref="EndBatch"/> commits together or not at all, so a
    /// process killed at any moment leaves the save as before the batch or as after it.
    /// </summary>
    public void BeginBatch()
    {
        if (batch != null) throw new InvalidOperationException("a save batch is already open");
        batch = new List<PendingWrite>();
        batchLive = RetryPending() && Exec("BEGIN IMMEDIATE");
    }

    /// <summary>
    /// Commits the batch. When the file system refused any of it, nothing of it is in the file: the
    /// whole batch is kept and run again as one transaction. True when it was committed.
    /// </summary>
    public bool EndBatch()
    {
        var writes = batch;
        batch = null;
        if (writes == null) return false;
        if (batchLive && Exec("COMMIT")) return true;
        if (batchLive) Exec("ROLLBACK");
        batchLive = false;
        if (writes.Count > 0) pending.Add(writes.ToArray());
        return false;
    }

    /// <summary>Drops the open batch: none of its writes reaches the file.</summary>
    public void AbortBatch()
    {
        if (batch == null) return;
        if (batchLive) Exec("ROLLBACK");
        batch = null;
        batchLive = false;
    }

    private bool WriteInBatch(SqliteCommand cmd)
    {
        var w = Capture(cmd);
        var batch = this.batch ?? throw new InvalidOperationException("no batch is open");
        if (!batchLive) { batch.Add(w); return false; }
        try
        {
            cmd.ExecuteNonQuery();
            batch.Add(w);
            return true;
        }
        catch (SqliteException e)
        {
            WriteFailed(e, cmd.CommandText);
            if (!IsFileSystemRefusal(e.SqliteErrorCode)) return false;
            // Whatever the transaction held goes too; the batch is kept whole and run again later.
            batch.Add(w);
            batchLive = false;
            Exec("ROLLBACK");
            return false;
        }
    }

    /// <summary>Runs a statement of the transaction's own (begin, commit, rollback); false when it failed.</summary>
    private bool Exec(string sql, bool report = true)
    {
        try
        {
            using var cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            // A rollback after SQLite already rolled back on its own has nothing left to do.
            if (report && sql != "ROLLBACK") WriteFailed(e, sql);
            else LastWriteError = e.SqliteErrorCode;
            return false;
        }
    }

    private static PendingWrite Capture(SqliteCommand cmd)
    {
        int n = cmd.Parameters.Count;
        var names = new string[n];
        var values = new object?[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = cmd.Parameters[i].ParameterName;
            values[i] = cmd.Parameters[i].Value;
        }
        return new PendingWrite(cmd.CommandText, names, values);
    }

    private void Keep(SqliteCommand cmd)
    {
        var w = Capture(cmd);
        // A Main update without a condition sets the same columns of the one row as an earlier one of
        // the same text: only the latest needs to wait (batches are kept whole).
        if (cmd.CommandText.StartsWith("update Main set", StringComparison.Ordinal) && !cmd.CommandText.Contains(" Where ", StringComparison.OrdinalIgnoreCase))
            pending.RemoveAll(g => g.Length == 1 && g[0].Sql == cmd.CommandText);
        pending.Add(new[] { w });
    }

    /// <summary>Runs the kept writes in order, a batch in one transaction; true once none is left.</summary>
    public bool RetryPending()
    {
        while (pending.Count > 0)
        {
            var group = pending[0];
            bool together = group.Length > 1;
            // Retries are reported once, when the write first failed.
            if (together && !Exec("BEGIN IMMEDIATE", report: false)) return false;
            foreach (var p in group)
            {
                try
                {
                    using var cmd = Connection.CreateCommand();
                    cmd.CommandText = p.Sql;
                    for (int i = 0; i < p.Values.Length; i++) cmd.Parameters.Add(new SqliteParameter(p.Names[i], p.Values[i]));
                    cmd.ExecuteNonQuery();
                }
                catch (SqliteException e) when (IsFileSystemRefusal(e.SqliteErrorCode))
                {
                    LastWriteError = e.SqliteErrorCode;
                    if (together) Exec("ROLLBACK");
                    return false;
                }
                catch (SqliteException e)
                {
                    log?.Error("DataBase write dropped: " + e.Message + " [" + p.Sql + "]");
                }
            }
            if (together && !Exec("COMMIT", report: false))
            {
                Exec("ROLLBACK");
                return false;
            }
            pending.RemoveAt(0);
        }
        return true;
    }

    /// <summary>The first column of the first row, or null when there is no row or it failed.</summary>
    public object? Scalar(SqliteCommand cmd)
    {
        try
        {
            var v = cmd.ExecuteScalar();
            return v is DBNull ? null : v;
        }
        catch (SqliteException e)
        {
            log?.Error("DataBase read failed: " + e.Message + " [" + cmd.CommandText + "]");
            return null;
        }
    }

    private PeriodicSaveStatement? periodicSave;

    /// <summary>
    /// The periodic save of the hot values, through a statement that allocates nothing. It waits
    /// behind kept writes; a failed one is not kept, as the next one carries newer values.
    /// </summary>
    public bool WritePeriodic(System.Numerics.BigInteger coin, System.Numerics.BigInteger enemyHp, DateTime now, int playTime)
    {
        if (!RetryPending()) return PeriodicFailed(null, LastWriteError);
        try
        {
            periodicSave ??= new PeriodicSaveStatement(Connection);
            if (periodicSave.Run(coin, enemyHp, now, playTime, out var error))
            {
                periodicFailed = false;
                return true;
            }
            return PeriodicFailed(error, periodicSave.LastResult);
        }
        catch (SqliteException e)
        {
            return PeriodicFailed(e.Message, e.SqliteErrorCode);
        }
    }

    private bool PeriodicFailed(string? error, int code)
    {
        // Logged when it starts failing, not every 3 seconds while it goes on.
        if (!periodicFailed && error != null) log?.Error("DataBase write failed: " + error + " [periodic save]");
        if (!periodicFailed) FailedWrites++;
        periodicFailed = true;
        if (code != 0) LastWriteError = code;
        return false;
    }

    public void Dispose()
    {
        periodicSave?.Dispose();
        periodicSave = null;
        foreach (var c in commands.Values) c.Dispose();
        commands.Clear();
        Connection.Dispose();
    }
}
