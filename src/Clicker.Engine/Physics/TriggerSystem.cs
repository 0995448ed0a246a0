using System.Numerics;

namespace Clicker.Engine.Physics;

/// <summary>Finds new overlaps between active colliders once per frame and sends enter events.</summary>
public sealed class TriggerSystem
{
    private readonly World world;
    private readonly List<Collider2D> colliders = new();
    private HashSet<long> touching = new();
    private HashSet<long> next = new();
    private readonly Dictionary<Collider2D, int> ids = new();
    private int nextId;
    private Vector2[] centers = new Vector2[64];
    private Vector2[] halves = new Vector2[64];
    private float[] radii = new float[64];
    private Collider2D[] snap = new Collider2D[64];

    internal TriggerSystem(World world) { this.world = world; }

    public int Count => colliders.Count;

    internal void Add(Collider2D c)
    {
        if (!ids.ContainsKey(c)) ids[c] = nextId++;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    internal void Tick()
    {
        int n = colliders.Count;
        if (n < 2) { touching.Clear(); return; }
        if (centers.Length < n)
        {
            Array.Resize(ref centers, n * 2); Array.Resize(ref halves, n * 2); Array.Resize(ref radii, n * 2); Array.Resize(ref snap, n * 2);
        }
        // A snapshot: enter handlers may switch colliders off while we walk the pairs.
        colliders.CopyTo(snap);
        for (int i = 0; i < n; i++) snap[i].Bounds(out centers[i], out halves[i], out radii[i]);
        next.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = snap[i];
            if (!a.IsActiveAndEnabled) continue;
            for (int j = i + 1; j < n; j++)
            {
                var d = centers[j] - centers[i];
                if (MathF.Abs(d.X) > halves[i].X + halves[j].X || MathF.Abs(d.Y) > halves[i].Y + halves[j].Y) continue;
                var b = snap[j];
                if (!b.IsActiveAndEnabled || !a.IsActiveAndEnabled) continue;
                if (!Overlap(a, b, i, j, d)) continue;
                if (a.Node == b.Node) continue;
                int ia = ids[a], ib = ids[b];
                long key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
                next.Add(key);
                if (!touching.Contains(key)) Enter(a, b);
            }
        }
        (touching, next) = (next, touching);
    }

    private bool Overlap(Collider2D a, Collider2D b, int i, int j, Vector2 d)
    {
        if (a.shape == ColliderShape.Circle && b.shape == ColliderShape.Circle)
        {
            float r = radii[i] + radii[j];
            return d.LengthSquared() <= r * r;
        }
        if (a.shape == ColliderShape.Box && b.shape == ColliderShape.Box) return true; // AABB test passed
        // circle against box: closest point of the box to the circle's centre
        int ci = a.shape == ColliderShape.Circle ? i : j, bi = ci == i ? j : i;
        var rel = centers[ci] - centers[bi];
        var clamped = Vector2.Clamp(rel, -halves[bi], halves[bi]);
        return Vector2.DistanceSquared(rel, clamped) <= radii[ci] * radii[ci];
    }

    private static void Enter(Collider2D a, Collider2D b)
    {
        Send(a.Node, b);
        if (a.IsActiveAndEnabled && b.IsActiveAndEnabled) Send(b.Node, a);
    }

    private static void Send(Node n, Collider2D other)
    {
        var comps = n.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k].IsActiveAndEnabled) comps[k].CallTriggerEnter(other);
    }
}
