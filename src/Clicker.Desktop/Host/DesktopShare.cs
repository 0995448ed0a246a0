using Clicker.Engine.Core;
using Clicker.Game.Online.Share;
using Clicker.Game.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Clicker.Desktop.Host;

/// <summary>
/// Sharing on the desktop: a capture request is written from the back buffer after the next frame
/// is drawn; the share itself opens the game's own share sheet.
/// </summary>
public sealed class DesktopShare : IPlatformShare
{
    private readonly Func<World> world;
    private string? pendingCapture;


    public DesktopShare(Func<World> world) { this.world = world; }

    public void CaptureScreenshot(string path) => pendingCapture = path;

    /// <summary>Writes a requested capture; called by the host after drawing, before presenting.</summary>
    public void WritePending(GraphicsDevice device)
    {
        if (pendingCapture == null) return;
        string path = pendingCapture;
        pendingCapture = null;
        Screenshot.Save(device, path, Console.Error);
    }

    public void Share(string text, string link, string imagePath) => ShareSheet.Open(world(), text, link, imagePath);
}
