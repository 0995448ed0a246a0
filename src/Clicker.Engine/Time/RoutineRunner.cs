using Clicker.Engine.Core;

namespace Clicker.Engine.Time;

/// <summary>
/// Runs routines (iterators yielding <see cref="Wait"/>). A routine's first step runs when it is
/// started; later steps run in the frame's routine phase once their wait is over.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>Tolerance so that a sum of frame steps meets a wait that equals it.</summary>
    private const double Epsilon = 1e-7;

    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();
    private bool ticking;

    internal RoutineRunner(World world) { this.world = world; }

    public int Count => running.Count + added.Count;

    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(body, owner, world.Time.FrameCount);
        if (!Step(r)) return r;
        if (ticking) added.Add(r); else running.Add(r);
        return r;
    }

    /// <summary>Advances the routine to its next wait; false when it has ended.</summary>
    private bool Step(Routine r)
    {
        if (!r.IsRunning) return false;
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            r.IsRunning = false;
            world.Log.Error($"Routine failed in {r.Owner.GetType().Name} on {r.Owner.Node?.Path ?? "(no node)"}: {e}");
            return false;
        }
        if (!more || !r.IsRunning) { r.IsRunning = false; return false; }
        r.Current = r.Body.Current;
        switch (r.Current.WaitKind)
        {
            case Wait.Kind.Seconds: r.ResumeAt = world.Time.Now + r.Current.Duration; break;
            case Wait.Kind.Realtime: r.ResumeAt = world.Time.RealNow + r.Current.Duration; break;
            default: r.ResumeAt = 0; break;
        }
        r.StartedFrame = world.Time.FrameCount;
        return true;
    }

    private bool Due(Routine r)
    {
        switch (r.Current.WaitKind)
        {
            case Wait.Kind.NextFrame: return world.Time.FrameCount > r.StartedFrame;
            case Wait.Kind.Seconds: return world.Time.Now + Epsilon >= r.ResumeAt;
            case Wait.Kind.Realtime: return world.Time.RealNow + Epsilon >= r.ResumeAt;
            case Wait.Kind.Until: return r.Current.Condition is null || r.Current.Condition();
            case Wait.Kind.Routine: return r.Current.Inner == null || !r.Current.Inner.IsRunning;
        }
        return true;
    }

    internal void Tick()
    {
        ticking = true;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && Due(r)) Step(r);
        }
        ticking = false;
        running.RemoveAll(static r => !r.IsRunning);
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
    }

    internal void StopOwner(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Stop();
        foreach (var r in added) if (r.Owner == owner) r.Stop();
    }
}
