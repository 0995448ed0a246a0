using System.Globalization;

namespace Clicker.Desktop.Cli;

/// <summary>The parsed command line: a command word (empty = play) and its options.</summary>
public sealed class CommandLine
{
    public const string Usage =
@"clicker — a portrait idle clicker RPG

Usage:
  clicker [--data-dir DIR] [--start-floor N]
      Play in a window (540 × 960, resizable; F11 full screen, Esc closes the top popup).
  clicker [--data-dir DIR] --screenshot FILE --frames N [--auto-tap R] [--press F:X,Y;...]
      Open the window, render N frames at a fixed 1/60 s step, write the back buffer to FILE (PNG), exit 0.
  clicker sim --data-dir DIR --seconds S --taps-per-second R [--seed N] [--start-floor N]
      Play with no window for S game seconds with R taps per second; print one line of JSON.
  clicker bench
      Print the benchmark figures as one JSON object.
  clicker save export --data-dir DIR FILE
  clicker save import --data-dir DIR FILE
      Write the save of DIR to FILE, or replace it by the save in FILE.
  clicker art --out DIR [--font FILE[:I]]
      Write contact sheets of the generated art to DIR (cells labelled with the game's fonts).
  clicker --help
      This text.

Window options:
  --data-dir DIR     the data folder (default: $XDG_DATA_HOME/clicker or ~/.local/share/clicker)
  --start-floor N    start a fresh save at floor N
  --auto-tap R       screenshot runs: tap the monster R times a second
  --press F:X,Y;...  screenshot runs: press at frame F on the reference point X,Y (1080 × 1920, from the lower left)
  --font FILE[:I]    use this Chinese font file (face I of a .ttc) instead of searching the system
  --stats            print frame rate, draw/update time and allocations per frame as JSON on exit
  --no-vsync         do not wait for the display between frames
  --verbose          print the developer log's info lines on stderr
  --title            with --frames: start on the title screen rather than in play
";

    public string Command = "";
    public string SubCommand;
    public readonly Dictionary<string, string> Options = new();
    public readonly List<string> Positional = new();
    public bool Help;

    private static readonly HashSet<string> Flags = new() { "--stats", "--no-vsync", "--verbose", "--title" };

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message for the player.</summary>
    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        if (i < args.Length && !args[i].StartsWith('-'))
        {
            c.Command = args[i++];
            if (c.Command == "help") { c.Help = true; return c; }
            if (c.Command == "save")
            {
                if (i >= args.Length || args[i] is not ("export" or "import"))
                    throw new FormatException("save needs export or import.");
                c.SubCommand = args[i++];
            }
            else if (c.Command is not ("sim" or "bench" or "art"))
                throw new FormatException($"Unknown command '{c.Command}'.");
        }
        for (; i < args.Length; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h") { c.Help = true; continue; }
            if (Flags.Contains(a)) { c.Options[a] = "1"; continue; }
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value.");
                c.Options[a] = args[++i];
                continue;
            }
            c.Positional.Add(a);
        }
        return c;
    }

    public string Get(string name) => Options.TryGetValue(name, out var v) ? v : null;
    public bool Has(string name) => Options.ContainsKey(name);

    public string Require(string name) =>
        Get(name) ?? throw new FormatException($"{CommandName} needs {name}.");

    public int Int(string name, int fallback)
    {
        var v = Get(name);
        if (v == null) return fallback;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n : throw new FormatException($"{name} wants a whole number ≥ 0, not '{v}'.");
    }

    public double Number(string name, double fallback)
    {
        var v = Get(name);
        if (v == null) return fallback;
        return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 && double.IsFinite(d)
            ? d : throw new FormatException($"{name} wants a number ≥ 0, not '{v}'.");
    }

    /// <summary>Fails on options the command does not know (a typo must not be ignored silently).</summary>
    public void Allow(params string[] names)
    {
        foreach (var k in Options.Keys)
            if (Array.IndexOf(names, k) < 0) throw new FormatException($"{CommandName} does not take {k}.");
    }

    private string CommandName => Command.Length == 0 ? "clicker" : SubCommand == null ? Command : $"{Command} {SubCommand}";
}
