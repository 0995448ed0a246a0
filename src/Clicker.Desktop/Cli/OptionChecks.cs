using System.CommandLine;
using System.CommandLine.Parsing;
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

    public static Option<double?> Number(string name, string helpName, string description, bool required = false) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Required = required,
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= 0 && double.IsFinite(d)) return d;
                r.AddError($"{name} wants a number of at least 0, not '{text}'.");
                return null;
            },
        };
}
