namespace Clicker.Engine.Time;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    public enum Kind : byte { NextFrame, Seconds, Realtime, Until, Routine }

    public readonly Kind WaitKind;
    public readonly double Duration;
    public readonly Func<bool>? Condition;
    public readonly Routine? Inner;

    private Wait(Kind k, double d, Func<bool>? c = null, Routine? r = null)
    {
        WaitKind = k; Duration = d; Condition = c; Inner = r;
    }

    public static Wait NextFrame => new(Kind.NextFrame, 0);
    /// <summary>Seconds of scaled game time.</summary>
    public static Wait Seconds(double s) => new(Kind.Seconds, s);
    /// <summary>Seconds of real time (runs while the time scale is 0).</summary>
    public static Wait Realtime(double s) => new(Kind.Realtime, s);
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
    /// <summary>Waits until another routine has finished.</summary>
    public static Wait For(Routine r) => new(Kind.Routine, 0, null, r);
}
