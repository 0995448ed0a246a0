using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Battle.Bullets;

/// <summary>
/// A thrown knife: it appears in one of four bands beside the companions, turns towards the
/// monster, flies, and deals a skill-scaled hit. The skill that throws it picks the band.
/// </summary>
public sealed class ScriptKnife : Component
{
    public const float POS_BASE = 0.5f;
    public const float POS_RANGE = 1.5f;
    /// <summary>The skill whose value scales the knife's hit.</summary>
    public const int KNIFE_SKILL = 2;

    // Wired by BattleTemplates; the node is taken in Awake.
    public Image image_knife = null!;
    public Node _transform = null!; // the template's root, else the node itself (Awake)
    public Node trail = null!;

    /// <summary>Switches the trail off and throws the knife from band <paramref name="pos"/> (0 to 3).</summary>
    public void SetData(int pos)
    {
        _transform ??= Node;
        trail.SetActive(false);
        StartRoutine(Throw(pos));
    }

    /// <summary>The rotation that points the knife from one point at another: atan2 of (from − to) in degrees, plus 90.</summary>
    public static float GetAngle(Vector3 from, Vector3 to)
    {
        var d = from - to;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f;
    }

    /// <summary>The start point of a throw from band <paramref name="pos"/>; any other band starts at the origin.</summary>
    public Vector3 StartPoint(int pos, float maxX)
    {
        float lo, hi, m;
        switch (pos)
        {
            case 0: lo = 0f; hi = 1.5f; m = maxX; break;
            case 1: lo = -3f; hi = -1.5f; m = 0.8f * maxX; break;
            case 2: lo = 1.5f; hi = 3f; m = 0.8f * maxX; break;
            case 3: lo = -1.5f; hi = 0f; m = maxX; break;
            default: return Vector3.Zero;
        }
        float x = World.Random.Range(1f, m);
        float y = World.Random.Range(lo, hi) + POS_BASE;
        return new Vector3(x, y, 0f);
    }

    private IEnumerator<Wait> Throw(int pos)
    {
        var pm = PlayManager.Instance;
        var t = _transform;
        t.SetParent(pm.GetFWCanvas(), false);
        t.SetAsLastSibling();
        var s = StartPoint(pos, RangeManager.Instance.max_x);

        t.Position = s;
        t.DOScaleFromToX(0f, 1f, 0.2f, 0f);
        var target = new Vector3(-1.5f + World.Random.Range(-1f, 1f), World.Random.Range(-0.5f, 1.5f), 0f);
        t.Rotation = GetAngle(s, target);
        image_knife.Spread(2f, 0.5f);
        float turn = CommonRandom.Chance(World, 1, 2) ? -360f : 360f;
        t.DOLocalRotate(turn, 0.3f).SetRelative();
        AudioManager.Instance.PlaySE("se_knife_pre");
        yield return Wait.Seconds(0.5f);

        trail.SetActive(true);
        t.DOMove(target - 3f * s, 0.8f);
        yield return Wait.Seconds(0.2f);

        AudioManager.Instance.PlaySE("se_knife");
        var h = (target - s) / 3f;
        if (DataManager.Instance.effect_attack == 1)
            PrefabsCacheExtensions.GetInstance(Prefab._2D_DarkHit_01, h, 2f);
        var damage = PlayManager.Instance.TapAttack() * Progression.SkillManager.Instance.GetAtk(KNIFE_SKILL) / 100;
        pm.DamageEnemy(damage, h.X, h.Y, true, true, 120, false);
        yield return Wait.Seconds(0.6f);

        Prefab.FreeInstance(Node);
    }
}
