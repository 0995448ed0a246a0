using Clicker.Engine.Services;

namespace Clicker.Desktop.Host;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the device
/// preferences so the next run opens the same way. The size is of the windowed state (the one full
/// screen returns to). Values a preference file could hold but no window can have are refused.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string X_KEY = "WindowX", Y_KEY = "WindowY", WIDTH_KEY = "WindowWidth", HEIGHT_KEY = "WindowHeight",
        FULL_SCREEN_KEY = "WindowFullScreen";
    public const int MIN_SIZE = 100, MAX_SIZE = 16384, MAX_OFFSET = 65536;

    /// <summary>The first run's window: 540 × 960, where the system puts it.</summary>
    public static WindowPlacement Default => new(int.MinValue, int.MinValue, 540, 960, false);

    public bool HasPosition => X != int.MinValue && Y != int.MinValue;

    public static WindowPlacement Load(IPreferences p)
    {
        var d = Default;
        // The size is taken whole or not at all.
        int w = p.GetInt(WIDTH_KEY, -1), h = p.GetInt(HEIGHT_KEY, -1);
        if (w < MIN_SIZE || h < MIN_SIZE || w > MAX_SIZE || h > MAX_SIZE) (w, h) = (d.Width, d.Height);
        int x = p.GetInt(X_KEY, int.MinValue), y = p.GetInt(Y_KEY, int.MinValue);
        if (!p.HasKey(X_KEY) || !p.HasKey(Y_KEY) || Math.Abs((long)x) > MAX_OFFSET || Math.Abs((long)y) > MAX_OFFSET)
            (x, y) = (int.MinValue, int.MinValue);
        return new WindowPlacement(x, y, w, h, p.GetInt(FULL_SCREEN_KEY) == 1);
    }

    /// <summary>Pixels of the window that must lie on a display for a saved place to be kept: enough to grab it.</summary>
    public const int MIN_ON_DISPLAY = 48;

    /// <summary>
    /// This placement moved onto the displays: kept when the window overlaps one of them by at least
    /// <see cref="MIN_ON_DISPLAY"/> pixels each way, else centred on the primary (the first). A
    /// placement with no position, or no display known, is kept as it is.
    /// </summary>
    public WindowPlacement OnDisplays(IReadOnlyList<Microsoft.Xna.Framework.Rectangle> displays)
    {
        if (!HasPosition || displays.Count == 0) return this;
        var window = new Microsoft.Xna.Framework.Rectangle(X, Y, Width, Height);
        foreach (var d in displays)
        {
            var common = Microsoft.Xna.Framework.Rectangle.Intersect(window, d);
            if (common.Width >= Math.Min(MIN_ON_DISPLAY, Width) && common.Height >= Math.Min(MIN_ON_DISPLAY, Height)) return this;
        }
        var primary = displays[0];
        return this with
        {
            X = primary.X + Math.Max(0, (primary.Width - Width) / 2),
            Y = primary.Y + Math.Max(0, (primary.Height - Height) / 2),
        };
    }

    public void Save(IPreferences p)
    {
        if (HasPosition) { p.SetInt(X_KEY, X); p.SetInt(Y_KEY, Y); }
        p.SetInt(WIDTH_KEY, Width);
        p.SetInt(HEIGHT_KEY, Height);
        p.SetInt(FULL_SCREEN_KEY, FullScreen ? 1 : 0);
    }
}
