using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>Opens an existing folder in the desktop's file manager (xdg-open, one argument, no shell).</summary>
public sealed class DesktopFolders : IPlatformFolders
{
    private readonly ILog log;
    public DesktopFolders(ILog log) { this.log = log; }

    public void OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            log.Warning("folders: no such folder " + path);
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(path);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("folders: cannot open a file manager: " + e.Message);
        }
    }
}
