using System.Numerics;
using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>
/// A vertical scroll area: <see cref="content"/> (a child whose pivot is its top edge) slides
/// inside the node's rectangle by drag or wheel; the node should carry a <see cref="Mask"/>.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public Node? content;
    /// <summary>Reference pixels per wheel notch: a list sets its row pitch, so a notch moves a row.</summary>
    public float scrollSensitivity = 240f;
    private float offset;

    /// <summary>How far the content can move: its height beyond the viewport.</summary>
    public float Range => content == null ? 0 : MathF.Max(0, content.Size.Y - Node.Size.Y);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => Range <= 0 ? 1f : 1f - offset / Range;
        set { offset = (1f - Math.Clamp(value, 0f, 1f)) * Range; Apply(); }
    }

    private void Apply()
    {
        if (content == null) return;
        offset = Math.Clamp(offset, 0, Range);
        float top = (1f - Node.Pivot.Y) * Node.Size.Y;
        if (content.Pivot.Y != 1f) content.Pivot = new Vector2(content.Pivot.X, 1f);
        // Only a real move touches the content: setting it marks the whole list's matrices stale.
        var p = new Vector3(content.LocalPosition.X, top + offset, 0);
        if (p != content.LocalPosition) content.LocalPosition = p;
    }

    protected override void LateUpdate(float dt) => Apply();

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        // Delta is in reference pixels; content moves in the node's local units.
        var s = Node.LossyScale.Y * World.MainCamera.PixelsPerUnit;
        offset += s == 0 ? 0 : e.Delta.Y / s;
        Apply();
    }

    public void OnScroll(PointerEvent e, float delta)
    {
        var s = Node.LossyScale.Y * World.MainCamera.PixelsPerUnit;
        offset -= s == 0 ? 0 : delta * scrollSensitivity / s;
        Apply();
    }
}
