using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Clicker.Game.Persistence;

/// <summary>
/// The player's save export and import ("clicker save export|import --data-dir DIR FILE"): the
/// take-over dump as a JSON array of strings. Import checks the whole file with the take-over
/// importer and applies it in one transaction; on any bad input the save stays byte for byte as it
/// was. Both refuse while something else (the running game) holds the data folder. Export only
/// reads the data folder, so it also works where the folder cannot be written.
/// </summary>
public static class SaveFileCommand
{
    public const int OK = 0;
    /// <summary>A write failed: the export file, or the save in a read-only, unwritable or full data folder.</summary>
    public const int FAILED = 1;
    /// <summary>Bad input: an unreadable or missing save, or a file that is not an acceptable dump.</summary>
    public const int BAD_INPUT = 2;
    /// <summary>The game (or another save command) is using the data folder.</summary>
    public const int BUSY = 3;

    /// <summary>
    /// The largest file import reads. The biggest save play makes (110 companions with dozens of
    /// ability slots each, every card, coins of tens of thousands of digits) exports to well under a
    /// megabyte; anything past this is not a save, and reading stops here rather than at the end of
    /// whatever it is (a link to /dev/zero has no end).
    /// </summary>
    public const int MAX_FILE_BYTES = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,   // keep Chinese names readable in the file
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static int Export(string dataDir, string file, TextWriter stderr, string? templatePath = null)
    {
        string? own = SaveFiles.Resolves(dataDir, file);
        if (own != null)
        {
            stderr.WriteLine($"clicker: will not export onto {file}: it is the save's own file {own}; choose another FILE.");
            return BAD_INPUT;
        }
        // Only reading: a folder that cannot be written is no reason to refuse.
        using var folderLock = DataFolderLock.Acquire(dataDir, out bool busy, out _);
        if (busy) return Busy(dataDir, stderr);

        using var db = SaveDatabase.Open(dataDir, templatePath ?? SaveDatabase.DefaultTemplatePath, null, create: false, out var problem);
        if (db == null)
        {
            stderr.WriteLine(problem!.Message);   // Open names the problem when it gives no save
            return BAD_INPUT;
        }
        var dump = new List<string>();
        TakeOverDump.Write(db, dump);
        string full = Path.GetFullPath(file);
        string temp = full + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(dump, Json));
            File.Move(temp, full, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            stderr.WriteLine($"clicker: could not write {file}: {e.Message}");
            return FAILED;
        }
        return OK;
    }

    public static int Import(string dataDir, string file, TextWriter stderr, string? templatePath = null)
    {
        string? error = ReadDump(file, out var dump);
        if (error != null)
        {
            stderr.WriteLine($"clicker: {file} was not imported: {error}");
            return BAD_INPUT;
        }

        using var folderLock = DataFolderLock.Acquire(dataDir, out bool busy, out var folderProblem);
        if (busy) return Busy(dataDir, stderr);
        if (folderProblem != null)
        {
            stderr.WriteLine(folderProblem.Message);
            return FAILED;
        }

        string template = templatePath ?? SaveDatabase.DefaultTemplatePath;
        bool existed = File.Exists(SaveDatabase.PathIn(dataDir));
        // The whole file is checked before the save is opened for writing or a snapshot is taken,
        // so a refused file changes nothing at all: not the save's bytes, not the snapshots.
        var schema = SchemaToImportInto(dataDir, template, existed, out var unusable);
        if (schema == null)
        {
            stderr.WriteLine(unusable!.Message);   // named whenever no schema is
            return WriteTrouble(unusable) ? FAILED : BAD_INPUT;
        }
        var check = TakeOverImport.Check(dump!, schema, complete: true, out _);   // read whenever no error is
        if (!check.Ok)
        {
            stderr.WriteLine($"clicker: {file} was not imported, the save is unchanged: {check.Error}");
            return BAD_INPUT;
        }

        TakeOverImport.Result result;
        Snapshots.SnapshotName? before = null;
        var snapshots = new Snapshots.SnapshotFolder(dataDir);
        using (var db = SaveDatabase.Open(dataDir, template, null, create: true, out var problem))
        {
            if (db == null)
            {
                stderr.WriteLine(problem!.Message);   // Open names the problem when it gives no save
                return WriteTrouble(problem) ? FAILED : BAD_INPUT;
            }
            if (existed) before = KeepBeforeImport(snapshots, db, stderr);
            result = TakeOverImport.Apply(db, dump!, complete: true);
        }
        if (result.Ok)
        {
            snapshots.Prune();
            return OK;
        }
        if (before != null) snapshots.Delete(before);
        if (!existed) File.Delete(SaveDatabase.PathIn(dataDir));   // leave a fresh folder as empty as it was
        var trouble = result.SqliteCode == SQLITE_FULL
            ? new SaveProblem(SaveDatabase.PathIn(dataDir), result.Error!, SaveProblemKind.DiskFull)   // a failed import says why
            : result.WriteFailed ? SaveDatabase.FolderTrouble(dataDir) : null;
        if (trouble != null)
        {
            stderr.WriteLine(trouble.Message + " Nothing was imported; the save is unchanged.");
            return FAILED;
        }
        stderr.WriteLine($"clicker: {file} was not imported, the save is unchanged: {result.Error}");
        return result.WriteFailed ? FAILED : BAD_INPUT;
    }

    private static bool WriteTrouble(SaveProblem p) =>
        p.Kind is SaveProblemKind.ReadOnlyFolder or SaveProblemKind.NoPermission or SaveProblemKind.DiskFull;

    /// <summary>
    /// The columns the dump must fit: the save's own, or the template's when the folder has no save
    /// yet (the import starts from a copy of it). Read without writing anything: a save without a
    /// log file (nothing has it open) is read as immutable, which leaves no file beside it. Null
    /// with the problem when the save cannot be read.
    /// </summary>
    private static SaveSchema? SchemaToImportInto(string dataDir, string template, bool existed, out SaveProblem? problem)
    {
        problem = null;
        string path = SaveDatabase.PathIn(dataDir);
        if (existed && File.Exists(path + "-wal"))
        {
            using var db = SaveDatabase.Open(dataDir, template, null, create: false, out problem);
            return db?.Schema;
        }
        try
        {
            using var c = new Microsoft.Data.Sqlite.SqliteConnection(SaveDatabase.ImmutableConnectionText(existed ? path : template));
            c.Open();
            string? unusable = existed ? SaveDatabase.CheckSave(c) : null;
            if (unusable == null) return SaveSchema.Read(c);
            problem = new SaveProblem(path, unusable, true);
            return null;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            problem = !existed ? new SaveProblem(path, "the template database " + template + " cannot be read: " + e.Message, false)
                : e.SqliteErrorCode is 11 or 26 ? new SaveProblem(path, e.SqliteErrorCode == 26 ? "not a SQLite database" : "the database is damaged", true)
                : new SaveProblem(path, e.Message, false);
            return null;
        }
    }

    /// <summary>
    /// The save as it was, kept as a snapshot (pruning waits until the import has worked); the
    /// import goes on without one (and says so) when it cannot be written.
    /// </summary>
    private static Snapshots.SnapshotName? KeepBeforeImport(Snapshots.SnapshotFolder folder, SaveDatabase db, TextWriter stderr)
    {
        var outcome = folder.Write(db.Connection, Snapshots.SnapshotReason.Import, new Clicker.Engine.Services.SystemClock().Now, prune: false);
        if (outcome.Error != null) stderr.WriteLine("clicker: no snapshot of the save was taken before the import: " + outcome.Error);
        return outcome.Written;
    }

    /// <summary>Reads and checks the file's form; null when it is a JSON array of strings, else why not.</summary>
    private static string? ReadDump(string file, out List<string>? dump)
    {
        dump = null;
        byte[] bytes;
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            bytes = ReadAtMost(fs, MAX_FILE_BYTES + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not read it: " + e.Message;
        }
        if (bytes.Length > MAX_FILE_BYTES) return $"it is larger than {MAX_FILE_BYTES / (1024 * 1024)} MiB, far more than any save";

        string text;
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            return $"it is not UTF-8 text (bad byte at offset {start + e.Index}); the save is unchanged";
        }
        try
        {
            dump = JsonSerializer.Deserialize<List<string>>(text);
            if (dump == null || dump.Contains(null!)) throw new JsonException();   // the file may hold a null entry
        }
        catch (JsonException)
        {
            return "it is not a save export (expected a JSON array of strings); the save is unchanged";
        }
        return null;
    }

    /// <summary>Up to <paramref name="limit"/> bytes of the stream, read in pieces so an endless one stops at the limit.</summary>
    private static byte[] ReadAtMost(Stream s, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (buffer.Length < limit)
        {
            int n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private const int SQLITE_FULL = 13;

    private static int Busy(string dataDir, TextWriter stderr)
    {
        stderr.WriteLine(DataFolderLock.BusyMessage(dataDir));
        return BUSY;
    }
}
