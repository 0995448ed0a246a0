using Clicker.Engine.Services;
using Clicker.Engine.Core;

namespace Clicker.Headless;

/// <summary>How a <see cref="GameHost"/> starts the game. The defaults give a fresh save in memory, straight on the play screen.</summary>
public sealed class GameHostOptions
{
    /// <summary>Seed of the World's random source.</summary>
    public int Seed = 1;
    /// <summary>Start a fresh save at this floor (0 = as saved).</summary>
    public int StartFloor;
    /// <summary>
    /// Play the first-run tutorial where the save has not finished it. Off (tests and sims about
    /// something else), the play screen gets no guide and meets no overlay; the save is not changed.
    /// </summary>
    public bool FollowTutorial;
    /// <summary>A save seeded at <see cref="StartFloor"/> records the guide as finished, as the window's does.</summary>
    public bool SeedPastTutorial;
    /// <summary>Start on the title screen, as the window does, instead of straight on the play screen.</summary>
    public bool Title;
    /// <summary>The wall clock (login days, offline time); a fixed clock at a known noon when not given.</summary>
    public FixedClock? Clock;
    /// <summary>The data folder the save lives in; the host does not delete it. Null: see <see cref="TemporaryFolder"/>.</summary>
    public string? DataFolder;
    /// <summary>With no <see cref="DataFolder"/>: true makes a temporary folder (deleted on dispose), false keeps the save in memory.</summary>
    public bool TemporaryFolder;
    /// <summary>Runs on the services before the game is built (host services such as a quit or clipboard stand-in).</summary>
    public Action<WorldServices>? Services;
    /// <summary>Runs after the content is registered and before the first scene loads (tests swap pictures here).</summary>
    public Action<World>? BeforeScenes;

    /// <summary>The real wall clock for a run that plays now (the sim); it replaces <see cref="Clock"/>.</summary>
    public IWallClock? WallClock;
    /// <summary>Where warnings and errors are written as they arrive (the sim's standard error), or nowhere.</summary>
    public TextWriter? ProblemsTo;
    /// <summary>Whether an error nobody declared fails the run (tests); a sim reports it and plays on.</summary>
    public bool ErrorsFail = true;

    /// <summary>Errors the run provokes on purpose, allowed from the start (see <see cref="GameHost.ExpectLog"/>).</summary>
    public List<string> ExpectLog = new();

    /// <summary>The clock a host uses when none is given.</summary>
    public static DateTime DefaultNow => new(2026, 12, 22, 12, 0, 0);
}
