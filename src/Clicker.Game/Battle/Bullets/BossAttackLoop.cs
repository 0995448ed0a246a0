using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Battle.Bullets;

/// <summary>
/// The boss's attack: every 11.5 s while it lives it charges beside itself and fires one of eight
/// volleys (straight shots, rain, circling rings, zigzag bursts) from the muzzle at the companions.
/// </summary>
public sealed class BossAttackLoop : PlayPart
{
    /// <summary>Starts the boss attack loop for the current floor: a volley every 11.5 s while the boss lives.</summary>
    public void EnemyAttack() => StartRoutine(EnemyAttackLoop(DataManager.Instance.floor));

    private bool BossGone(int f0) => DataManager.Instance.floor != f0 || pm.game_type == eGameType.GAME_STOP;

    private IEnumerator<Wait> EnemyAttackLoop(int f0)
    {
        while (true)
        {
            yield return Wait.Seconds(10);
            if (BossGone(f0)) yield break;
            AudioManager.Instance.PlaySE("se_charge");
            PrefabsCacheExtensions.GetInstance(Prefab.charge1, new Vector3(-1.2f, 0.5f, 0), 2f);
            var ghost = ChargeGhost();
            yield return Wait.Seconds(1.5);
            if (ghost != null)
            {
                var gi = ghost.RequireComponent<Engine.UI.Image>();
                gi.DOFade(0f, 0.5f).OnComplete(() => Prefab.FreeInstance(ghost));
            }
            pm.bullet_color = World.Random.Range(0, 4);
            if (BossGone(f0)) yield break;
            int pattern = World.Random.Range(0, 8);
            bool big = f0 % 100 == 0;
            VolleyFired?.Invoke(pattern, big);
            Volley(pattern, big);
        }
    }

    /// <summary>A fading ghost of the boss rising beside it while it charges.</summary>
    private Node? ChargeGhost()
    {
        var ghost = PrefabsCacheExtensions.GetInstance(Prefab.ImageEnemy);
        if (ghost == null) return null;
        var pic = view.image_enemy;
        if (ghost.Parent != pic.Node.Parent) ghost.SetParent(pic.Node.Parent, false);
        ghost.SiblingIndex = pic.Node.SiblingIndex + 1;
        var img = ghost.RequireComponent<Engine.UI.Image>();
        img.sprite = pic.sprite;
        img.raycastTarget = false;
        ghost.Size = pic.Node.Size;
        ghost.Pivot = pic.Node.Pivot;
        ghost.LocalScale = new Vector3(2, 2, 0);
        ghost.Position = new Vector3(-2f, pic.Node.Position.Y, 0);
        ghost.LocalPosition = new Vector3(ghost.LocalPosition.X, -300f, 0);
        img.color = Color.white.WithAlpha(0f);
        img.DOFade(0.5f, 0.5f);
        ghost.DOLocalMoveY(-500f, 2f);
        return ghost;
    }

    /// <summary>Told of every volley (pattern, big boss) as it is fired.</summary>
    public event Action<int, bool>? VolleyFired;

    /// <summary>The boss's firing point in world units.</summary>
    public static readonly Vector3 MUZZLE = new(-1.2f, 0.5f, 0f);

    public const int VOLLEY_COUNT = 8;

    /// <summary>A bullet from the pool in the volley's colour, in front on the effect layer, at the muzzle.</summary>
    public Node CreateBullet()
    {
        var b = PrefabsCacheExtensions.GetInstance(Prefab.Bullet) ?? throw new InvalidOperationException("no bullet in the pool");
        b.RequireComponent<ScriptBullet>().SetColor(pm.bullet_color);
        b.SetParent(view.fw_canvas, false);
        b.SetAsLastSibling();
        b.Position = MUZZLE;
        return b;
    }

    /// <summary>A straight shot: after <paramref name="delay"/>, from (sx, sy) (the muzzle when both are 0) by (mx, my) over <paramref name="time"/>.</summary>
    public void Bullet(float sx, float sy, float mx, float my, float time, float delay) =>
        StartRoutine(BulletRoutine(sx, sy, mx, my, time, delay));

    private IEnumerator<Wait> BulletRoutine(float sx, float sy, float mx, float my, float time, float delay)
    {
        if (delay != 0f) yield return Wait.Seconds(delay);
        var start = sx == 0f && sy == 0f ? MUZZLE : new Vector3(sx, sy, 0f);
        var b = CreateBullet();
        b.Position = start;
        b.DOMove(new Vector3(mx, my, 0f), time).SetRelative().OnComplete(() => Prefab.FreeInstance(b));
    }

    /// <summary>A shot from the muzzle at an angle (degrees, 0 towards the companions): 7 units over 2 s.</summary>
    private void AimedShot(float degrees, float delay)
    {
        float r = degrees * MathF.PI / 180f;
        Bullet(0f, 0f, 7f * MathF.Cos(r), 7f * MathF.Sin(r), 2f, delay);
    }

