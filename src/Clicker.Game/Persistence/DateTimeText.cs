using System.Globalization;

namespace Clicker.Game.Persistence;

/// <summary>
/// The save's one text form of a local date-time, "yyyy/MM/dd HH:mm:ss", whatever the locale.
/// </summary>
public static class DateTimeText
{
    public const string FORMAT = "yyyy/MM/dd HH:mm:ss";

    /// <summary>The value written when no time is pending.</summary>
    public const string NONE = "2000/01/01 00:00:00";

    public static string Format(DateTime value) => value.ToString(FORMAT, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The parsed time, or 2000/01/01 00:00:00 for text that is not in the save's form.</summary>
    public static DateTime ParseOrNone(string text) =>
        TryParse(text, out var v) ? v : new DateTime(2000, 1, 1);
}
