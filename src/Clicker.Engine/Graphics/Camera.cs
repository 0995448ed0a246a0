using System.Numerics;

namespace Clicker.Engine.Graphics;

/// <summary>
/// The orthographic world camera over the 9:16 frame. Screen coordinates are pixels of the
/// 1080 × 1920 reference frame with the origin at the bottom-left; world units are 192 such pixels.
/// </summary>
public sealed class Camera
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5f;
    public Vector2 Center;
    public Color BackgroundColor = new(0, 0, 0, 1);
    /// <summary>Normalised viewport (x, y, width, height) within the window.</summary>
    public Vector4 Viewport = new(0, 0, 1, 1);

    public float PixelsPerUnit => ReferenceHeight / (2f * OrthographicSize);
    public float HalfWidth => ReferenceWidth / 2f / PixelsPerUnit;
    public float HalfHeight => OrthographicSize;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Center + (screen - new Vector2(ReferenceWidth / 2f, ReferenceHeight / 2f)) / PixelsPerUnit;

    public Vector2 WorldToScreen(Vector2 world) =>
        (world - Center) * PixelsPerUnit + new Vector2(ReferenceWidth / 2f, ReferenceHeight / 2f);

    /// <summary>Viewport coordinates: (0,0) bottom-left to (1,1) top-right of the frame.</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X / ReferenceWidth, s.Y / ReferenceHeight);
    }

    public Vector2 ViewportToWorld(Vector2 vp) => ScreenToWorld(new Vector2(vp.X * ReferenceWidth, vp.Y * ReferenceHeight));
}
