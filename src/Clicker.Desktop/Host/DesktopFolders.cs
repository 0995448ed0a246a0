using Clicker.Engine.Services;
using Clicker.Game.Content.Texts;
using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>
/// Opens an existing folder in the system's file manager (<see cref="SystemOpener"/>); when none can
/// be started the window shows the folder's path instead.
/// </summary>
public sealed class DesktopFolders : IPlatformFolders
{
    private readonly ILog log;
    private readonly DesktopNotice? notice;
    public DesktopFolders(ILog log, DesktopNotice? notice = null) { this.log = log; this.notice = notice; }


    public void OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            log.Warning("folders: no such folder " + path);
            return;
        }
        if (SystemOpener.TryOpen(path, out var problem)) return;
        log.Warning("folders: cannot open a file manager: " + problem);
        notice?.Show(GameTexts.DesktopNoFileManager, path);
    }
}
