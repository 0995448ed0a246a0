using System.Runtime.CompilerServices;
namespace Clicker.Game.Content.Drawing;

/// <summary>
/// A filled 2D shape described by its signed distance (negative inside, in pixels). Distances
/// give anti-aliased edges, outlines of any width and the offset test of the two-tone shading.
/// </summary>
public abstract class Shape
{
    public float MinX, MinY, MaxX, MaxY;

    public abstract float Distance(float x, float y);

    protected void SetBounds(float x0, float y0, float x1, float y1) { MinX = x0; MinY = y0; MaxX = x1; MaxY = y1; }

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotDeg = 0) => new EllipseShape(cx, cy, rx, ry, rotDeg);
    public static Shape Box(float cx, float cy, float hw, float hh, float round = 0, float rotDeg = 0) => new BoxShape(cx, cy, hw, hh, round, rotDeg);
    public static Shape Capsule(float ax, float ay, float bx, float by, float ra, float rb) => new CapsuleShape(ax, ay, bx, by, ra, rb);
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => new CapsuleShape(ax, ay, bx, by, r, r);
    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);
    public static Shape Union(params Shape[] parts) => new UnionShape(parts, 0);
    /// <summary>A union whose joints blend over <paramref name="k"/> pixels (blobby bodies).</summary>
    public static Shape Blend(float k, params Shape[] parts) => new UnionShape(parts, k);
    public Shape Minus(Shape cut) => new SubtractShape(this, cut);
    public Shape Clip(Shape keep) => new IntersectShape(this, keep);
    public Shape Grow(float px) => new GrowShape(this, px);

    /// <summary>An n-pointed star.</summary>
    public static Shape Star(float cx, float cy, float rOuter, float rInner, int points, float rotDeg = -90)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? rOuter : rInner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return new PolygonShape(xy);
    }

    /// <summary>A regular polygon.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotDeg = -90)
    {
        var xy = new float[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotDeg + i * 360f / sides) * MathF.PI / 180f;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return new PolygonShape(xy);
    }

    /// <summary>A ring (annulus) of the given centre radius and half thickness.</summary>
    public static Shape Ring(float cx, float cy, float r, float halfThickness) => new RingShape(cx, cy, r, halfThickness);
}

internal sealed class CircleShape : Shape
{
    private readonly float cx, cy, r;
    public CircleShape(float cx, float cy, float r) { this.cx = cx; this.cy = cy; this.r = r; SetBounds(cx - r, cy - r, cx + r, cy + r); }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) { x -= cx; y -= cy; return MathF.Sqrt(x * x + y * y) - r; }
}

internal sealed class RingShape : Shape
{
    private readonly float cx, cy, r, h;
    public RingShape(float cx, float cy, float r, float h) { this.cx = cx; this.cy = cy; this.r = r; this.h = h; SetBounds(cx - r - h, cy - r - h, cx + r + h, cy + r + h); }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) { x -= cx; y -= cy; return MathF.Abs(MathF.Sqrt(x * x + y * y) - r) - h; }
}

internal sealed class EllipseShape : Shape
{
    private readonly float cx, cy, rx, ry, rmin, irx, iry, irx2, iry2, cos, sin;
    public EllipseShape(float cx, float cy, float rx, float ry, float rotDeg)
    {
        this.cx = cx; this.cy = cy; this.rx = rx = MathF.Max(rx, 0.01f); this.ry = ry = MathF.Max(ry, 0.01f); rmin = MathF.Min(rx, ry);
        irx = 1 / rx; iry = 1 / ry; irx2 = irx * irx; iry2 = iry * iry;
        float a = rotDeg * MathF.PI / 180f; cos = MathF.Cos(a); sin = MathF.Sin(a);
        float m = MathF.Max(rx, ry);
        if (rotDeg == 0) SetBounds(cx - rx, cy - ry, cx + rx, cy + ry); else SetBounds(cx - m, cy - m, cx + m, cy + m);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        x -= cx; y -= cy;
        float px = x * cos + y * sin, py = -x * sin + y * cos;
        float k0x = px * irx, k0y = py * iry;
        float k0 = MathF.Sqrt(k0x * k0x + k0y * k0y);
        float k1x = px * irx2, k1y = py * iry2;
        float k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
        if (k1 < 1e-6f) return -rmin;
        float d = k0 * (k0 - 1f) / k1;
        if (d >= 0) return d;
        // Inside a long ellipse the estimate above can run far too deep. The way out along either axis
        // is never shorter than the true depth, so holding the estimate to it keeps the depth honest
        // for painters that fill whole runs of deep pixels at once.
        float alongY = ry * MathF.Sqrt(MathF.Max(0, 1 - k0x * k0x)) - MathF.Abs(py);
        float alongX = rx * MathF.Sqrt(MathF.Max(0, 1 - k0y * k0y)) - MathF.Abs(px);
        return MathF.Max(d, -MathF.Min(alongY, alongX));
    }
}

