namespace Clicker.Game.Persistence;

/// <summary>
/// An exclusive lock on "clicker.lock" in a data folder, held by whoever works on the save there
/// (the running game, the sim, a save export or import) so that two of them never do at once.
/// The operating system drops it when the holder exits or is killed, so a crash leaves no stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "clicker.lock";

    // .NET reports a lock held elsewhere as an IOException carrying EWOULDBLOCK.
    private const int EWOULDBLOCK = 11;

    private FileStream? stream;

    public string FilePath { get; }

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    /// <summary>The lock, or null when another holder has it or the folder cannot be written.</summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        var held = Acquire(dataDir, out bool busy, out var problem);
        if (problem == null || busy) return held;
        held?.Dispose();
        return null;
    }

    /// <summary>
    /// Takes the lock. <paramref name="busy"/> tells that another holder has it. <paramref name="problem"/>
    /// tells that the folder cannot be written (read-only, not permitted, full): then the lock is
    /// still taken on an existing lock file opened for reading, so a reader never works beside a
    /// game that started before the folder turned read-only; without a lock file nobody can hold
    /// the folder and the result is null.
    /// </summary>
    public static DataFolderLock? Acquire(string dataDir, out bool busy, out SaveProblem? problem)
    {
        busy = false;
        problem = null;
        string dir = Path.GetFullPath(dataDir);
        string path = Path.Combine(dir, FILE_NAME);
        FileStream fs;
        try
        {
            Directory.CreateDirectory(dir);
            // FileShare.None takes an exclusive advisory lock on the file (flock on Unix). Unbuffered,
            // so a note that a full disk refuses is not tried again when the stream closes.
            fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e.HResult == EWOULDBLOCK)
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = SaveProblem.ForWriteError(dir, e) ?? new SaveProblem(SaveDatabase.PathIn(dir), e.Message, SaveProblemKind.Other);
            return ForReading(path, ref busy);
        }
        try
        {
            // Who holds it, for a person looking; the lock itself does not need this to be written.
            fs.SetLength(0);
            fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
        }
        catch (IOException e)
        {
            problem = SaveProblem.ForWriteError(dir, e);
        }
        return new DataFolderLock(fs, path);
    }

    private static DataFolderLock? ForReading(string path, ref bool busy)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), path);
        }
        catch (IOException e) when (e.HResult == EWOULDBLOCK)
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
