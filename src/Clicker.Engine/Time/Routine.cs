using Clicker.Engine.Core;

namespace Clicker.Engine.Time;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Body;
    internal readonly Component Owner;
    internal Wait Current;
    internal double ResumeAt;
    internal long StartedFrame;

    public bool IsRunning { get; internal set; } = true;

    internal Routine(IEnumerator<Wait> body, Component owner, long startedFrame)
    {
        Body = body; Owner = owner; StartedFrame = startedFrame;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Body?.Dispose();
    }
}
