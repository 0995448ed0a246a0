using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Animation;

/// <summary>
/// The common motions of the screens on a node. Setters work on x and y and put depth (or the
/// third scale axis) to 0; the animations return their handle so callers can chain on them.
/// </summary>
public static class TransformExtension
{
    /// <summary>Local: origin, no rotation, scale 1. World: origin, no rotation, and a world scale of 1.</summary>
    public static void Reset(this Node me, bool isLocal)
    {
        if (isLocal)
        {
            me.LocalPosition = Vector3.Zero;
            me.LocalRotation = 0f;
            me.LocalScale = Vector3.One;
            return;
        }
        me.Position = Vector3.Zero;
        me.Rotation = 0f;
        var world = me.LossyScale;
        var local = me.LocalScale;
        me.LocalScale = new Vector3(Div(local.X, world.X), Div(local.Y, world.Y), Div(local.Z, world.Z));
    }

    // An axis with no world scale cannot be brought to 1; it is left as it is.
    private static float Div(float local, float world) => world == 0f ? local : local / world;

    public static void SetPos(this Node me, Vector2 p) => me.Position = new Vector3(p, 0f);
    public static void SetPosX(this Node me, float x) => me.Position = new Vector3(x, me.Position.Y, 0f);
    public static void SetPosY(this Node me, float y) => me.Position = new Vector3(me.Position.X, y, 0f);
    public static void SetPosXY(this Node me, float x, float y) => me.Position = new Vector3(x, y, 0f);
    public static void SetLocalPosX(this Node me, float x) => me.LocalPosition = new Vector3(x, me.LocalPosition.Y, 0f);
    public static void SetLocalPosY(this Node me, float y) => me.LocalPosition = new Vector3(me.LocalPosition.X, y, 0f);
    public static void SetLocalPosXY(this Node me, float x, float y) => me.LocalPosition = new Vector3(x, y, 0f);

    /// <summary>Jumps to local x <paramref name="from"/> and slides back to where it was.</summary>
    public static Tween DOLocalMoveFromX(this Node me, float from, float time, float delay)
    {
        float back = me.LocalPosition.X;
        me.SetLocalPosX(from);
        return me.DOLocalMoveX(back, time).SetDelay(delay);
    }

    /// <summary>Jumps to local y <paramref name="from"/> and slides back to where it was.</summary>
    public static Tween DOLocalMoveFromY(this Node me, float from, float time, float delay)
    {
        float back = me.LocalPosition.Y;
        me.SetLocalPosY(from);
        return me.DOLocalMoveY(back, time).SetDelay(delay);
    }

    public static Tween DOLocalMoveFromToX(this Node me, float from, float to, float time, float delay)
    {
        me.SetLocalPosX(from);
        return me.DOLocalMoveX(to, time).SetDelay(delay);
    }

    public static Tween DOLocalMoveFromToY(this Node me, float from, float to, float time, float delay)
    {
        me.SetLocalPosY(from);
        return me.DOLocalMoveY(to, time).SetDelay(delay);
    }

    public static Tween DOScaleFromTo(this Node me, float from, float to, float time, float delay)
    {
        me.LocalScale = new Vector3(from, from, 0f);
        return me.DOScale(to, time).SetDelay(delay);
    }

    public static Tween DOScaleFromToX(this Node me, float from, float to, float time, float delay)
    {
        me.LocalScale = new Vector3(from, me.LocalScale.Y, 0f);
        return me.DOScaleX(to, time).SetDelay(delay);
    }

    /// <summary>A wobble between +<paramref name="z"/> and −<paramref name="z"/> degrees, <paramref name="time"/> seconds each way, forever.</summary>
    public static Tween DoRotateLoop(this Node me, float z, float time)
    {
        me.LocalRotation += z;
        return me.DOLocalRotate(-z, time).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    /// <summary>Pop-in: from nothing to <paramref name="scale"/> in 0.2 s, then settles at 1 in 0.2 s.</summary>
    public static void DoScaleUpDown(this Node me, float scale)
    {
        me.DOScaleFromTo(0f, scale, 0.2f, 0f).OnComplete(() => me.DOScale(1f, 0.2f));
    }

    /// <summary>Pulse: grows by <paramref name="scale"/> in 0.2 s and returns to its scale in 0.2 s.</summary>
    public static void DoScaleUpDownNow(this Node me, float scale)
    {
        var s = me.LocalScale;
        var rest = new Vector3(s.X, s.Y, 0f);
        me.DOScale(new Vector3(s.X * scale, s.Y * scale, 0f), 0.2f).OnComplete(() => me.DOScale(rest, 0.2f));
    }

    /// <summary>A squash to (<paramref name="x"/>, <paramref name="y"/>) and back, with a hop of <paramref name="power"/> after it; returns the hop.</summary>
    public static Tween Jump(this Node me, float power, float x, float y)
    {
        me.DOScale(new Vector3(x, y, 0f), 0.1f).SetLoops(2, LoopType.Yoyo);
        return me.DOLocalMoveY(power, 0.2f).SetRelative().SetLoops(2, LoopType.Yoyo).SetDelay(0.1f);
    }
}
