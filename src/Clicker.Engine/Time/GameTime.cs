namespace Clicker.Engine.Time;

/// <summary>
/// The World's clock. Scaled time stops while <see cref="TimeScale"/> is 0; real time never stops.
/// Times are doubles so long sessions keep sub-millisecond precision.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the clock accepts; a longer hitch is clamped so the game never jumps.</summary>
    public const float MaxFrameTime = 0.1f;

    public float TimeScale = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the World began.</summary>
    public double Now { get; private set; }
    /// <summary>Real seconds since the World began.</summary>
    public double RealNow { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realDt)
    {
        if (realDt < 0) realDt = 0;
        if (realDt > MaxFrameTime) realDt = MaxFrameTime;
        UnscaledDeltaTime = realDt;
        DeltaTime = realDt * TimeScale;
        Now += DeltaTime;
        RealNow += realDt;
        FrameCount++;
    }
}
