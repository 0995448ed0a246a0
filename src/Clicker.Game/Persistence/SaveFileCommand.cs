using System.Text.Encodings.Web;
using System.Text.Json;

namespace Clicker.Game.Persistence;

/// <summary>
/// The player's save export and import ("clicker save export|import --data-dir DIR FILE"): the
/// take-over dump as a JSON array of strings. Import checks the whole file with the take-over
/// importer and applies it in one transaction; on any bad input the save stays byte for byte as it
/// was. Both refuse while something else (the running game) holds the data folder.
/// </summary>
public static class SaveFileCommand
{
    public const int OK = 0;
    /// <summary>Could not write the export file.</summary>
    public const int FAILED = 1;
    /// <summary>Bad input: an unreadable or missing save, or a file that is not an acceptable dump.</summary>
    public const int BAD_INPUT = 2;
    /// <summary>The game (or another save command) is using the data folder.</summary>
    public const int BUSY = 3;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,   // keep Chinese names readable in the file
    };

    public const string USAGE = "usage: clicker save export|import [--data-dir DIR] FILE";

    /// <summary>
    /// Runs "save" with the words after it: export|import [--data-dir DIR] FILE. Without --data-dir
    /// the host's default data folder is used.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, string defaultDataDir, TextWriter stderr = null)
    {
        stderr ??= Console.Error;
        string verb = null, dataDir = defaultDataDir, file = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir")
            {
                if (i + 1 == args.Count) { verb = null; break; }
                dataDir = args[++i];
            }
            else if (verb == null) verb = args[i];
            else if (file == null) file = args[i];
            else { verb = null; break; }
        }
        if (file == null || dataDir == null || (verb != "export" && verb != "import"))
        {
            stderr.WriteLine(USAGE);
            return BAD_INPUT;
        }
        return verb == "export" ? Export(dataDir, file, stderr) : Import(dataDir, file, stderr);
    }

    public static int Export(string dataDir, string file, TextWriter stderr = null, string templatePath = null)
    {
        stderr ??= Console.Error;
        using var folderLock = DataFolderLock.TryAcquire(dataDir);
        if (folderLock == null) return Busy(dataDir, stderr);

        using var db = SaveDatabase.Open(dataDir, templatePath ?? SaveDatabase.DefaultTemplatePath, null, create: false, out var problem);
        if (db == null)
        {
            stderr.WriteLine(problem.Message);
            return BAD_INPUT;
        }
        var dump = new List<string>();
        TakeOverDump.Write(db, dump);
        try
        {
            string full = Path.GetFullPath(file);
            string temp = full + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(dump, Json));
            File.Move(temp, full, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"clicker: could not write {file}: {e.Message}");
            return FAILED;
        }
        return OK;
    }

    public static int Import(string dataDir, string file, TextWriter stderr = null, string templatePath = null)
    {
        stderr ??= Console.Error;
        List<string> dump;
        try
        {
            dump = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(file));
            if (dump == null || dump.Contains(null)) throw new JsonException();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"clicker: could not read {file}: {e.Message}");
            return BAD_INPUT;
        }
        catch (JsonException)
        {
            stderr.WriteLine($"clicker: {file} is not a save export (expected a JSON array of strings); nothing was imported.");
            return BAD_INPUT;
        }

        using var folderLock = DataFolderLock.TryAcquire(dataDir);
        if (folderLock == null) return Busy(dataDir, stderr);

        bool existed = File.Exists(SaveDatabase.PathIn(dataDir));
        TakeOverImport.Result result;
        using (var db = SaveDatabase.Open(dataDir, templatePath ?? SaveDatabase.DefaultTemplatePath, null, create: true, out var problem))
        {
            if (db == null)
            {
                stderr.WriteLine(problem.Message);
                return BAD_INPUT;
            }
            result = TakeOverImport.Apply(db, dump);
        }
        if (result.Ok) return OK;
        if (!existed) File.Delete(SaveDatabase.PathIn(dataDir));   // leave a fresh folder as empty as it was
        stderr.WriteLine($"clicker: {file} was not imported, the save is unchanged: {result.Error}");
        return BAD_INPUT;
    }

    private static int Busy(string dataDir, TextWriter stderr)
    {
        stderr.WriteLine(DataFolderLock.BusyMessage(dataDir));
        return BUSY;
    }
}
