using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Engine.Tweens;

/// <summary>
/// A jump: the position moves (with the easing) from start to end, while the height adds
/// <c>count</c> parabolic arcs of <c>power</c> height.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Node node;
    private readonly bool local;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int count;
    private Vector3 from, to;

    public JumpTween(Node node, Vector3 end, float power, int count, float duration, bool local)
    {
        this.node = node; this.end = end; this.power = power; this.count = Math.Max(1, count); this.local = local;
        Duration = duration;
    }

    protected override void Begin()
    {
        from = local ? node.LocalPosition : node.Position;
        to = IsRelative ? from + end : end;
    }

    protected override void Apply(float e, float t)
    {
        var p = from + (to - from) * e;
        float jt = t * count;
        float f = jt - MathF.Floor(jt);
        if (t >= 1f) f = 0f;
        p.Y += power * 4f * f * (1f - f);
        if (local) node.LocalPosition = p; else node.Position = p;
    }
}

/// <summary>A move along a Catmull-Rom curve through the start point and the waypoints, at even speed.</summary>
public sealed class PathTween : Tween
{
    private readonly Node node;
    private readonly bool local;
    private readonly Vector3[] waypoints;
    private Vector3[] pts = [];   // filled when the tween begins
    private float[] cumulative = [];

    public PathTween(Node node, Vector3[] waypoints, float duration, bool local)
    {
        this.node = node; this.waypoints = waypoints; this.local = local; Duration = duration;
    }

    protected override void Begin()
    {
        var start = local ? node.LocalPosition : node.Position;
        pts = new Vector3[waypoints.Length + 1];
        pts[0] = start;
        Array.Copy(waypoints, 0, pts, 1, waypoints.Length);
        // Segment lengths, approximated by sampling each curve piece.
        cumulative = new float[pts.Length];
        for (int i = 1; i < pts.Length; i++)
        {
            float len = 0; var prev = pts[i - 1];
            for (int s = 1; s <= 8; s++)
            {
                var q = Segment(i - 1, s / 8f);
                len += Vector3.Distance(prev, q);
                prev = q;
            }
            cumulative[i] = cumulative[i - 1] + len;
        }
    }

    private Vector3 Segment(int i, float u)
    {
        var p0 = pts[Math.Max(i - 1, 0)];
        var p1 = pts[i];
        var p2 = pts[Math.Min(i + 1, pts.Length - 1)];
        var p3 = pts[Math.Min(i + 2, pts.Length - 1)];
        return CatmullRom(p0, p1, p2, p3, u);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }

    protected override void Apply(float e, float t)
    {
        Vector3 p;
        if (pts.Length == 1) p = pts[0];
        else
        {
            float total = cumulative[^1];
            float d = Math.Clamp(e, 0f, 1f) * total;
            int i = 1;
            while (i < cumulative.Length - 1 && cumulative[i] < d) i++;
            float segLen = cumulative[i] - cumulative[i - 1];
            float u = segLen <= 0 ? 1f : (d - cumulative[i - 1]) / segLen;
            p = e >= 1f ? pts[^1] : Segment(i - 1, u);
        }
        if (local) node.LocalPosition = p; else node.Position = p;
    }
}

public enum ShakeKind { Position, Rotation, Scale }

/// <summary>
/// A shake: the property jumps between random offsets <c>vibrato</c> times per second, their size
/// fading from <c>strength</c> to 0, and ends where it began. <c>randomness</c> (degrees, 0..180)
/// limits how far each new direction may turn from the opposite of the last.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Node node;
    private readonly ShakeKind kind;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private Vector3 origin;
    private Vector3[] offsets = [];   // filled when the tween begins

    public ShakeTween(Node node, ShakeKind kind, float duration, Vector3 strength, int vibrato, float randomness)
    {
        this.node = node; this.kind = kind; this.strength = strength;
        this.vibrato = Math.Max(1, vibrato); this.randomness = Math.Clamp(randomness, 0f, 180f);
        Duration = duration;
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        origin = kind switch
        {
            ShakeKind.Position => node.LocalPosition,
            ShakeKind.Rotation => new Vector3(0, 0, node.LocalRotation),
            _ => node.LocalScale,
        };
        int steps = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        offsets = new Vector3[steps + 1];
        var rnd = Target?.World?.Random;
        float angle = rnd != null ? rnd.Range(0f, 360f) : 0f;
        for (int i = 0; i < steps; i++)
        {
            float decay = 1f - i / (float)steps;
            if (i > 0) angle = angle + 180f + (rnd != null ? rnd.Range(-randomness, randomness) : 0f);
            float rad = angle * MathF.PI / 180f;
            offsets[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, MathF.Cos(rad) * strength.Z) * decay;
        }
        offsets[steps] = Vector3.Zero;
    }

    protected override void Apply(float e, float t)
    {
        float x = e * (offsets.Length - 1);
        int i = Math.Min((int)x, offsets.Length - 2);
        var off = Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
        if (e >= 1f) off = Vector3.Zero;
        switch (kind)
        {
            case ShakeKind.Position: node.LocalPosition = origin + off; break;
            case ShakeKind.Rotation: node.LocalRotation = origin.Z + off.Z + off.X; break;
            default: node.LocalScale = origin + off; break;
        }
    }
}
