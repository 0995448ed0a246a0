using System.Globalization;
using Clicker.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace Clicker.Desktop.Host;

/// <summary>
/// Presses fed to the pointer in screenshot runs, which have no player: a steady rate of taps on the
/// monster (at most one a frame, as the game takes), and single presses at given frames (a tab, a button).
/// Each press is released in the same frame, a whole tap. Points are in reference units, origin at the lower left.
/// </summary>
public sealed class ScriptedTaps
{
    /// <summary>Where the monster stands on the reference frame.</summary>
    public static readonly NVector2 MonsterPoint = new(252f, 960f);

    private readonly float perFrame;
    private readonly List<(int Frame, NVector2 At)> presses;
    private float due;

    public ScriptedTaps(float tapsPerSecond, List<(int Frame, NVector2 At)> presses)
    {
        perFrame = tapsPerSecond / 60f;
        this.presses = presses;
    }

    /// <summary>Parses "F:X,Y;F:X,Y…" (frame, then reference point).</summary>
    public static List<(int, NVector2)> ParsePresses(string? text)
    {
        var list = new List<(int, NVector2)>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fp = part.Split(':');
            var xy = fp.Length == 2 ? fp[1].Split(',') : Array.Empty<string>();
            if (xy.Length != 2 || !int.TryParse(fp[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || f < 0 || !float.IsFinite(x) || !float.IsFinite(y))
                throw new FormatException($"--press wants FRAME:X,Y entries, not '{part}'.");
            list.Add((f, new NVector2(x, y)));
        }
        return list;
    }

    public void Feed(int frame, PointerInput pointer)
    {
        foreach (var p in presses)
            if (p.Frame == frame) { Tap(pointer, p.At); return; }
        due = Math.Min(due + perFrame, 1f);
        if (due >= 1f)
        {
            due -= 1f;
            Tap(pointer, MonsterPoint);
        }
    }

    private static void Tap(PointerInput pointer, NVector2 at)
    {
        pointer.Move(at);
        pointer.Press(at);
        pointer.Release(at);
    }
}
