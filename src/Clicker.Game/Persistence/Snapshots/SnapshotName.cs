using System.Globalization;
using System.Text.RegularExpressions;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// A snapshot's file name, which says when and why it was taken: "2026-12-24T21-30-05_periodic.db",
/// with "-2", "-3" … after the reason when more than one was taken in the same second. Names sort
/// by their time; the number orders those of the same second.
/// </summary>
public sealed partial record SnapshotName(DateTime Time, SnapshotReason Reason, int Number)
{
    public const string EXTENSION = ".db";
    private const string TIME_FORMAT = "yyyy-MM-dd'T'HH-mm-ss";

    public string FileName =>
        Time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture) + "_" + Reason.Word() + (Number > 1 ? "-" + Number : "") + EXTENSION;

    public override string ToString() => FileName;

    // \z, not $: "$" also matches before a final newline, and "NAME\n" is not NAME.
    [GeneratedRegex(@"\A(\d{4}-\d\d-\d\dT\d\d-\d\d-\d\d)_([a-z]+)(?:-(\d{1,4}))?\.db\z")]
    private static partial Regex Pattern();

    /// <summary>The name a file name stands for, or null when it is no snapshot's name.</summary>
    public static SnapshotName? Parse(string? fileName)
    {
        var m = Pattern().Match(fileName ?? "");
        if (!m.Success) return null;
        if (!DateTime.TryParseExact(m.Groups[1].Value, TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return null;
        if (!SnapshotReasons.TryParse(m.Groups[2].Value, out var reason)) return null;
        int number = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : 1;
        if (number < 2 && m.Groups[3].Success) return null;
        return new SnapshotName(time, reason, number);
    }

    /// <summary>Oldest first.</summary>
    public static int Compare(SnapshotName a, SnapshotName b)
    {
        int c = a.Time.CompareTo(b.Time);
        return c != 0 ? c : a.Number.CompareTo(b.Number);
    }
}
