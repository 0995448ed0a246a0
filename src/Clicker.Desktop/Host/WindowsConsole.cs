using System.Runtime.InteropServices;

namespace Clicker.Desktop.Host;

/// <summary>
/// The Windows build is a windowed executable, which starts with no console. Started from a
/// terminal it borrows that terminal's console, so the commands still print there; the window's
/// --verbose log goes to a file in the data folder, where it can be read after a run from the menu.
/// </summary>
public static partial class WindowsConsole
{
    public const string LOG_FILE = "clicker.log";
    private const int ATTACH_PARENT_PROCESS = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>On Windows, use the console of the program that started this one, if it has one.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ATTACH_PARENT_PROCESS);
    }

    /// <summary>Where the window's log goes: standard error, or on Windows with --verbose the data folder's log file.</summary>
    public static TextWriter LogWriter(string dataDir, bool verbose)
    {
        if (!OperatingSystem.IsWindows() || !verbose) return Console.Error;
        try
        {
            return TextWriter.Synchronized(new StreamWriter(Path.Combine(dataDir, LOG_FILE), append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Console.Error;
        }
    }
}
