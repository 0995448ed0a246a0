namespace Clicker.Engine.Services;

/// <summary>Local wall-clock time (login days, cool-downs, offline minutes).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IWallClock
{
    // The one reader of the process's clock: everything else asks the World's IWallClock.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that tests set and move by hand.</summary>
public sealed class FixedClock : IWallClock
{
    public DateTime Now { get; set; }
    public FixedClock(DateTime now) { Now = now; }
    public void Advance(TimeSpan by) => Now += by;
}
