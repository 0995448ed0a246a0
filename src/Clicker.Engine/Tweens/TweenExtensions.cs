using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Engine.Tweens;

/// <summary>
/// The animation vocabulary as extension methods: each starts a tween on the World's clock and
/// returns its handle so callers chain settings (ease, loops, delay, callbacks).
/// Moves set depth along with x and y; the per-axis forms leave the other axes alone.
/// </summary>
public static class TweenExtensions
{
    private static TweenRunner R(Node n) => n.World.Tweens;

    private static Tween P(Node n, object? widget, TweenProperty p, float to, float duration) =>
        R(n).Add(new PropertyTween(n, widget, p, to, duration), n);

    // ---- position ----
    public static Tween DOMove(this Node n, Vector3 to, float duration) =>
        R(n).Add(new VectorPropertyTween(n, VectorProperty.Position, to, duration), n);

    public static Tween DOLocalMove(this Node n, Vector3 to, float duration) =>
        R(n).Add(new VectorPropertyTween(n, VectorProperty.LocalPosition, to, duration), n);

    public static Tween DOMoveX(this Node n, float to, float duration) => P(n, null, TweenProperty.PositionX, to, duration);

    public static Tween DOMoveY(this Node n, float to, float duration) => P(n, null, TweenProperty.PositionY, to, duration);

    public static Tween DOLocalMoveX(this Node n, float to, float duration) => P(n, null, TweenProperty.LocalPositionX, to, duration);

    public static Tween DOLocalMoveY(this Node n, float to, float duration) => P(n, null, TweenProperty.LocalPositionY, to, duration);

    public static Tween DOJump(this Node n, Vector3 to, float power, int count, float duration) =>
        R(n).Add(new JumpTween(n, to, power, count, duration, local: false), n);

    public static Tween DOLocalJump(this Node n, Vector3 to, float power, int count, float duration) =>
        R(n).Add(new JumpTween(n, to, power, count, duration, local: true), n);

    /// <summary>Catmull-Rom path through the current position and the waypoints (world space).</summary>
    public static Tween DOPath(this Node n, Vector3[] waypoints, float duration) =>
        R(n).Add(new PathTween(n, waypoints, duration, local: false), n);

    public static Tween DOLocalPath(this Node n, Vector3[] waypoints, float duration) =>
        R(n).Add(new PathTween(n, waypoints, duration, local: true), n);

    // ---- scale and rotation ----
    public static Tween DOScale(this Node n, float to, float duration) => n.DOScale(new Vector3(to, to, to), duration);

    public static Tween DOScale(this Node n, Vector3 to, float duration) =>
        R(n).Add(new VectorPropertyTween(n, VectorProperty.LocalScale, to, duration), n);

    public static Tween DOScaleX(this Node n, float to, float duration) => P(n, null, TweenProperty.ScaleX, to, duration);

    public static Tween DOScaleY(this Node n, float to, float duration) => P(n, null, TweenProperty.ScaleY, to, duration);

    /// <summary>Rotation about the screen axis to an angle in degrees (local).</summary>
    public static Tween DOLocalRotate(this Node n, float degrees, float duration) => P(n, null, TweenProperty.LocalRotation, degrees, duration);

    public static Tween DORotate(this Node n, float degrees, float duration) =>
        R(n).Add(new FloatTween(() => n.Rotation, r => n.Rotation = r, degrees, duration), n);

    // ---- rectangle ----
    public static Tween DOSizeDelta(this Node n, Vector2 to, float duration) =>
        R(n).Add(new Vector3Tween(() => new Vector3(n.Size, 0), v => n.Size = new Vector2(v.X, v.Y), new Vector3(to, 0), duration), n);

    public static Tween DOHeight(this Node n, float to, float duration) => P(n, null, TweenProperty.Height, to, duration);

    // ---- shakes ----
    public static Tween DOShakePosition(this Node n, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        R(n).Add(new ShakeTween(n, ShakeKind.Position, duration, new Vector3(strength, strength, 0), vibrato, randomness), n);

    public static Tween DOShakePosition(this Node n, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        R(n).Add(new ShakeTween(n, ShakeKind.Position, duration, strength, vibrato, randomness), n);

    public static Tween DOShakeRotation(this Node n, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f) =>
        R(n).Add(new ShakeTween(n, ShakeKind.Rotation, duration, new Vector3(0, 0, strength), vibrato, randomness), n);

    public static Tween DOShakeScale(this Node n, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        R(n).Add(new ShakeTween(n, ShakeKind.Scale, duration, new Vector3(strength, strength, 0), vibrato, randomness), n);

    // ---- colour and opacity ----
    public static Tween DOFade(this Graphic g, float to, float duration) =>
        R(g.Node).Add(new PropertyTween(g.Node, g, TweenProperty.GraphicAlpha, to, duration), g.Node, g);

    public static Tween DOColor(this Graphic g, Color to, float duration) =>
        R(g.Node).Add(new ColorTween(() => g.color, c => g.color = c, to, duration), g.Node, g);

    public static Tween DOFade(this CanvasGroup cg, float to, float duration) =>
        R(cg.Node).Add(new PropertyTween(cg.Node, cg, TweenProperty.GroupAlpha, to, duration), cg.Node, cg);

    public static Tween DOBrightness(this Graphic g, float to, float duration) =>
        R(g.Node).Add(new PropertyTween(g.Node, g, TweenProperty.Brightness, to, duration), g.Node, g);

    /// <summary>A general float tween bound to a node's life.</summary>
    public static Tween DOValue(this Node n, Func<float> get, Action<float> set, float to, float duration) =>
        R(n).Add(new FloatTween(get, set, to, duration), n);

    /// <summary>Kills the node's tweens (those started through the node's own methods).</summary>
    public static int DOKill(this Node n, bool complete = false) => R(n).Kill(n, complete);
    public static int DOKill(this Graphic g, bool complete = false) => R(g.Node).Kill(g, complete);
}
