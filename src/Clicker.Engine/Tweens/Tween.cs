using Clicker.Engine.Core;

namespace Clicker.Engine.Tweens;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One animation. Its value at clock time t is a pure function of (t − start) / duration, where
/// start is the creation time plus the delay: timings are exact whatever the frame rate.
/// Start values are captured when the delay is over. A tween dies with its target node.
/// </summary>
public abstract class Tween
{
    internal TweenRunner? Runner;
    internal double CreatedAt;
    private bool begun;

    public Node? Target { get; internal set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease EaseType { get; private set; } = Ease.Default;
    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopKind { get; private set; } = LoopType.Restart;
    public bool Unscaled { get; private set; }
    public bool IsRelative { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>The object whose property this tween drives, for kills by target (defaults to the node).</summary>
    public object? Id;

    private Action? onComplete;
    private Action? onKill;

    public Tween SetEase(Ease e) { EaseType = e; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }
    public Tween SetRelative(bool relative = true) { IsRelative = relative; return this; }
    /// <summary>Run on real time instead of scaled game time.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (unscaled != Unscaled && Runner != null)
            CreatedAt = unscaled ? Runner.RealNow : Runner.Now;
        Unscaled = unscaled;
        return this;
    }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public Tween OnKill(Action a) { onKill += a; return this; }

    /// <summary>Total length in seconds, or infinity when looping forever.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Captures the start values; called once, when the delay ends.</summary>
    protected abstract void Begin();
    /// <summary>Applies the progress of one loop, 0 at its start and 1 at its end.</summary>
    /// <param name="e">The eased progress.</param>
    /// <param name="t">The linear progress.</param>
    protected abstract void Apply(float e, float t);

    internal void Evaluate(double now)
    {
        if (!IsActive) return;
        double elapsed = now - CreatedAt - Delay;
        if (elapsed < 0) return;
        EnsureBegun();
        if (Duration <= 0f)
        {
            ApplyAt(1f, 0);
            Finish();
            return;
        }
        double total = TotalDuration;
        if (elapsed + 1e-7 >= total)
        {
            ApplyEnd();
            Finish();
            return;
        }
        int loop = (int)Math.Floor(elapsed / Duration);
        float frac = (float)((elapsed - loop * (double)Duration) / Duration);
        ApplyAt(frac, loop);
    }

    /// <summary>Whether the start values have been taken (the delay has ended and a frame evaluated it).</summary>
    internal bool HasBegun => begun;

    private void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
    }

    private void ApplyAt(float frac, int loop)
    {
        float t = (LoopKind == LoopType.Yoyo && (loop & 1) == 1) ? 1f - frac : frac;
        Apply(Easing.Evaluate(EaseType, t), t);
    }

    private void ApplyEnd()
    {
        bool backAtStart = LoopKind == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0;
        ApplyAt(backAtStart ? 0f : 1f, 0);
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end state (an endless loop goes to the end of its current loop) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        EnsureBegun();
        if (Loops < 0) ApplyAt(1f, 0); else ApplyEnd();
        Finish();
    }
}
