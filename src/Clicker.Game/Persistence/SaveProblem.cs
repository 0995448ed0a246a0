using Clicker.Game.Content.Texts;

namespace Clicker.Game.Persistence;

/// <summary>What kept the save from being used.</summary>
public enum SaveProblemKind
{
    /// <summary>No save could be opened or made for another reason (a missing template, say).</summary>
    Other,
    /// <summary>The file exists but is not a usable save.</summary>
    Unreadable,
    /// <summary>The data folder is on a file system mounted read-only.</summary>
    ReadOnlyFolder,
    /// <summary>The data folder (or the save in it) may not be written by this user.</summary>
    NoPermission,
    /// <summary>The disk (or the user's quota) holding the data folder is full.</summary>
    DiskFull,
}

/// <summary>
/// Why the save database could not be used. The file it names is kept as it is; the player is told
/// where it is, and a fresh save is only started after it has been moved aside.
/// </summary>
public sealed class SaveProblem
{
    /// <summary>Full path of the save database file.</summary>
    public string Path { get; }
    /// <summary>Short technical reason, for the log.</summary>
    public string Reason { get; }
    public SaveProblemKind Kind { get; }
    /// <summary>True when the file exists but is not a usable save (a fresh save may be offered).</summary>
    public bool Unreadable => Kind == SaveProblemKind.Unreadable;
    /// <summary>The folder holding the save.</summary>
    public string? Folder => System.IO.Path.GetDirectoryName(Path);

    public SaveProblem(string path, string reason, bool unreadable)
        : this(path, reason, unreadable ? SaveProblemKind.Unreadable : SaveProblemKind.Other) { }

    public SaveProblem(string path, string reason, SaveProblemKind kind)
    {
        Path = path;
        Reason = reason;
        Kind = kind;
    }

    /// <summary>
    /// The folder trouble behind a failed write to a file of the data folder, or null when the error
    /// is of another kind. The operating system's error numbers tell the cases apart.
    /// </summary>
    public static SaveProblem? ForWriteError(string dataDir, Exception e)
    {
        string path = SaveDatabase.PathIn(dataDir);
        return e switch
        {
            UnauthorizedAccessException => new SaveProblem(path, e.Message, SaveProblemKind.NoPermission),
            IOException { HResult: EROFS } => new SaveProblem(path, e.Message, SaveProblemKind.ReadOnlyFolder),
            IOException { HResult: ENOSPC or EDQUOT } => new SaveProblem(path, e.Message, SaveProblemKind.DiskFull),
            _ => null,
        };
    }

    // Linux error numbers, which .NET hands on as the exception's HResult for these errors.
    private const int ENOSPC = 28, EROFS = 30, EDQUOT = 122;

    /// <summary>The one line for standard error.</summary>
    public string Message => Kind switch
    {
        SaveProblemKind.Unreadable => $"clicker: the save file {Path} could not be read ({Reason}); it has been left untouched.",
        SaveProblemKind.ReadOnlyFolder => $"clicker: the data folder {Folder} is on a read-only file system, so the save cannot be written there.",
        SaveProblemKind.NoPermission => $"clicker: no permission to write the save in the data folder {Folder}.",
        SaveProblemKind.DiskFull => $"clicker: the disk holding the data folder {Folder} is full, so the save cannot be written; free some space.",
        _ => $"clicker: no save could be opened at {Path} ({Reason}).",
    };

    /// <summary>The one line shown in the game window.</summary>
    public string MessageForPlayer => Kind switch
    {
        SaveProblemKind.Unreadable => GameTexts.SaveFileUnreadable(Path),
        SaveProblemKind.ReadOnlyFolder => GameTexts.SaveFolderReadOnly(Folder),
        SaveProblemKind.NoPermission => GameTexts.SaveFolderNoPermission(Folder),
        SaveProblemKind.DiskFull => GameTexts.SaveDiskFull(Folder),
        _ => GameTexts.SaveCannotOpen(Path),
    };

    public override string ToString() => Message;
}
