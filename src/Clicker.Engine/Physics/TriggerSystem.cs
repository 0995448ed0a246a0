using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Engine.Physics;

/// <summary>
/// Finds new overlaps between active colliders once per frame and sends enter events.
/// Colliders of one tag never report each other (coins lying in a heap, a volley of bullets), so
/// colliders are kept in groups by tag and only pairs across groups are tested. Each collider
/// remembers whom it touched last frame; nothing is allocated while the colliders are steady.
/// </summary>
public sealed class TriggerSystem
{
    private sealed class Group
    {
        public readonly string Tag;
        public readonly List<Collider2D> Members = new();
        public Vector2[] Centers = new Vector2[16];
        public Vector2[] Halves = new Vector2[16];
        public float[] Radii = new float[16];
        public Collider2D[] Snap = new Collider2D[16];
        /// <summary>Members' indices by the left edge of their bounds, and those edges in that order.</summary>
        public int[] ByLeft = new int[16];
        public float[] Lefts = new float[16];
        /// <summary>How many members <see cref="ByLeft"/> orders (last sort's count); whether it is sorted this frame.</summary>
        public int Ordered;
        public bool Sorted;
        public float WidestHalf;
        public int Count;
        public Group(string tag) { Tag = tag; }
    }

    private readonly World world;
    private readonly List<Group> groups = new();
    private readonly HashSet<(string, string)> ignored = new();
    private int count;

    internal TriggerSystem(World world) { this.world = world; }

    public int Count => count;

    /// <summary>Colliders of these two tags never meet: neither reacts to the other, so the pair is not tested.</summary>
    public void IgnorePair(string a, string b)
    {
        ignored.Add((a ?? "", b ?? ""));
        ignored.Add((b ?? "", a ?? ""));
        meetsFor = -1;
    }

    internal void Add(Collider2D c)
    {
        c.touching.Clear();
        c.touchingNext.Clear();
        var tag = c.Node.Tag ?? "";
        Group? g = null;
        for (int i = 0; i < groups.Count; i++) if (groups[i].Tag == tag) { g = groups[i]; break; }
        if (g == null) { g = new Group(tag); groups.Add(g); }
        c.group = g;
        c.systemIndex = g.Members.Count;
        g.Members.Add(c);
        count++;
    }

    internal void Remove(Collider2D c)
    {
        if (c.group is not Group g) return;
        int i = c.systemIndex;
        if (i < 0 || i >= g.Members.Count || g.Members[i] != c) return;
        int last = g.Members.Count - 1;
        g.Members[i] = g.Members[last];
        g.Members[i].systemIndex = i;
        g.Members.RemoveAt(last);
        c.systemIndex = -1;
        c.group = null;
        count--;
    }

