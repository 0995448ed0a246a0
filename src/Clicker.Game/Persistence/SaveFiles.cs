namespace Clicker.Game.Persistence;

/// <summary>
/// The files a data folder's save is made of: the database, the files SQLite keeps beside it while
/// it works, and the folder lock. Writing anything else over one of them destroys the save, so a
/// path the player gives is compared with them after every link in it is followed.
/// </summary>
public static class SaveFiles
{
    public static readonly string[] Names =
    {
        SaveDatabase.FILE_NAME,
        SaveDatabase.FILE_NAME + "-journal",
        SaveDatabase.FILE_NAME + "-wal",
        SaveDatabase.FILE_NAME + "-shm",
        DataFolderLock.FILE_NAME,
    };

    /// <summary>The save file that <paramref name="path"/> resolves to, or null when it is none of them.</summary>
    public static string? Resolves(string dataDir, string path)
    {
        string real = RealPath(path);
        string folder = RealPath(dataDir);
        foreach (var name in Names)
        {
            string own = Path.Combine(folder, name);
            if (string.Equals(real, own, StringComparison.Ordinal)) return own;
        }
        return null;
    }

    /// <summary>
    /// The absolute path with every symbolic link along it followed, like realpath(3), also for a
    /// path whose last parts do not exist yet (they are kept as written).
    /// </summary>
    public static string RealPath(string path, int depth = 0)
    {
        if (depth > 40) throw new IOException("too many levels of symbolic links: " + path);
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? ""; // a full path has a root
        string current = root;
        var parts = full.Substring(root.Length).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(current, parts[i]);
            var info = new FileInfo(next);
            if (info.LinkTarget != null)
            {
                // A relative link is relative to the folder holding it.
                string target = Path.IsPathRooted(info.LinkTarget) ? info.LinkTarget : Path.Combine(current, info.LinkTarget);
                next = RealPath(target, depth + 1);
            }
            current = next;
        }
        return current;
    }
}
