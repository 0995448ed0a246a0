using Clicker.Engine.UI;

namespace Clicker.Game.Framework;

/// <summary>
/// Keeps a one-line number inside its room: at its usual size, or smaller when it would run past
/// the node's width. Without a renderer's fonts to measure with (no window) the size stays.
/// </summary>
public static class TextFit
{
    public static void Fit(Text text, float size, ITextMeasurer measurer)
    {
        if (measurer == null) return;
        float width = measurer.MeasureWidth(text.text, size), room = text.Node.Size.X;
        text.fontSize = width > room ? size * room / width : size;
    }
}
