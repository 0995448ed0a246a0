/*
 * Scans the C# sources under src/ and fails when a string or char literal holds Chinese outside
 * the texts folder, a log line or a listed file. ChineseLiterals starts a small hand-written
 * scanner in which Code walks plain code and hands each quote to Literal, and Literal calls Code
 * back for the inside of an interpolation hole. Both move one shared position and line counter
 * forward by reference, so each resumes where the other stopped. The theory pins the scanner on
 * small samples, and the fact runs it over the repository.
 */
using System.Text;
using System.Text.RegularExpressions;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Repository;

/// <summary>
/// Every Chinese text the player reads lives in Content/Texts, so the words are found, checked and
/// changed in one place. Outside it, a string literal in src/ holds Chinese only on a log line or in
/// one of the few files listed here with the reason its Chinese is not a text the player reads.
/// Comments may say anything.
/// </summary>
public class PlayerTextPlacementTests
{
    /// <summary>
    /// Ends with a separator so that a sibling folder whose name merely begins the same does not
    /// match the prefix. It uses the platform's separator, as the relative paths compared with it
    /// do.
    /// </summary>
    private static readonly string TextsFolder = Path.Combine("src", "Clicker.Game", "Content", "Texts") + Path.DirectorySeparatorChar;

    /// <summary>
    /// Keys are relative to the repository root and written with forward slashes, the form each
    /// scanned path is turned into before lookup. An entry must earn its place: the test also fails
    /// when a listed file yields no Chinese literal.
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["src/Clicker.Desktop/Fonts/GameCharacters.cs"] = "the characters a font must have glyphs for, not a text",
        ["src/Clicker.Game/Persistence/CardRename.cs"] = "a card's name as older saves store it, matched to rename their rows",
        ["src/Clicker.Game/Online/Ranking/RankingManager.cs"] = "its no-network line is only logged",
        ["src/Clicker.Game/Online/TakeOverManager.cs"] = "its no-network line is only logged",
        ["src/Clicker.Headless/Sim/TutorialFollower.cs"] = "the name the simulated player types in",
    };

    /// <summary>Lines that write to the log: their words are for the developer reading it.</summary>
    private static readonly Regex LogCall = new(@"\b(Log\.\w+|Warn)\(");

    /// <summary>
    /// Covers two blocks of ideographs. Chinese punctuation lies outside both, so a literal holding
    /// only 。 does not count.
    /// </summary>
    private static bool IsChinese(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF';

    /// <summary>
    /// The string and char literals of C# source that hold a Chinese character, with their line
    /// numbers; comments are skipped and the code inside interpolation holes is read as code.
    /// </summary>
    public static List<(int Line, string Literal)> ChineseLiterals(string source)
    {
        var found = new List<(int, string)>();
        int i = 0, line = 1;
        Code(source, ref i, ref line, found, untilBrace: false);
        return found;
    }

    /// <summary>
    /// Reads code from i, skipping comments, until the source ends or, with untilBrace, just past
    /// the brace that closes the hole. Comments are tested before quotes, so a quote inside a
    /// comment never opens a literal.
    /// </summary>
    private static void Code(string s, ref int i, ref int line, List<(int, string)> found, bool untilBrace)
    {
        // Braces opened inside the hole and not yet closed. In {new { A = 1 }} the inner brace
        // raises it to 1, the first closing brace brings it back to 0, and the second, met at 0,
        // ends the hole.
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\n') { line++; i++; }
            else if (c == '/' && At(s, i + 1, '/')) { while (i < s.Length && s[i] != '\n') i++; }
            else if (c == '/' && At(s, i + 1, '*'))
            {
                i += 2;
                while (i < s.Length && !(s[i] == '*' && At(s, i + 1, '/'))) { if (s[i] == '\n') line++; i++; }
                i += 2;
            }
            else if (c == '"' || c == '\'' || ((c == '$' || c == '@') && (At(s, i + 1, '"') || At(s, i + 1, '$') || At(s, i + 1, '@'))))
                Literal(s, ref i, ref line, found);
            else if (untilBrace && c == '{') { depth++; i++; }
            else if (untilBrace && c == '}') { if (depth-- == 0) { i++; return; } i++; }
            else i++;
        }
    }

    /// <summary>
    /// Reads one literal, from its prefix or quote to just past the closing quote. It is added only
    /// at the end, so literals inside its holes come before it: $"{(ok ? "好" : "")}层" gives 好
    /// first, then {…}层.
    /// </summary>
    private static void Literal(string s, ref int i, ref int line, List<(int, string)> found)
    {
        // A literal is reported at the line where it opens, while line moves on through the
        // newlines it contains.
        int startLine = line;
        var text = new StringBuilder();
        bool interpolated = false, verbatim = false;
        while (s[i] is '$' or '@') { interpolated |= s[i] == '$'; verbatim |= s[i] == '@'; i++; }
        char quote = s[i];
        // Three quotes in a row open a raw literal. An empty string has only two and takes the
        // ordinary branch, where the second closes it.
        bool raw = quote == '"' && At(s, i + 1, '"') && At(s, i + 2, '"');
        if (raw)
        {
            int n = 0;
            while (At(s, i, '"')) { n++; i++; }
            string close = new('"', n);
            // Only a run as long as the opening one closes the literal, so with three quotes
            // outside, a single quoted word inside stays text.
            while (i < s.Length && string.CompareOrdinal(s, i, close, 0, n) != 0)
            {
                if (s[i] == '\n') line++;
                if (interpolated && s[i] == '{' && !At(s, i + 1, '{')) { i++; Code(s, ref i, ref line, found, untilBrace: true); continue; }
                text.Append(s[i++]);
            }
            i += n;
        }
        else
        {
            i++;
            while (i < s.Length)
            {
                char c = s[i];
                // Must come before the plain quote test, which would otherwise end @"a""b" after
                // the a. One quote of the pair is kept, giving a"b.
                if (c == quote && verbatim && At(s, i + 1, quote)) { text.Append(c); i += 2; continue; }
                if (c == quote) { i++; break; }
                // Takes the backslash and the next character together, so an escaped quote does
                // not end the literal.
                if (c == '\\' && !verbatim) { text.Append(c).Append(s[i + 1]); i += 2; continue; }
                if (interpolated && c == '{')
                {
                    if (At(s, i + 1, '{')) { text.Append("{{"); i += 2; continue; }
                    i++;
                    Code(s, ref i, ref line, found, untilBrace: true);
                    // Marks where the hole stood. The ellipsis is not in the ranges of IsChinese,
                    // so the mark alone never makes a literal count.
                    text.Append("{…}");
                    continue;
                }
                if (c == '\n') line++;
                text.Append(c);
                i++;
            }
        }
        string literal = text.ToString();
        if (literal.Any(IsChinese)) found.Add((startLine, literal));
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    [Theory]
    [InlineData("// 注释\nvar a = \"text\"; /* 说明 */", "")]
    [InlineData("Ui.Text(root, \"Title\", \"设置\", 0);", "1:设置")]
    [InlineData("x = $\"{(ok ? \"好\" : \"\")}层\";", "1:好|1:{…}层")]
    [InlineData("x = @\"a\"\"b\n文字\";\nc = '层';", "1:a\"b\n文字|3:层")]
    [InlineData("x = \"\\\"\"; y = \"// 不是注释\";", "1:// 不是注释")]
    [InlineData("x = \"\"\"\n  原文 \"引号\"\n  \"\"\";", "1:\n  原文 \"引号\"\n  ")]
    public void Finds_Chinese_in_literals_and_not_in_comments(string source, string expected)
    {
        Assert.Equal(expected, string.Join("|", ChineseLiterals(source).Select(f => f.Line + ":" + f.Literal)));
    }

    [Fact]
    public void Chinese_texts_outside_Content_Texts_are_only_log_lines_or_listed_files()
    {
        string root = BackendServer.RepoRoot();
        var files = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f))
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .ToList();
        // Shows that the prefix really matches scanned files, so the skip in the loop below is in
        // effect.
        Assert.Contains(files, f => f.StartsWith(TextsFolder, StringComparison.Ordinal));
        var stray = new List<string>();
        // Starts with every listed file and loses one when Chinese is found in it, so a file that
        // was cleaned, moved or deleted remains and is reported.
        var listedButClean = new HashSet<string>(Allowed.Keys);
        foreach (string file in files)
        {
            if (file.StartsWith(TextsFolder, StringComparison.Ordinal)) continue;
            string key = file.Replace(Path.DirectorySeparatorChar, '/');
            string source = File.ReadAllText(Path.Combine(root, file));
            string[] lines = source.Split('\n');
            foreach (var (line, literal) in ChineseLiterals(source))
            {
                // Comes before the log check, because a listed file may hold its Chinese only on a
                // log line and must still count as holding some.
                if (Allowed.ContainsKey(key)) { listedButClean.Remove(key); continue; }
                // Only the line where the literal opens is tested, so the log call has to stand on
                // that same line. Line numbers start at 1, the array at 0.
                if (LogCall.IsMatch(lines[line - 1])) continue;
                stray.Add($"{key}:{line}: \"{literal}\"");
            }
        }
        Assert.True(stray.Count == 0, "Chinese texts outside Content/Texts (move them there):\n" + string.Join("\n", stray));
        Assert.True(listedButClean.Count == 0, "listed files that no longer hold Chinese:\n" + string.Join("\n", listedButClean));
    }
}
