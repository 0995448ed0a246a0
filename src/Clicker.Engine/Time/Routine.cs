using Clicker.Engine.Core;

namespace Clicker.Engine.Time;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait> Body;
    internal Component Owner;
    internal Wait Current;
    internal double ResumeAt;
    internal long StartedFrame;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Body?.Dispose();
    }
}
