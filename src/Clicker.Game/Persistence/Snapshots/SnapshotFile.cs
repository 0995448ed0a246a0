namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// The one way a snapshot file is read: a snapshot comes from a folder anybody with the player's
/// rights can put things in, so it is outside input. Only a plain file of a size a save can have
/// is opened (a link is not followed, wherever it points; a pipe or a device has no size and is
/// refused before anything opens it), and a copy stops at the size bound however much the file
/// would give.
/// </summary>
public static class SnapshotFile
{
    /// <summary>The bound of a save export; a save database is no bigger than its export.</summary>
    public const int MAX_BYTES = SaveFileCommand.MAX_FILE_BYTES;

    /// <summary>The smallest SQLite database: one page of the least page size.</summary>
    public const int MIN_BYTES = 512;

    /// <summary>True for a file in the folder that is no link and no folder: one a snapshot may be.</summary>
    public static bool IsPlain(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget == null && info.Exists;
    }

    /// <summary>Null when the file may be opened as a snapshot; otherwise why not. Reads nothing of it.</summary>
    public static string? Refusal(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "a link, not a snapshot file";
        if (!info.Exists) return "no such file";
        if (info.Length > MAX_BYTES) return $"larger than {MAX_BYTES / (1024 * 1024)} MiB, far more than any save";
        if (info.Length < MIN_BYTES) return "not a SQLite database";
        return null;
    }

    /// <summary>
    /// Copies a file that passed <see cref="Refusal"/> to <paramref name="to"/>, synced to the disk.
    /// Null when done; otherwise why it was refused (the file changed into something else meanwhile),
    /// with no copy left. Write errors (a full disk) are thrown, with no copy left either.
    /// </summary>
    public static string? Copy(string from, string to)
    {
        string? refused = Refusal(from);
        if (refused != null) return refused;
        try
        {
            using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            using (var dest = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var chunk = new byte[64 * 1024];
                long total = 0;
                int n;
                while ((n = source.Read(chunk, 0, chunk.Length)) > 0)
                {
                    total += n;
                    if (total > MAX_BYTES) refused = $"larger than {MAX_BYTES / (1024 * 1024)} MiB, far more than any save";
                    if (refused != null) break;
                    dest.Write(chunk, 0, n);
                }
                if (refused == null) dest.Flush(true);
            }
            if (refused != null) File.Delete(to);
            return refused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(to); } catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
