using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Engine.Input;

/// <summary>
/// The primary pointer. The host queues presses, moves and releases as they happen (none is lost,
/// even several in one frame); they are dispatched in order at the start of the next frame:
/// a press goes to the topmost raycast target and up its parents to the first handler.
/// </summary>
public sealed class PointerInput
{
    private enum Kind : byte { Press, Move, Release, Scroll }
    private readonly struct Queued
    {
        public readonly Kind Kind; public readonly Vector2 Pos; public readonly float Amount; public readonly KeyModifiers Mods;
        public Queued(Kind k, Vector2 p, float a, KeyModifiers m) { Kind = k; Pos = p; Amount = a; Mods = m; }
    }

    /// <summary>How far (reference pixels) a press must travel before it is a drag.</summary>
    public float DragThreshold = 10f;

    private readonly World world;
    private readonly List<Queued> queue = new();
    private readonly List<Graphic> hitList = new();
    private readonly PointerEvent ev = new();
    private readonly List<Vector2> began = new();
    private Node? pressNode, dragNode;
    private bool dragging;
    private KeyModifiers pressMods;

    internal PointerInput(World world) { this.world = world; }

    public bool IsPressed { get; private set; }
    public Vector2 ScreenPosition { get; private set; }
    /// <summary>Screen positions of the presses that began in this frame.</summary>
    public IReadOnlyList<Vector2> PressesThisFrame => began;
    public int PressCount { get; private set; }
    /// <summary>The deepest raycast target of the latest press (null when it hit nothing).</summary>
    public Node? LastPressTarget { get; private set; }
    /// <summary>
    /// The node whose click handlers ran for the latest release, or null when that release clicked
    /// nothing (it became a drag, or ended off the pressed element). Scripted play checks its presses with it.
    /// </summary>
    public Node? LastClickTarget { get; private set; }

    /// <summary>A press with the modifier keys held now (<see cref="KeyboardInput.Held"/>).</summary>
    public void Press(Vector2 screen) => Press(screen, world.Keyboard.Held);
    /// <summary>A press with the modifier keys the host saw held at that moment.</summary>
    public void Press(Vector2 screen, KeyModifiers mods) => queue.Add(new Queued(Kind.Press, screen, 0, mods));
    public void Move(Vector2 screen) => queue.Add(new Queued(Kind.Move, screen, 0, default));
    public void Release(Vector2 screen) => queue.Add(new Queued(Kind.Release, screen, 0, default));
    public void Scroll(Vector2 screen, float amount) => queue.Add(new Queued(Kind.Scroll, screen, amount, world.Keyboard.Held));

    /// <summary>Press and release at one point (a tap), for tests and scripted play.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(screen); }

    internal void Dispatch()
    {
        began.Clear();
        if (queue.Count == 0) return;
        for (int i = 0; i < queue.Count; i++)
        {
            var q = queue[i];
            if (q.Kind == Kind.Press) pressMods = q.Mods;
            // Handlers read the modifiers through the keyboard: a press's, and for what follows it, the same.
            world.Keyboard.BeginInput(q.Kind == Kind.Scroll ? q.Mods : pressMods);
            try
            {
                switch (q.Kind)
                {
                    case Kind.Press: DoPress(q.Pos); break;
                    case Kind.Move: DoMove(q.Pos); break;
                    case Kind.Release: DoRelease(q.Pos); break;
                    case Kind.Scroll: DoScroll(q.Pos, q.Amount); break;
                }
            }
            finally { world.Keyboard.EndInput(); }
        }
        queue.Clear();
    }

    private void Fill(Vector2 screen)
    {
        ev.Delta = screen - ScreenPosition;
        ev.ScreenPosition = screen;
        ev.WorldPosition = world.MainCamera.ScreenToWorld(screen);
        ScreenPosition = screen;
    }

