using System.Numerics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Engine.Tweens;

/// <summary>The node and widget properties the common tweens drive, without a closure per tween.</summary>
public enum TweenProperty : byte
{
    PositionX, PositionY, LocalPositionX, LocalPositionY, ScaleX, ScaleY, LocalRotation, Height,
    GraphicAlpha, GroupAlpha, Brightness,
}

/// <summary>A float property of a node or widget animated to a target (or by an amount when relative).</summary>
public sealed class PropertyTween : Tween
{
    private readonly Node node;
    private readonly object? widget;
    private readonly TweenProperty property;
    private readonly float target;
    private float from, to;

    public PropertyTween(Node node, object? widget, TweenProperty property, float target, float duration)
    {
        this.node = node; this.widget = widget; this.property = property; this.target = target; Duration = duration;
    }

    protected override void Begin() { from = Get(); to = IsRelative ? from + target : target; }
    protected override void Apply(float e, float t) => Set(from + (to - from) * e);

    private float Get() => property switch
    {
        TweenProperty.PositionX => node.Position.X,
        TweenProperty.PositionY => node.Position.Y,
        TweenProperty.LocalPositionX => node.LocalPosition.X,
        TweenProperty.LocalPositionY => node.LocalPosition.Y,
        TweenProperty.ScaleX => node.LocalScale.X,
        TweenProperty.ScaleY => node.LocalScale.Y,
        TweenProperty.LocalRotation => node.LocalRotation,
        TweenProperty.Height => node.Size.Y,
        TweenProperty.GraphicAlpha => Widget<Graphic>().color.a,
        TweenProperty.GroupAlpha => Widget<CanvasGroup>().alpha,
        TweenProperty.Brightness => Widget<Graphic>().brightness,
        _ => 0f,
    };

    /// <summary>The graphic or group a widget property drives; made with the property, so its absence is a caller's mistake.</summary>
    private T Widget<T>() where T : class =>
        widget as T ?? throw new InvalidOperationException($"A {property} tween needs a {typeof(T).Name}.");

    private void Set(float v)
    {
        switch (property)
        {
            case TweenProperty.PositionX: { var p = node.Position; p.X = v; node.Position = p; break; }
            case TweenProperty.PositionY: { var p = node.Position; p.Y = v; node.Position = p; break; }
            case TweenProperty.LocalPositionX: { var p = node.LocalPosition; p.X = v; node.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = node.LocalPosition; p.Y = v; node.LocalPosition = p; break; }
            case TweenProperty.ScaleX: { var s = node.LocalScale; s.X = v; node.LocalScale = s; break; }
            case TweenProperty.ScaleY: { var s = node.LocalScale; s.Y = v; node.LocalScale = s; break; }
            case TweenProperty.LocalRotation: node.LocalRotation = v; break;
            case TweenProperty.Height: node.Size = new Vector2(node.Size.X, v); break;
            case TweenProperty.GraphicAlpha: Widget<Graphic>().color.a = v; break;
            case TweenProperty.GroupAlpha: Widget<CanvasGroup>().alpha = v; break;
            case TweenProperty.Brightness: Widget<Graphic>().brightness = v; break;
        }
    }
}

public enum VectorProperty : byte { Position, LocalPosition, LocalScale }

/// <summary>A vector property of a node animated to a target (or by an amount when relative).</summary>
public sealed class VectorPropertyTween : Tween
{
    private readonly Node node;
    private readonly VectorProperty property;
    private readonly Vector3 target;
    private Vector3 from, to;

    public VectorPropertyTween(Node node, VectorProperty property, Vector3 target, float duration)
    {
        this.node = node; this.property = property; this.target = target; Duration = duration;
    }

    protected override void Begin()
    {
        from = property switch { VectorProperty.Position => node.Position, VectorProperty.LocalPosition => node.LocalPosition, _ => node.LocalScale };
        to = IsRelative ? from + target : target;
    }

    protected override void Apply(float e, float t)
    {
        var v = from + (to - from) * e;
        switch (property)
        {
            case VectorProperty.Position: node.Position = v; break;
            case VectorProperty.LocalPosition: node.LocalPosition = v; break;
            default: node.LocalScale = v; break;
        }
    }
}
