using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Clicker.Desktop;

/// <summary>
/// What the program leaves behind when a fault escapes every command: one line on standard error and
/// a report file in the data folder with the stack, the version and the command line (no save
/// contents), and the exit code <see cref="EXIT_CODE"/>.
/// </summary>
public static class CrashReport
{
    /// <summary>EX_SOFTWARE of sysexits.h: an internal fault.</summary>
    public const int EXIT_CODE = 70;
    public const string FILE_PREFIX = "crash-";

    /// <summary>
    /// A hidden switch for tests: the window throws inside the frame with this number (counting
    /// from 1), as a fault in the game would.
    /// </summary>
    public const string CRASH_AT_FRAME_VARIABLE = "CLICKER_CRASH_AT_FRAME";

    /// <summary>The data folder of the command that runs, once it is known; the report goes there.</summary>
    public static string? DataFolder { get; set; }
    /// <summary>What became of the save on the way out ("written as …", "not written (…)"), when the window ran.</summary>
    public static string? SaveOutcome { get; set; }

    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the report and the one line; returns the exit code.</summary>
    public static int Handle(Exception fault, string[] args, TextWriter error)
    {
        string? saveOutcome = SaveOutcome;

        var now = DateTime.UtcNow;
        string text = Text(fault, args, saveOutcome, now);
        string where;
        try
        {
            string dir = DataFolder ?? Host.DataFolder.Resolve(null);
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, FILE_PREFIX + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(file, text);
            where = "crash report: " + file;
        }
        catch (Exception e)
        {
            // The last handler: whatever keeps the report from being written, the one line still says so.
            where = "no crash report could be written (" + e.Message + ")";
        }
        string first = fault.Message.Split('\n')[0].Trim();
        error.WriteLine($"clicker: internal error ({fault.GetType().Name}: {first}); {(saveOutcome != null ? "save " + saveOutcome + "; " : "")}{where}");
        return EXIT_CODE;
    }

    public static string Text(Exception fault, string[] args, string? saveOutcome, DateTime utc) =>

        "Clicker crash report\n" +
        $"time: {utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC\n" +
        $"version: {Version}\n" +
        $"runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.RuntimeIdentifier}\n" +
        $"command line: clicker {string.Join(' ', args.Select(Quote))}\n" +
        (saveOutcome != null ? $"save: {saveOutcome}\n" : "") +
        "\n" + fault + "\n";

    private static string Quote(string arg) =>
        arg.Length > 0 && arg.All(c => char.IsLetterOrDigit(c) || "-_./:=,;@+".Contains(c)) ? arg : "'" + arg.Replace("'", "'\\''") + "'";

    /// <summary>The frame the hidden switch names, or 0 when it is not set.</summary>
    public static int CrashAtFrame() =>
        int.TryParse(Environment.GetEnvironmentVariable(CRASH_AT_FRAME_VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
