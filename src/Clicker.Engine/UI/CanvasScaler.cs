using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>
/// How a UI root scales to the real screen: its layout is made for <see cref="referenceResolution"/>,
/// and <see cref="matchWidthOrHeight"/> blends between fitting the width (0) and the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight;

    /// <summary>The scale for a screen of the given pixel size (widths and heights blended in log space).</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        float w = MathF.Log2(screenWidth / referenceResolution.X);
        float h = MathF.Log2(screenHeight / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * m);
    }
}
