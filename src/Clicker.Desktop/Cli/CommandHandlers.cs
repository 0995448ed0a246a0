using Clicker.Desktop.Balance;
using Clicker.Desktop.Host;
using Clicker.Headless.Sim;

namespace Clicker.Desktop.Cli;

/// <summary>
/// "clicker save export|import|snapshots|restore": the verb, the data folder as given (null = the
/// default one) and the file (for restore the snapshot's name; none for snapshots).
/// </summary>
public sealed record SaveArgs(string Verb, string? DataDir, string? File);

/// <summary>"clicker art": where the sheets go and the font that labels them (null = search the system).</summary>
public sealed record ArtArgs(string OutDir, string? Font);

/// <summary>
/// "clicker bench-load": each player's wait between rounds, and the workers of a throw-away backend
/// to start for the run (0: load the running one that CLICKER_BACKEND_ENV names).
/// </summary>
public sealed record BenchLoadArgs(int PauseMs, int Workers);

/// <summary>What each command does once its command line has been parsed and checked; each returns the exit code.</summary>
public sealed class CommandHandlers
{
    public required Func<HostOptions, int> Play;
    public required Func<SimOptions, int> Sim;
    public required Func<int> Bench;
    public required Func<BenchLoadArgs, int> BenchLoad;
    public required Func<SaveArgs, int> Save;
    public required Func<ArtArgs, int> Art;
    public required Func<BalanceArgs, int> Balance;
    /// <summary>"clicker sounds": the folder for the WAV files and sounds.txt.</summary>
    public required Func<string, int> Sounds;
    /// <summary>"clicker install-desktop": true with --remove.</summary>
    public required Func<bool, int> InstallDesktop;

}
