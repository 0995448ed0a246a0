using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Drops;

/// <summary>
/// A half turn about the vertical axis over 0.3 s, shown as the width folding through zero and
/// opening mirrored. Stepped by its coin's own per-frame update, so a heap of coins lying and
/// flipping allocates nothing.
/// </summary>
internal struct CoinFlip
{
    public const float Duration = 0.3f;
    private float angle, from, elapsed;
    private bool running;

    public bool IsRunning => running;

    public void Reset() { angle = 0; running = false; }

    public void Start()
    {
        from = angle;
        elapsed = 0;
        running = true;
    }

    public void Step(Node node, float dt)
    {
        if (!running) return;
        elapsed += dt;
        float t = Math.Min(elapsed / Duration, 1f);
        float eased = 1f - (1f - t) * (1f - t);   // the library's default out-quad
        Apply(node, from + 180f * eased);
        if (t >= 1f) running = false;
    }

    /// <summary>Jumps to the end of the running turn.</summary>
    public void Complete(Node node)
    {
        if (!running) return;
        Apply(node, from + 180f);
        running = false;
    }

    private void Apply(Node node, float a)
    {
        angle = a;
        var s = node.LocalScale;
        node.LocalScale = new Vector3(MathF.Cos(a * MathF.PI / 180f) * MathF.Abs(s.Y), s.Y, 0);
    }
}
