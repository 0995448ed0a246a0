using System.Runtime.InteropServices;

namespace Clicker.Desktop.Host;

/// <summary>
/// Mesa's software rasteriser (llvmpipe, what a virtual display or a machine without a GPU driver
/// draws with) starts one thread per core. A paced window's frame is a few milliseconds of fill
/// work, and waking every core for it each frame costs more than the fill itself; a few threads
/// hold the rate at a fraction of the CPU. Only a paced window asks (a timed run goes flat out),
/// only where the variable is not set already, and a GPU driver ignores it.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string VARIABLE = "LP_NUM_THREADS";
    public const int PACED = 4;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>The thread count to ask for, or null to leave the rasteriser's own choice.</summary>
    public static int? For(bool paced, string? existing, int cores) =>
        paced && string.IsNullOrEmpty(existing) ? Math.Clamp(cores, 1, PACED) : null;

    /// <summary>Sets the count for this process before the window's GL context is made (native code reads the C environment).</summary>
    public static void Apply(bool paced)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (For(paced, Environment.GetEnvironmentVariable(VARIABLE), Environment.ProcessorCount) is not int n) return;
        SetEnv(VARIABLE, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }
}
