using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>The game's quit request: the window closes at the start of the next frame, through the same path as its close button (which saves).</summary>
public sealed class DesktopQuit : IPlatformQuit
{
    private readonly Action request;
    public DesktopQuit(Action request) { this.request = request; }
    public void Quit() => request();
}
