namespace Clicker.Game.Persistence;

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
    /// <summary>True when the file exists but is not a usable save (a fresh save may be offered).</summary>
    public bool Unreadable { get; }

    public SaveProblem(string path, string reason, bool unreadable)
    {
        Path = path;
        Reason = reason;
        Unreadable = unreadable;
    }

    /// <summary>The one line for standard error.</summary>
    public string Message => Unreadable
        ? $"clicker: the save file {Path} could not be read ({Reason}); it has been left untouched."
        : $"clicker: no save could be opened at {Path} ({Reason}).";

    /// <summary>The one line shown in the game window.</summary>
    public string MessageForPlayer => Unreadable
        ? $"无法读取存档文件：{Path}（文件已保留，未作任何改动）"
        : $"无法打开存档：{Path}";

    public override string ToString() => Message;
}
