using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>
/// Keeps a node at a fixed distance below the top edge of its parent while the parent's height
/// animates, so a control in a growing panel's header rides with the header.
/// </summary>
public sealed class TopEdgePin : Component
{
    /// <summary>Distance from the parent's top edge to this node's pivot, in the parent's units.</summary>
    public float inset;

    protected override void LateUpdate(float dt)
    {
        var parent = Node.Parent;
        if (parent == null) return;
        float top = (1f - parent.Pivot.Y) * parent.Size.Y;
        var p = Node.LocalPosition;
        if (p.Y != top - inset) Node.LocalPosition = new Vector3(p.X, top - inset, p.Z);
    }
}
