using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Engine.Physics;

public enum ColliderShape { Circle, Box }

/// <summary>
/// A trigger area on a node, tagged by the node's tag ("Tap", "Enemy", "Coin" …). Two active
/// colliders of different tags that begin to overlap send each node's components one enter event per contact.
/// </summary>
public sealed class Collider2D : Component
{
    public ColliderShape shape = ColliderShape.Circle;
    /// <summary>Radius in local units (scaled by the node's world scale).</summary>
    public float radius = 0.5f;
    /// <summary>Box size in local units.</summary>
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    public string tag => Node.Tag;

    internal List<Collider2D> touching = new(2), touchingNext = new(2);
    internal int systemIndex = -1;
    internal object? group;

    protected override void OnEnable() => World.Triggers.Add(this);
    protected override void OnDisable() => World.Triggers.Remove(this);

    // The last bounds and what they were computed from: most colliders (coins lying in their
    // strip, companions standing) keep their place for many frames.
    private Vector2 cachedCenter, cachedHalf, cachedOffset, cachedSize;
    private float cachedRadius, cachedFromRadius;
    private ColliderShape cachedShape;
    private int cachedVersion = -1;
    private Node? cachedNode;

    internal void Bounds(out Vector2 center, out Vector2 half, out float worldRadius)
    {
        var node = Node;
        if (cachedNode == node && !node.WorldDirty && cachedVersion == node.transformVersion && cachedShape == shape
            && cachedFromRadius == radius && cachedSize == size && cachedOffset == offset)
        {
            center = cachedCenter; half = cachedHalf; worldRadius = cachedRadius;
            return;
        }
        Compute(out center, out half, out worldRadius);
        // Reading the world matrix above has made the node's transform current.
        cachedNode = node; cachedVersion = node.transformVersion; cachedShape = shape;
        cachedFromRadius = radius; cachedSize = size; cachedOffset = offset;
        cachedCenter = center; cachedHalf = half; cachedRadius = worldRadius;
    }

    private void Compute(out Vector2 center, out Vector2 half, out float worldRadius)
    {
        var s = Node.LossyScale;
        float sx = MathF.Abs(s.X), sy = MathF.Abs(s.Y);
        center = Node.TransformPoint(offset);
        half = new Vector2(size.X * sx / 2f, size.Y * sy / 2f);
        worldRadius = radius * MathF.Max(sx, sy);
        if (shape == ColliderShape.Circle) half = new Vector2(worldRadius, worldRadius);
    }
}
