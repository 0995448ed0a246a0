namespace Clicker.Engine.Graphics;

/// <summary>
/// A picture in memory (RGBA8, row 0 at the top). Generated art lives in a few large atlas
/// textures so the host switches textures rarely. The host uploads it on first draw and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels, one uint per pixel: R in the low byte, A in the high byte.</summary>
    public uint[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>Slot for the host's GPU texture.</summary>
    public object? HostHandle;

    public Texture(string name, int width, int height, uint[]? pixels = null)
    {
        Name = name; Width = width; Height = height;
        Pixels = pixels ?? new uint[width * height];
    }

    public void MarkChanged() => Version++;

    /// <summary>A plain white 4×4 texture for solid rectangles.</summary>
    public static readonly Texture White = MakeWhite();

    private static Texture MakeWhite()
    {
        var t = new Texture("white", 4, 4);
        Array.Fill(t.Pixels, 0xFFFFFFFFu);
        return t;
    }
}
