using System.Diagnostics;

namespace Clicker.Desktop.Host;

/// <summary>
/// Hands an address or a folder to the system's own handler: the shell's default handler on Windows,
/// <c>open</c> on macOS, <c>xdg-open</c> elsewhere. The target goes as one argument (or, on Windows,
/// as the file the shell opens), never through a shell command line, so a crafted address cannot run
/// anything.
/// </summary>
public static class SystemOpener
{
    /// <summary>How the target is started on this system: a program and its one argument, or the shell's handler.</summary>
    public static ProcessStartInfo StartInfo(string target)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(target) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(target);
        return psi;
    }

    /// <summary>Starts the handler; false (with the reason) when there is none to start.</summary>
    public static bool TryOpen(string target, out string? problem)

    {
        try
        {
            using var process = Process.Start(StartInfo(target));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
