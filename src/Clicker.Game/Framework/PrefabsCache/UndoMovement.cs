using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.PrefabsCache;

/// <summary>
/// Put on every instance the pool hands out: a freed (deactivated) instance parks far off screen
/// with the rotation and scale it had when it was last activated, so the next user starts clean.
/// </summary>
public sealed class UndoMovement : Component
{
    public static readonly Vector3 ParkingPosition = new(9999f, 9999f, 0f);

    public float initialRotation;
    public Vector3 initialScale = Vector3.One;

    protected override void OnEnable()
    {
        initialRotation = Node.Rotation;
        initialScale = Node.LocalScale;
    }

    // The runtime has no physics bodies, so there are no velocities to clear here.
    protected override void OnDisable()
    {
        if (Node.IsDestroyed) return;
        Node.Position = ParkingPosition;
        Node.Rotation = initialRotation;
        Node.LocalScale = initialScale;
    }
}
