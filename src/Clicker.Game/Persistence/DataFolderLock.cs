namespace Clicker.Game.Persistence;

/// <summary>
/// An exclusive lock on "clicker.lock" in a data folder, held by whoever works on the save there
/// (the running game, the sim, a save export or import) so that two of them never do at once.
/// The operating system drops it when the holder exits or is killed, so a crash leaves no stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "clicker.lock";

    private FileStream stream;

    public string FilePath { get; }

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    /// <summary>The lock, or null when another holder has it.</summary>
    public static DataFolderLock TryAcquire(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(Path.GetFullPath(dataDir), FILE_NAME);
        try
        {
            // FileShare.None takes an exclusive advisory lock on the file (flock on Unix).
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            fs.Write(pid);
            fs.Flush();
            return new DataFolderLock(fs, path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The one line a refused command prints.</summary>
    public static string BusyMessage(string dataDir) =>
        $"clicker: the game is running on {Path.GetFullPath(dataDir)}; close it first.";

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
