using System.Numerics;

namespace Clicker.Engine.Core;

/// <summary>
/// A scene object: a 2D transform (depth kept only so setters can zero it), ordered children,
/// an active flag whose effect follows the parents, and the components attached to it.
/// Sibling order is draw order.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    public string Name;
    public string Tag = "Untagged";
    /// <summary>Rectangle size in local units (UI nodes: canvas units).</summary>
    public Vector2 Size;
    /// <summary>Pivot of the rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public World World { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }

    internal Node(World world, string? name)
    {
        World = world;
        Name = name ?? "Node";
    }

    public Node? Parent => parent;

    /// <summary>The names from the root down to this node, "/"-separated, for messages.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var p = this; p != null; p = p.parent) names.Add(p.Name);
            names.Reverse();
            return string.Join("/", names);
        }
    }
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int i) => children[i];
    public IReadOnlyList<Component> Components => components;

    // ---- activity ----
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActivity();
    }

    internal void RefreshActivity()
    {
        bool should = activeSelf && !IsDestroyed && (parent == null ? Scene != null : parent.activeInHierarchy);
        if (should == activeInHierarchy) return;
        activeInHierarchy = should;
        if (should)
        {
            if (components.Exists(static c => !c.awoken))
                foreach (var c in components.ToArray()) c.InternalAwake();   // Awake may remove a component
            for (int i = 0; i < components.Count; i++) components[i].InternalEnable();
            for (int i = 0; i < children.Count; i++) children[i].RefreshActivity();
        }
        else
        {
            for (int i = 0; i < children.Count; i++) children[i].RefreshActivity();
            for (int i = 0; i < components.Count; i++) components[i].InternalDisable();
        }
    }

    // ---- hierarchy ----
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        if (newParent == parent) return;
        Vector3 wp = Position; float wr = Rotation; Vector3 ws = LossyScale;
        if (parent != null) parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
        parent = newParent;
        worldDirty = false;
        scaleDirty = false;
        MarkDirty();
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        RefreshActivity();
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    public int SiblingIndex
    {
        get => parent != null ? PlaceIn(parent.children) : Scene != null ? PlaceIn(Scene.Roots) : -1;
        set
        {
            var list = parent != null ? parent.children : Scene?.Roots;
            if (list == null) return;
            int at = PlaceIn(list);
            if (at >= 0) list.RemoveAt(at);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>
    /// Where this node stands in a list of nodes, or −1. A node equals only itself (the class is
    /// sealed and keeps reference equality), so the search compares references rather than calling
    /// Equals on every sibling, as a list's own search would.
    /// </summary>
    private int PlaceIn(List<Node> list)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++) if (ReferenceEquals(span[i], this)) return i;
        return -1;
    }

    private void RemoveChild(Node child)
    {
        int at = child.PlaceIn(children);
        if (at >= 0) children.RemoveAt(at);
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public Node? Find(string path)
    {
        Node cur = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in cur.children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of the whole subtree for a node of that name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    public bool IsChildOf(Node? ancestor)
    {
        for (var p = this; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException("Node is destroyed: " + Name);
        c.Node = this;
        components.Add(c);
        // Awake runs when the node is first active, so a builder can fill references on an
        // inactive node before the component wakes.
        if (activeInHierarchy)
        {
            c.InternalAwake();
            if (!c.IsDestroyed) c.InternalEnable();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>A component the node is built with: missing, it is a fault of whoever built the node, so this throws.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var t = GetComponent<T>();
            if (t != null) return t;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var f = children[i].GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- transform ----
    // The world matrix is cached. A node whose matrix is stale has stale descendants too, so
    // marking stops at the first node that is already stale.
    private Matrix3x2 worldMatrix;
    private bool worldDirty = true;
    /// <summary>Counts the times this node's world transform went stale; what is derived from it (a collider's bounds) is kept until it moves on.</summary>
    internal int transformVersion;
    internal bool WorldDirty => worldDirty;

    // The world scale is cached the same way, with its own flag: it is read without the matrix.
    private Vector3 worldScale;
    private bool scaleDirty = true;

    private void MarkDirty()
    {
        if (worldDirty && scaleDirty) return;
        if (!worldDirty)
        {
            worldDirty = true;
            transformVersion++;
        }
        scaleDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>Rotation about the screen axis in degrees.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Local-to-world matrix (2D affine, depth carried through).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!worldDirty) return worldMatrix;
            var m = Matrix3x2.CreateScale(localScale.X, localScale.Y);
            if (localRotation != 0f) m *= Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f);
            m.M31 += localPosition.X;
            m.M32 += localPosition.Y;
            worldMatrix = parent == null ? m : m * parent.LocalToWorld;
            worldDirty = false;
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.LocalToWorld);
            return new Vector3(p, parent.WorldZ + localPosition.Z);
        }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.LocalToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - parent.WorldZ);
        }
    }

    /// <summary>The depth of <see cref="Position"/> alone: the local depths summed from the root down.</summary>
    private float WorldZ => parent == null ? localPosition.Z : parent.WorldZ + localPosition.Z;

    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            // A root's flag is cleared too: a clean node's parents are all clean, so marking can stop at a stale one.
            if (parent == null) { scaleDirty = false; return localScale; }
            if (!scaleDirty) return worldScale;
            var p = parent.LossyScale;
            worldScale = new Vector3(localScale.X * p.X, localScale.Y * p.Y, localScale.Z * p.Z);
            scaleDirty = false;
            return worldScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    // ---- destruction ----
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        bool wasActive = activeInHierarchy;
        if (wasActive)
        {
            activeInHierarchy = false;
            for (int i = 0; i < components.Count; i++) components[i].InternalDisable();
        }
        for (int i = components.Count - 1; i >= 0; i--) components[i].InternalDestroy();
        IsDestroyed = true;
        if (parent != null) parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
        parent = null;
        World?.Tweens.KillTarget(this);
    }

    public override string ToString() => Name;
}
