using System.CommandLine;
using System.Globalization;
using Clicker.Game.Persistence;

namespace Clicker.Desktop.Cli;

/// <summary>The value rules of the command line's options, reported through the parser like its own errors.</summary>
public static class OptionChecks
{
    public static Option<int?> WholeNumber(string name, string helpName, string description, int min = 0, int max = int.MaxValue) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
                r.AddError(max == int.MaxValue
                    ? $"{name} wants a whole number of at least {min}, not '{text}'."
                    : $"{name} wants a whole number from {min} to {max.ToString("N0", CultureInfo.InvariantCulture)}, not '{text}'.");
                return null;
            },
        };

    /// <summary>A fresh save's first floor: at least 1 and no higher than a save may hold.</summary>
    public static Option<int?> StartFloor() =>
        WholeNumber("--start-floor", "N", "start a fresh save at floor N (the folder must not hold a save yet)", 1, SaveRanges.MAX_FLOOR);

    public static Option<double?> Number(string name, string helpName, string description, bool required = false, double max = double.MaxValue) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Required = required,
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= 0 && d <= max && double.IsFinite(d)) return d;
                r.AddError(max == double.MaxValue
                    ? $"{name} wants a number of at least 0, not '{text}'."
                    : $"{name} wants a number from 0 to {max.ToString("#,0.##", CultureInfo.InvariantCulture)}, not '{text}'.");
                return null;
            },
        };

    /// <summary>A file or folder name, which may not be empty (an empty one would mean the current folder, or the default).</summary>
    public static Option<string> Name(string name, string helpName, string description, bool required = false)
    {
        var option = new Option<string>(name) { HelpName = helpName, Description = description, Required = required };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{name} wants a name, not an empty one.");
        });
        return option;
    }

    /// <summary>A folder the command writes into: a name that is not an existing file.</summary>
    public static Option<string> OutFolder(string description)
    {
        var option = Name("--out", "DIR", description, required: true);
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.Tokens[0].Value is { Length: > 0 } v && File.Exists(v))
                r.AddError($"--out wants a folder, but {v} is a file.");
        });
        return option;
    }

    /// <summary>A file or snapshot name given as an argument, which may not be empty.</summary>
    public static Argument<string> NameArgument(string name, string description)
    {
        var argument = new Argument<string>(name) { Description = description };
        argument.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{name} wants a name, not an empty one.");
        });
        return argument;
    }

    /// <summary>--press: the scheduled presses of a screenshot run, checked as they are parsed.</summary>
    public static Option<string> Presses(string description)
    {
        var option = new Option<string>("--press") { HelpName = "F:X,Y;...", Description = description };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0) return;
            try { Host.ScriptedTaps.ParsePresses(r.Tokens[0].Value); }
            catch (FormatException e) { r.AddError(e.Message); }
        });
        return option;
    }
}
