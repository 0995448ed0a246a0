using System.Numerics;

namespace Clicker.Engine.Physics;

/// <summary>
/// Finds new overlaps between active colliders of different tags once per frame and sends enter events. Each
/// collider remembers whom it touched last frame, so the bookkeeping is a few short lists and
/// nothing is allocated while the set of colliders is steady.
/// </summary>
public sealed class TriggerSystem
{
    private readonly World world;
    private readonly List<Collider2D> colliders = new();
    private Vector2[] centers = new Vector2[64];
    private Vector2[] halves = new Vector2[64];
    private float[] radii = new float[64];
    private Collider2D[] snap = new Collider2D[64];
    private int[] order = new int[64];

    internal TriggerSystem(World world) { this.world = world; }

    public int Count => colliders.Count;

    internal void Add(Collider2D c)
    {
        c.touching.Clear();
        c.touchingNext.Clear();
        c.systemIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        int i = c.systemIndex;
        if (i < 0 || i >= colliders.Count || colliders[i] != c) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].systemIndex = i;
        colliders.RemoveAt(last);
        c.systemIndex = -1;
    }

    internal void Tick()
    {
        int n = colliders.Count;
        if (n == 0) return;
        if (centers.Length < n)
        {
            int size = n * 2;
            Array.Resize(ref centers, size); Array.Resize(ref halves, size); Array.Resize(ref radii, size); Array.Resize(ref snap, size); Array.Resize(ref order, size);
        }
        // A snapshot: enter handlers may switch colliders off while we walk the pairs.
        colliders.CopyTo(snap);
        for (int i = 0; i < n; i++) snap[i].Bounds(out centers[i], out halves[i], out radii[i]);
        // Sweep along x: sort by left edge (insertion sort; the order barely changes between
        // frames) and compare each collider only with those whose x-extent overlaps its own.
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = 1; i < n; i++)
        {
            int k = order[i];
            float key = centers[k].X - halves[k].X;
            int j = i - 1;
            while (j >= 0 && centers[order[j]].X - halves[order[j]].X > key) { order[j + 1] = order[j]; j--; }
            order[j + 1] = k;
        }
        for (int oi = 0; oi < n; oi++)
        {
            int i = order[oi];
            var a = snap[i];
            float right = centers[i].X + halves[i].X;
            for (int oj = oi + 1; oj < n; oj++)
            {
                int j = order[oj];
                if (centers[j].X - halves[j].X > right) break;
                var d = centers[j] - centers[i];
                if (MathF.Abs(d.Y) > halves[i].Y + halves[j].Y) continue;
                var b = snap[j];
                // Colliders of one tag never report each other (coins lying in a heap, a volley of bullets).
                if (a.Node == b.Node || string.Equals(a.Node.Tag, b.Node.Tag) || !Overlap(a, b, i, j, d)) continue;
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
                a.touchingNext.Add(b);
                if (!a.touching.Contains(b) && !b.touching.Contains(a)) Enter(a, b);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var c = snap[i];
            (c.touching, c.touchingNext) = (c.touchingNext, c.touching);
            c.touchingNext.Clear();
            snap[i] = null;
        }
    }

    private bool Overlap(Collider2D a, Collider2D b, int i, int j, Vector2 d)
    {
        if (a.shape == ColliderShape.Circle && b.shape == ColliderShape.Circle)
        {
            float r = radii[i] + radii[j];
            return d.LengthSquared() <= r * r;
        }
        if (a.shape == ColliderShape.Box && b.shape == ColliderShape.Box) return true; // the box test above passed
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
