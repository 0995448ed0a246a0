using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Bullets;

/// <summary>A move through waypoints along straight segments at constant speed.</summary>
public sealed class SegmentPath
{
    private readonly Node node;
    private readonly Vector3[] points;
    private readonly float[] cumulative;
    private float travelled;

    private SegmentPath(Node node, Vector3[] waypoints)
    {
        this.node = node;
        points = new Vector3[waypoints.Length + 1];
        points[0] = node.Position;
        Array.Copy(waypoints, 0, points, 1, waypoints.Length);
        cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    /// <summary>Moves the node from where it is through the world points in the given time; the handle completes at the end.</summary>
    public static Tween Start(Node node, Vector3[] waypoints, float duration)
    {
        var path = new SegmentPath(node, waypoints);
        return node.DOValue(() => path.travelled, path.MoveTo, 1f, duration).SetEase(Ease.Linear);
    }

    private void MoveTo(float fraction)
    {
        travelled = fraction;
        node.Position = PointAt(fraction);
    }

    /// <summary>The point at a fraction (0 to 1) of the whole length.</summary>
    public Vector3 PointAt(float fraction)
    {
        float total = cumulative[^1];
        if (total <= 0f) return points[^1];
        float d = Math.Clamp(fraction, 0f, 1f) * total;
        int i = 1;
        while (i < cumulative.Length - 1 && cumulative[i] < d) i++;
        float seg = cumulative[i] - cumulative[i - 1];
        float u = seg <= 0f ? 1f : (d - cumulative[i - 1]) / seg;
        return Vector3.Lerp(points[i - 1], points[i], u);
    }
}
