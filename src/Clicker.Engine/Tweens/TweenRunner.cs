using Clicker.Engine.Core;

namespace Clicker.Engine.Tweens;

/// <summary>Evaluates every live tween once per frame at the World's current time.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private bool ticking;

    internal TweenRunner(World world) { this.world = world; }

    internal double Now => world.Time.Now;
    internal double RealNow => world.Time.RealNow;
    /// <summary>The tweens still running (ended ones may wait in the list to be swept out).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (tweens[i].IsActive) n++;
            for (int i = 0; i < added.Count; i++) if (added[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Registers a tween on a target node; it starts counting now.</summary>
    public T Add<T>(T tween, Node? target, object? id = null) where T : Tween
    {
        tween.Runner = this;
        tween.Target = target;
        tween.Id = id ?? target;
        tween.CreatedAt = tween.Unscaled ? RealNow : Now;
        if (ticking) added.Add(tween); else tweens.Add(tween);
        return tween;
    }

    /// <summary>A callback after a number of seconds, tied to a node's life (or none).</summary>
    public Tween DelayedCall(float seconds, Action action, Node? target = null) =>
        Add(new DelayTween(seconds), target).OnComplete(action);

    internal void Tick()
    {
        ticking = true;
        double now = Now, real = RealNow;
        int dead = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) { dead++; continue; }
            if (t.Target != null && t.Target.IsDestroyed) { t.IsActive = false; dead++; continue; }
            // An endless tween on a node out of sight changes nothing anyone sees and never ends: it
            // waits, and picks up on time (tweens are evaluated at absolute times) when the node shows.
            if (t.Loops < 0 && t.HasBegun && t.Target != null && !t.Target.ActiveInHierarchy) continue;
            // A tween whose callback or property throws ends there; the others and the frame go on.
            try { t.Evaluate(t.Unscaled ? real : now); }
            catch (Exception e)
            {
                t.IsActive = false;
                world.Log.Error($"Tween failed on {t.Target?.Path ?? "(no node)"}; it is killed: {e}");
            }
            if (!t.IsActive) dead++;
        }
        ticking = false;
        // Ended tweens are skipped where they lie and swept out once they are a quarter of the
        // list: moving every live tween down a place each frame one ends costs more than passing
        // the dead ones. The order of the live ones is kept either way.
        if (dead > 0 && dead * 4 >= tweens.Count) tweens.RemoveAll(static t => !t.IsActive);
        if (added.Count > 0) { tweens.AddRange(added); added.Clear(); }
    }

    /// <summary>Kills every tween whose id (by default its node) is the given object.</summary>
    public int Kill(object id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++) if (tweens[i].IsActive && SameId(tweens[i].Id, id)) { tweens[i].Kill(complete); n++; }
        for (int i = 0; i < added.Count; i++) if (added[i].IsActive && SameId(added[i].Id, id)) { added[i].Kill(complete); n++; }
        return n;
    }

    /// <summary>
    /// Whether a tween's id is the one asked for, as Equals says. A node (the usual id) equals only
    /// itself, so for one the reference test decides without a call to Equals.
    /// </summary>
    private static bool SameId(object? tweenId, object id) =>
        ReferenceEquals(tweenId, id) || (tweenId is not null and not Node && id is not null && tweenId.Equals(id));

    internal void KillTarget(Node node)
    {
        for (int i = 0; i < tweens.Count; i++) if (tweens[i].Target == node) tweens[i].IsActive = false;
        for (int i = 0; i < added.Count; i++) if (added[i].Target == node) added[i].IsActive = false;
    }
}