internal sealed class BoxShape : Shape
{
    private readonly float cx, cy, hw, hh, round, cos, sin;
    public BoxShape(float cx, float cy, float hw, float hh, float round, float rotDeg)
    {
        this.cx = cx; this.cy = cy; this.round = MathF.Min(round, MathF.Min(hw, hh));
        this.hw = hw - this.round; this.hh = hh - this.round;
        float a = rotDeg * MathF.PI / 180f; cos = MathF.Cos(a); sin = MathF.Sin(a);
        float m = MathF.Sqrt(hw * hw + hh * hh);
        if (rotDeg == 0) SetBounds(cx - hw, cy - hh, cx + hw, cy + hh); else SetBounds(cx - m, cy - m, cx + m, cy + m);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        x -= cx; y -= cy;
        float px = MathF.Abs(x * cos + y * sin) - hw, py = MathF.Abs(-x * sin + y * cos) - hh;
        float ox = MathF.Max(px, 0), oy = MathF.Max(py, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(px, py), 0) - round;
    }
}

internal sealed class CapsuleShape : Shape
{
    private readonly float ax, ay, dx, dy, ra, rb, len2;
    public CapsuleShape(float ax, float ay, float bx, float by, float ra, float rb)
    {
        this.ax = ax; this.ay = ay; dx = bx - ax; dy = by - ay; this.ra = ra; this.rb = rb;
        len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        float m = MathF.Max(ra, rb);
        SetBounds(MathF.Min(ax, bx) - m, MathF.Min(ay, by) - m, MathF.Max(ax, bx) + m, MathF.Max(ay, by) + m);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = x - ax, py = y - ay;
        float t = Math.Clamp((px * dx + py * dy) / len2, 0, 1);
        float qx = px - dx * t, qy = py - dy * t;
        return MathF.Sqrt(qx * qx + qy * qy) - (ra + (rb - ra) * t);
    }
}

internal sealed class PolygonShape : Shape
{
    /// <summary>One edge, from a vertex back to the one before it, with what the distance test needs ready.</summary>
    private struct Edge
    {
        public float X, Y, EndY, Dx, Dy, InvLength2, XPerY;
    }

    private readonly Edge[] edges;

    public PolygonShape(float[] xy)
    {
        int n = xy.Length / 2;
        edges = new Edge[n];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float vix = xy[i * 2], viy = xy[i * 2 + 1], dx = xy[j * 2] - vix, dy = xy[j * 2 + 1] - viy;
            edges[i] = new Edge
            {
                X = vix, Y = viy, EndY = xy[j * 2 + 1], Dx = dx, Dy = dy,
                InvLength2 = 1 / MathF.Max(dx * dx + dy * dy, 1e-6f), XPerY = dy != 0 ? dx / dy : 0,
            };
            x0 = MathF.Min(x0, vix); x1 = MathF.Max(x1, vix);
            y0 = MathF.Min(y0, viy); y1 = MathF.Max(y1, viy);
        }
        SetBounds(x0, y0, x1, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue; bool inside = false;
        foreach (ref readonly var e in edges.AsSpan())
        {
            float wx = x - e.X, wy = y - e.Y;
            float t = Math.Clamp((wx * e.Dx + wy * e.Dy) * e.InvLength2, 0, 1);
            float bx = wx - e.Dx * t, by = wy - e.Dy * t;
            d = MathF.Min(d, bx * bx + by * by);
            // The edge spans this row when exactly one end lies below it.
            if ((e.Y > y) != (e.EndY > y) && wx < e.XPerY * wy) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }
}

internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly float k;
    public UnionShape(Shape[] parts, float k)
    {
        this.parts = parts; this.k = k;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in parts) { x0 = MathF.Min(x0, p.MinX); y0 = MathF.Min(y0, p.MinY); x1 = MathF.Max(x1, p.MaxX); y1 = MathF.Max(y1, p.MaxY); }
        SetBounds(x0, y0, x1, y1);
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d = parts[0].Distance(x, y);
        for (int i = 1; i < parts.Length; i++)
        {
            // Skip parts whose box is far away: their distance cannot matter.
            var p = parts[i];
            float bx = MathF.Max(MathF.Max(p.MinX - x, x - p.MaxX), 0), by = MathF.Max(MathF.Max(p.MinY - y, y - p.MaxY), 0);
            float m = MathF.Max(d + k + 2, 0);
            if (bx * bx + by * by > m * m) continue;
            float e = p.Distance(x, y);
            if (k <= 0) { d = MathF.Min(d, e); continue; }
            float h = Math.Clamp(0.5f + 0.5f * (e - d) / k, 0, 1);
            d = e + (d - e) * h - k * h * (1 - h);
        }
        return d;
    }
}

internal sealed class SubtractShape : Shape
{
    private readonly Shape a, b;
    public SubtractShape(Shape a, Shape b) { this.a = a; this.b = b; SetBounds(a.MinX, a.MinY, a.MaxX, a.MaxY); }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}

internal sealed class IntersectShape : Shape
{
    private readonly Shape a, b;
    public IntersectShape(Shape a, Shape b)
    {
        this.a = a; this.b = b;
        SetBounds(MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinY, b.MinY), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxY, b.MaxY));
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

internal sealed class GrowShape : Shape
{
    private readonly Shape a; private readonly float g;
    public GrowShape(Shape a, float g) { this.a = a; this.g = g; SetBounds(a.MinX - g, a.MinY - g, a.MaxX + g, a.MaxY + g); }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance(x, y) - g;
}