    /// <summary>Fires volley pattern 0 to 7; a big boss fires each pattern's doubled variant.</summary>
    public void Volley(int pattern, bool big)
    {
        switch (pattern)
        {
            case 0:
                for (int i = 0; i < 12; i++) AimedShot(30f * i, 0f);
                AudioManager.Instance.PlaySE("se_shot");
                if (big)
                {
                    for (int i = 0; i < 12; i++) AimedShot(15f + 30f * i, 0.5f);
                    AudioManager.Instance.PlaySE("se_shot", 0.5f);
                }
                break;
            case 1:
                for (int i = 0, n = big ? 24 : 12; i < n; i++)
                {
                    int k = CommonRandom.Range(World, 1, 24, -1);
                    ShotWithSound(7f * k - 90f, 0.1f * i);
                }
                break;
            case 2:
                if (!big) for (int i = 0; i < 9; i++) ShotWithSound(10f - 10f * i, 0.1f * i);
                else for (int i = 0; i < 12; i++) ShotWithSound(90f - 10f * i, 0.1f * i);
                break;
            case 3:
                if (!big) for (int i = 0; i < 9; i++) ShotWithSound(10f + 10f * i, 0.1f * i);
                else for (int i = 0; i < 12; i++) ShotWithSound(10f * i - 70f, 0.1f * i);
                break;
            case 4:
                Rain(big);
                break;
            case 5:
                for (int n = 0; n < 12; n++) BulletRotate(n, big);
                AudioManager.Instance.PlaySE("se_shot");
                break;
            case 6:
                bool up = CommonRandom.Chance(World, 1, 2);
                BulletBounce(up);
                if (big) BulletBounce(!up);
                break;
            case 7:
                AudioManager.Instance.PlaySE("se_shot");
                for (int c = 0, n = big ? 20 : 10; c < n; c++) StartRoutine(SpreadShot(c));
                break;
        }
    }

    private void ShotWithSound(float degrees, float delay)
    {
        AimedShot(degrees, delay);
        AudioManager.Instance.PlaySE("se_shot", delay);
    }

    /// <summary>Rain: each step fires one shot straight up and, 1.5 s later, one falling from the sky within a band.</summary>
    private void Rain(bool big)
    {
        float lo, hi;
        int band = big ? 2 : World.Random.Range(0, 3);
        switch (band)
        {
            case 0: lo = -0.5f; hi = 1.5f; break;
            case 1: lo = 1.2f; hi = 3.2f; break;
            default: lo = -0.5f; hi = 3.2f; break;
        }
        for (int j = 0, n = big ? 16 : 8; j < n; j++)
        {
            float d = 0.1f * j;
            Bullet(0f, 0f, 0f, 6f, 0.5f, d);
            AudioManager.Instance.PlaySE("se_shot", d);
            Bullet(World.Random.Range(lo, hi), 6f, 0f, -12f, 1.5f, d + 1.5f);
        }
    }

    /// <summary>Pattern 7's bullet c: a hop to a random height behind the boss, a pause, then a dash to x 5.</summary>
    private IEnumerator<Wait> SpreadShot(int c)
    {
        float dy = World.Random.Range(-2.5f, 4f);
        var b = CreateBullet();
        b.DOMove(new Vector3(-1.2f, dy, 0f), 0.5f).SetRelative();
        yield return Wait.Seconds(0.5f + 0.05f * c + 0.5f);
        b.DOMove(new Vector3(5f, dy, 0f), 0.5f).OnComplete(() => Prefab.FreeInstance(b));
    }

    /// <summary>A circling bullet of a ring of 12.</summary>
    public void BulletRotate(int index, bool boss100) => StartRoutine(RotateRoutine(index, boss100));

    private IEnumerator<Wait> RotateRoutine(int n, bool boss100)
    {
        var b = CreateBullet();
        float a = 30f * n * MathF.PI / 180f;
        b.DOMove(new Vector3(1.8f * MathF.Cos(a), 1.8f * MathF.Sin(a), 0f), 0.2f).SetRelative();
        yield return Wait.Seconds(0.5f);

        float left = 3f;
        while (left > 0f)
        {
            yield return Wait.NextFrame;
            float dt = Math.Min(Time.DeltaTime, left);
            left -= dt;
            RotateAround(b, MUZZLE, 300f * dt);
        }

        if (boss100) b.DOMove(new Vector3(8f, 0f, 0f), 1f).SetRelative().OnComplete(() => Prefab.FreeInstance(b));
        else b.DOMove(MUZZLE, 0.2f).OnComplete(() => Prefab.FreeInstance(b));
    }

    /// <summary>Turns a node about a world point by some degrees about the view axis, its own rotation included.</summary>
    private static void RotateAround(Node node, Vector3 centre, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        var p = node.Position - centre;
        node.Position = centre + new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        node.Rotation += degrees;
    }

    /// <summary>A zigzag burst of 5 bullets, 0.1 s apart, upward first or downward first.</summary>
    public void BulletBounce(bool up) => StartRoutine(BounceRoutine(up));

    private IEnumerator<Wait> BounceRoutine(bool up)
    {
        float dx = World.Random.Range(0.9f, 1.1f);
        for (int k = 0; k < 5; k++)
        {
            var b = CreateBullet();
            AudioManager.Instance.PlaySE("se_shot");
            var m = MUZZLE;
            var path = up
                ? new[] { m + new Vector3(dx, 4.8f, 0), m + new Vector3(2 * dx, -4f, 0), m + new Vector3(3 * dx, 6.8f, 0), m + new Vector3(4 * dx, -6f, 0) }
                : new[] { m + new Vector3(dx, -4f, 0), m + new Vector3(2 * dx, 4.8f, 0), m + new Vector3(3 * dx, -4f, 0), m + new Vector3(4 * dx, 6.8f, 0) };
            SegmentPath.Start(b, path, 2.5f).OnComplete(() => Prefab.FreeInstance(b));
            if (k < 4) yield return Wait.Seconds(0.1f);
        }
    }
}