    private void DoPress(Vector2 screen)
    {
        if (IsPressed) DoRelease(ScreenPosition);
        Fill(screen);
        ev.Delta = Vector2.Zero;
        ev.PressScreenPosition = screen;
        IsPressed = true;
        PressCount++;
        began.Add(screen);
        var hit = RaycastTop(ev.WorldPosition);
        ev.PressTarget = hit;
        pressNode = hit;
        LastPressTarget = hit;
        LastClickTarget = null;
        dragging = false;
        dragNode = FindHandler<IDragHandler>(hit);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null) Deliver<IPointerDownHandler>(down, "OnPointerDown", static (h, ev) => h.OnPointerDown(ev));
    }

    private void DoMove(Vector2 screen)
    {
        Fill(screen);
        if (!IsPressed || dragNode == null || dragNode.IsDestroyed) return;
        if (!dragging)
        {
            if (Vector2.Distance(screen, ev.PressScreenPosition) < DragThreshold) return;
            dragging = true;
            Deliver<IBeginDragHandler>(dragNode, "OnBeginDrag", static (h, ev) => h.OnBeginDrag(ev));
        }
        Deliver<IDragHandler>(dragNode, "OnDrag", static (h, ev) => h.OnDrag(ev));
    }

    private void DoRelease(Vector2 screen)
    {
        if (!IsPressed) return;
        Fill(screen);
        IsPressed = false;
        if (dragging && dragNode != null && !dragNode.IsDestroyed)
            Deliver<IEndDragHandler>(dragNode, "OnEndDrag", static (h, ev) => h.OnEndDrag(ev));
        var press = pressNode;
        var up = FindHandler<IPointerUpHandler>(press);
        if (up != null && !up.IsDestroyed) Deliver<IPointerUpHandler>(up, "OnPointerUp", static (h, ev) => h.OnPointerUp(ev));
        if (!dragging && press != null && !press.IsDestroyed)
        {
            var over = RaycastTop(ev.WorldPosition);
            var click = FindHandler<IPointerClickHandler>(press);
            if (click != null && over != null && over.IsChildOf(click))
            {
                LastClickTarget = click;
                Deliver<IPointerClickHandler>(click, "OnPointerClick", static (h, ev) => h.OnPointerClick(ev));
            }
        }
        pressNode = null; dragNode = null; dragging = false;
    }

    private void DoScroll(Vector2 screen, float amount)
    {
        Fill(screen);
        var hit = RaycastTop(ev.WorldPosition);
        var s = FindHandler<IScrollHandler>(hit);
        if (s != null) Deliver<IScrollHandler>(s, "OnScroll", (h, ev) => h.OnScroll(ev, amount));
    }

    private static Node? FindHandler<T>(Node? n) where T : class
    {
        for (; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    // Each handler on the node gets the event; one that throws is switched off and the others still get it.
    private void Deliver<T>(Node n, string what, Action<T, PointerEvent> call) where T : class
    {
        foreach (var h in Handlers<T>(n))
        {
            try { call(h, ev); }
            catch (Exception e) { world.Contain((Component)(object)h, what, e); }
        }
    }

    private static IEnumerable<T> Handlers<T>(Node n) where T : class
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].IsActiveAndEnabled) yield return t;
    }

    /// <summary>The topmost raycast-target graphic under a world point, or null.</summary>
    public Node? RaycastTop(Vector2 worldPoint)
    {
        hitList.Clear();
        DrawOrder.Collect(world, hitList);
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            var g = hitList[i];
            if (!g.raycastTarget || !BlocksRaycasts(g.Node)) continue;
            if (Contains(g.Node, worldPoint) && InsideMasks(g.Node, worldPoint)) return g.Node;
        }
        return null;
    }

    private static bool BlocksRaycasts(Node? n)
    {
        for (; n != null; n = n.Parent)
        {
            var cg = n.GetComponent<CanvasGroup>();
            if (cg != null && !cg.blocksRaycasts) return false;
        }
        return true;
    }

    // A mask hides what lies outside it, so what it hides cannot be pressed either
    // (a closed panel's rows would otherwise catch the presses meant for what is behind it).
    private static bool InsideMasks(Node n, Vector2 worldPoint)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
        {
            var m = p.GetComponent<Mask>();
            if (m != null && m.Enabled && !Contains(p, worldPoint)) return false;
        }
        return true;
    }

    public static bool Contains(Node n, Vector2 worldPoint)
    {
        var local = n.InverseTransformPoint(worldPoint);
        float x0 = -n.Pivot.X * n.Size.X, y0 = -n.Pivot.Y * n.Size.Y;
        return local.X >= x0 && local.X <= x0 + n.Size.X && local.Y >= y0 && local.Y <= y0 + n.Size.Y;
    }
}
