using System.Text;

namespace Clicker.Game.Content;

/// <summary>
/// A file the tools write (sheets, clips, reports, screenshots), whole or not at all: the bytes go
/// to a temporary name beside it, renamed to the final name only once complete. A full disk or a
/// fault midway leaves no half file under the final name, and an older complete one stays as it was.
/// </summary>
public static class OutputFile
{
    public const string TEMP_SUFFIX = ".part";

    public static void Write(string path, Action<Stream> write)
    {
        string temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) write(stream);
            File.Move(temp, path, true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, stream => stream.Write(new UTF8Encoding(false).GetBytes(text)));

    /// <summary>Each line ended by a line feed, as File.WriteAllLines writes them here.</summary>
    public static void WriteAllLines(string path, IEnumerable<string> lines) =>
        WriteAllText(path, string.Concat(lines.Select(l => l + "\n")));
}
