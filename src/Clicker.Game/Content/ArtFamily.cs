namespace Clicker.Game.Content;

/// <summary>
/// One family of generated pictures, painted picture by picture: either all at once on first use,
/// or a picture per step while the title screen loads. Safe to reach from several threads.
/// </summary>
internal sealed class ArtFamily<T> where T : class
{
    private static readonly object Gate = new();
    private readonly Func<(T Value, IEnumerable<float> Work)> start;
    private T value = default!; // set with work, before done is
    private IEnumerator<float>? work;
    private volatile bool done;

    public ArtFamily(Func<(T, IEnumerable<float>)> start) { this.start = start; }

    public bool IsDone => done;

    /// <summary>The finished family (painting what is left first).</summary>
    public T Value
    {
        get
        {
            if (done) return value;
            lock (Gate)
            {
                while (!done) StepLocked();
                return value;
            }
        }
    }

    /// <summary>Paints one more picture; returns the fraction of the family done.</summary>
    public float Step()
    {
        lock (Gate) return done ? 1f : StepLocked();
    }

    private float StepLocked()
    {
        if (work == null)
        {
            var (v, w) = start();
            value = v;
            work = w.GetEnumerator();
        }
        if (work.MoveNext()) return work.Current;
        done = true;
        work.Dispose();
        return 1f;
    }
}
