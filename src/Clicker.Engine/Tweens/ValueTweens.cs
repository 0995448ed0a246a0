using System.Numerics;
using Clicker.Engine.Graphics;

namespace Clicker.Engine.Tweens;

/// <summary>Animates a float property from its value at start to a target (or by an amount when relative).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> get;
    private readonly Action<float> set;
    private readonly float target;
    private float from, to;

    public FloatTween(Func<float> get, Action<float> set, float target, float duration)
    {
        this.get = get; this.set = set; this.target = target; Duration = duration;
    }

    protected override void Begin() { from = get(); to = IsRelative ? from + target : target; }
    protected override void Apply(float e, float t) => set(from + (to - from) * e);
}

public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private readonly Vector3 target;
    private Vector3 from, to;

    public Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 target, float duration)
    {
        this.get = get; this.set = set; this.target = target; Duration = duration;
    }

    protected override void Begin() { from = get(); to = IsRelative ? from + target : target; }
    protected override void Apply(float e, float t) => set(from + (to - from) * e);
}

public sealed class ColorTween : Tween
{
    private readonly Func<Color> get;
    private readonly Action<Color> set;
    private readonly Color target;
    private Color from;

    public ColorTween(Func<Color> get, Action<Color> set, Color target, float duration)
    {
        this.get = get; this.set = set; this.target = target; Duration = duration;
    }

    protected override void Begin() => from = get();
    protected override void Apply(float e, float t) => set(Color.Lerp(from, target, e));
}

/// <summary>Calls back after a delay and does nothing else.</summary>
public sealed class DelayTween : Tween
{
    public DelayTween(float seconds) { Duration = seconds; }
    protected override void Begin() { }
    protected override void Apply(float e, float t) { }
}