    internal void Tick()
    {
        if (count == 0) return;
        if (meetsFor != groups.Count) Pairings();
        // Snapshots: enter handlers may switch colliders off while we walk the pairs.
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            int n = g.Members.Count;
            if (g.Snap.Length < n)
            {
                int size = n * 2;
                Array.Resize(ref g.Centers, size); Array.Resize(ref g.Halves, size); Array.Resize(ref g.Radii, size); Array.Resize(ref g.Snap, size);
                Array.Resize(ref g.ByLeft, size); Array.Resize(ref g.Lefts, size);
            }
            g.Members.CopyTo(g.Snap);
            g.Count = n;
            g.Sorted = false;
        }
        // Bounds of every group that has a partner with members, all taken before any handler runs.
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if (g.Count == 0 || !HasPartner(gi)) continue;
            for (int i = 0; i < g.Count; i++) g.Snap[i].Bounds(out g.Centers[i], out g.Halves[i], out g.Radii[i]);
        }
        for (int ga = 0; ga < groups.Count; ga++)
        {
            var A = groups[ga];
            if (A.Count == 0) continue;
            for (int gb = ga + 1; gb < groups.Count; gb++)
            {
                var B = groups[gb];
                if (B.Count == 0 || !meets[ga, gb]) continue;
                // A few members of A walk B in member order; many search B sorted by left edge.
                bool search = A.Count > FEW;
                if (search && !B.Sorted) SortByLeft(B);
                for (int i = 0; i < A.Count; i++)
                {
                    var ca = A.Centers[i]; var ha = A.Halves[i];
                    // Only B's members whose x extent can reach A's member, taken in member order
                    // so contacts are reported in the same order as a plain walk would.
                    int found = search ? Reaching(B, ca, ha) : B.Count;
                    for (int k = 0; k < found; k++)
                    {
                        int j = search ? candidates[k] : k;
                        var d = B.Centers[j] - ca;
                        if (MathF.Abs(d.X) > ha.X + B.Halves[j].X || MathF.Abs(d.Y) > ha.Y + B.Halves[j].Y) continue;
                        var a = A.Snap[i]; var b = B.Snap[j];
                        if (a.Node == b.Node || !Overlap(a, b, A.Radii[i], B.Radii[j], ca, ha, B.Centers[j], B.Halves[j], d)) continue;
                        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
                        a.touchingNext.Add(b);
                        if (!a.touching.Contains(b) && !b.touching.Contains(a)) Enter(a, b);
                    }
                }
            }
        }
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            for (int i = 0; i < g.Count; i++)
            {
                var c = g.Snap[i];
                (c.touching, c.touchingNext) = (c.touchingNext, c.touching);
                c.touchingNext.Clear();
            }
            Array.Clear(g.Snap, 0, g.Count);   // the snapshot holds no collider past the frame
        }
    }

    /// <summary>Up to this many members of one group test another group member by member, with no sorted search.</summary>
    private const int FEW = 4;

    /// <summary>Whether the members of groups [a, b] are tested against each other, for <see cref="meetsFor"/> groups.</summary>
    private bool[,] meets = new bool[0, 0];
    private int meetsFor = -1;

    private void Pairings()
    {
        int n = groups.Count;
        meets = new bool[n, n];
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++)
                meets[a, b] = a != b && !ignored.Contains((groups[a].Tag, groups[b].Tag));
        meetsFor = n;
    }

    private bool HasPartner(int gi)
    {
        for (int k = 0; k < groups.Count; k++)
            if (meets[gi, k] && groups[k].Count > 0) return true;
        return false;
    }

    private int[] candidates = new int[16];

    /// <summary>
    /// Puts into <see cref="candidates"/>, in ascending member order, the members of the group whose
    /// x extent can overlap [left, right]; returns how many.
    /// </summary>
    private int Reaching(Group g, Vector2 center, Vector2 half)
    {
        // Members sorted by left edge: those starting after the right edge cannot reach, nor can
        // those starting further left than the left edge minus the widest member.
        float left = center.X - half.X, right = center.X + half.X, from = left - 2 * g.WidestHalf;
        int lo = 0, hi = g.Count;
        while (lo < hi) { int mid = (lo + hi) >> 1; if (g.Lefts[mid] < from) lo = mid + 1; else hi = mid; }
        int found = 0;
        for (int k = lo; k < g.Count && g.Lefts[k] <= right; k++)
        {
            int j = g.ByLeft[k];
            var d = g.Centers[j] - center;
            if (MathF.Abs(d.X) > half.X + g.Halves[j].X || MathF.Abs(d.Y) > half.Y + g.Halves[j].Y) continue;
            if (found == candidates.Length) Array.Resize(ref candidates, found * 2);
            // Insertion keeps the (few) boxes that meet in member order.
            int at = found++;
            while (at > 0 && candidates[at - 1] > j) { candidates[at] = candidates[at - 1]; at--; }
            candidates[at] = j;
        }
        return found;
    }

    /// <summary>
    /// Orders <see cref="Group.ByLeft"/> by left edge. Last sort's order is kept while the group
    /// keeps its size: colliders move little between frames, so the insertion sort has little to do.
    /// </summary>
    private static void SortByLeft(Group g)
    {
        if (g.Ordered != g.Count) for (int i = 0; i < g.Count; i++) g.ByLeft[i] = i;
        g.Ordered = g.Count;
        g.Sorted = true;
        g.WidestHalf = 0;
        for (int i = 0; i < g.Count; i++) g.WidestHalf = MathF.Max(g.WidestHalf, g.Halves[i].X);
        for (int k = 0; k < g.Count; k++)
        {
            int j = g.ByLeft[k];
            float key = g.Centers[j].X - g.Halves[j].X;
            int at = k;
            while (at > 0 && g.Lefts[at - 1] > key) { g.Lefts[at] = g.Lefts[at - 1]; g.ByLeft[at] = g.ByLeft[at - 1]; at--; }
            g.Lefts[at] = key;
            g.ByLeft[at] = j;
        }
    }

    private static bool Overlap(Collider2D a, Collider2D b, float ra, float rb, Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb, Vector2 d)
    {
        if (a.shape == ColliderShape.Circle && b.shape == ColliderShape.Circle)
        {
            float r = ra + rb;
            return d.LengthSquared() <= r * r;
        }
        if (a.shape == ColliderShape.Box && b.shape == ColliderShape.Box) return true; // the box test above passed
        // circle against box: closest point of the box to the circle's centre
        bool aCircle = a.shape == ColliderShape.Circle;
        var rel = aCircle ? ca - cb : cb - ca;
        var half = aCircle ? hb : ha;
        float radius = aCircle ? ra : rb;
        var clamped = Vector2.Clamp(rel, -half, half);
        return Vector2.DistanceSquared(rel, clamped) <= radius * radius;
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
            if (comps[k].IsActiveAndEnabled)
                try { comps[k].CallTriggerEnter(other); } catch (Exception e) { n.World.Contain(comps[k], "OnTriggerEnter", e); }
    }
}
