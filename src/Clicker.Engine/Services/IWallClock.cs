namespace Clicker.Engine.Services;

/// <summary>Local wall-clock time (login days, cool-downs, offline minutes).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that tests set and move by hand.</summary>
public sealed class FixedClock : IWallClock
{
    public DateTime Now { get; set; }
    public FixedClock(DateTime now) { Now = now; }
    public void Advance(TimeSpan by) => Now += by;
}
