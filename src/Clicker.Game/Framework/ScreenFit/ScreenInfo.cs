using Clicker.Engine.Core;

namespace Clicker.Game.Framework.ScreenFit;

/// <summary>
/// The real screen's size in pixels, set by the host through <c>world.Services.Set(...)</c>.
/// Without one, the screen is taken to be the 1080 × 1920 reference frame.
/// </summary>
public sealed class ScreenInfo
{
    public int Width = 1080;
    public int Height = 1920;

    public ScreenInfo() { }
    public ScreenInfo(int width, int height) { Width = width; Height = height; }

    private static readonly ScreenInfo Reference = new();

    public static ScreenInfo Of(World? world) => world?.Services.Get<ScreenInfo>() ?? Reference;
}
