using System.Diagnostics;

namespace Clicker.Game.Tests.Persistence;

/// <summary>
/// Makes a folder impossible to write in for this process: read-only permissions for an ordinary
/// user; for root, whom permissions do not stop, the file system's immutable flag. Undone on dispose.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    private readonly string dir;
    private readonly bool immutable;

    public UnwritableFolder(string dir)
    {
        this.dir = dir;
        immutable = Environment.UserName == "root";
        if (immutable)
        {
            if (Run("chattr", "+i", dir) != 0) throw new InvalidOperationException("chattr +i failed on " + dir);
        }
        else if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Unix permissions only");
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    private static int Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    public void Dispose()
    {
        if (immutable) Run("chattr", "-i", dir);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
