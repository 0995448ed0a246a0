using System.Diagnostics;

namespace Clicker.Game.Screens.Title;

/// <summary>
/// Runs the title's content work in order, a few steps per frame: at least one step, then more
/// while the frame's time budget lasts, so the window keeps drawing while everything is made.
/// Keeps the time each work took for the log.
/// </summary>
public sealed class TitleLoading
{
    /// <summary>Work time per frame; a 60 Hz frame has about 16 ms, so drawing keeps the other half.</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromMilliseconds(8);

    private readonly IReadOnlyList<TitleWork> works;
    private readonly float[] fraction;
    private readonly float totalWeight;
    private IEnumerator<float>? current;
    private int index;

    public TimeSpan Budget = DefaultBudget;
    /// <summary>Milliseconds of work per work item, and frames in which it took steps.</summary>
    public readonly double[] ElapsedMs;
    public readonly int[] Frames;
    /// <summary>Milliseconds of the longest single step per work item (one picture or one clip).</summary>
    public readonly double[] LongestStepMs;
    public int FramesUsed { get; private set; }

    public TitleLoading(IReadOnlyList<TitleWork> works)
    {
        this.works = works;
        fraction = new float[works.Count];
        ElapsedMs = new double[works.Count];
        Frames = new int[works.Count];
        LongestStepMs = new double[works.Count];
        foreach (var w in works) totalWeight += w.Weight;
    }

    public IReadOnlyList<TitleWork> Works => works;
    public bool IsDone => index >= works.Count;

    /// <summary>Weighted share of all work done, 0..1 (1 when there is none).</summary>
    public float Progress
    {
        get
        {
            if (totalWeight <= 0f) return IsDone ? 1f : 0f;
            float done = 0f;
            for (int i = 0; i < works.Count; i++) done += works[i].Weight * fraction[i];
            return Math.Clamp(done / totalWeight, 0f, 1f);
        }
    }

    /// <summary>True once the named work is finished, or when there is no such work.</summary>
    public bool Finished(string name)
    {
        for (int i = 0; i < works.Count; i++)
            if (works[i].Name == name) return i < index;
        return true;
    }

    /// <summary>One frame's share: at least one step, then more until the budget is spent.</summary>
    public void Advance()
    {
        if (IsDone) return;
        FramesUsed++;
        long start = Stopwatch.GetTimestamp();
        int first = index;
        do Step();
        while (!IsDone && Stopwatch.GetElapsedTime(start) < Budget);
        for (int i = first; i < index; i++) Frames[i]++;
        if (current != null) Frames[index]++;
    }

    private void Step()
    {
        current ??= works[index].Steps().GetEnumerator();
        long t0 = Stopwatch.GetTimestamp();
        bool more = current.MoveNext();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        ElapsedMs[index] += ms;
        if (ms > LongestStepMs[index]) LongestStepMs[index] = ms;
        if (more)
        {
            fraction[index] = Math.Clamp(current.Current, 0f, 1f);
            return;
        }
        fraction[index] = 1f;
        current.Dispose();
        current = null;
        index++;
    }
}
