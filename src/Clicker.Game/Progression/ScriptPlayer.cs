using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Physics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Game.Battle.Bullets;

namespace Clicker.Game.Progression;

/// <summary>
/// A companion on the field. It enters from the right, breathes, and on its own timer jumps to the
/// monster, strikes it through the play screen's damage entry and jumps back. A boss bullet knocks
/// it down; it gets up when tapped or after 5 to 15 s. While held still (a boss defeat, a
/// reincarnation) its timers stand; a boss defeat makes it hop in celebration. Hiding the companion
/// hides only its portrait: the unit keeps fighting.
/// </summary>
public sealed class ScriptPlayer : Component
{
    public const int TYPE_NONE = 0;
    public const int TYPE_IDLE = 1;
    public const int TYPE_ATTACK = 2;
    public const int TYPE_DAMAGE = 3;

    /// <summary>The units' trigger tag; the taps and bullets they answer carry other tags.</summary>
    public const string TAG = "Player";
    public const string TAP_TAG = "Tap";

    /// <summary>Where a new unit starts, off the right edge of the screen.</summary>
    public static readonly Vector3 ENTRY = new(8f, 0f, 0f);
    public const float DAMAGE_REST_MIN = 5f;
    public const float DAMAGE_REST_MAX = 15f;

    private static readonly string[] AttackSounds = { "se_attack1", "se_attack2", "se_attack3" };

    /// <summary>The companion this unit stands for: its attack, interval, critical values and flags.</summary>
    public CharaData chara = null!; // set by SetData when the unit is made
    public bool is_stop;
    public int type = TYPE_NONE;
    /// <summary>Seconds until the next attack may start; it starts when this drops below 1.</summary>
    public float speed_rest;
    /// <summary>Seconds until a knocked-down unit gets up by itself.</summary>
    public float damage_rest;
    public Image? image_chara;

    /// <summary>The running attack and its three animations, held so a knock-down can cut them off.</summary>
    public Routine? attack_routine;
    public Tween? attack_jump, attack_shift, attack_tilt;

    private Routine? celebrate_routine;
    private Tween? hop_tween, fade_tween, turn_tween;
    /// <summary>The <c>visible</c> flag the portrait shows now; the flag may be changed on the record from the companion tab.</summary>
    private int shown_visible = -1;

    /// <summary>Binds the unit to its companion and puts the portrait on.</summary>
    public void SetData(CharaData data)
    {
        chara = data;
        if (image_chara != null && CharactorManager.Exists)
            image_chara.sprite = CharactorManager.Instance.GetSprite(data.no);
        ShowVisible();
    }

    /// <summary>
    /// The creation steps: idle, a first attack 5.5 to 6.4 s away for a 6-second companion, a
    /// delayed jump from off the right edge into the companion area, and the endless breathing.
    /// </summary>
    public void Init()
    {
        type = TYPE_IDLE;
        float t = World.Random.Range(0f, 0.3f);
        speed_rest = 3f * t + (chara.speed + 0.5f);
        Node.Position = ENTRY;
        attack_jump = Node.DOJump(PlayerSpot(), 1f, 1, 0.3f).SetDelay(t);
        Node.DOScaleY(0.98f, 1f).SetLoops(-1, LoopType.Yoyo).SetDelay(World.Random.Range(0f, 0.6f));
    }

    protected override void Update(float dt)
    {
        if (chara == null) return;
        if (shown_visible != chara.visible) ShowVisible();
        if (is_stop) return;
        switch (type)
        {
            case TYPE_DAMAGE:
                damage_rest -= dt;
                if (damage_rest < 0f) Heal();
                break;
            case TYPE_IDLE:
                speed_rest -= dt;
                if (speed_rest < 1f)
                {
                    // The routine takes about a second, so a second of the interval is held back for it.
                    speed_rest = speed_rest + Interval() - 1f;
                    Attack();
                }
                break;
        }
    }

    /// <summary>Seconds between two attack starts: the companion's interval, shortened by the speed skill while it is in effect.</summary>
    private float Interval() =>
        SkillManager.Exists ? SkillManager.Instance.GetSpeedInterval(chara.speed) : chara.speed;

    /// <summary>Starts the attack routine.</summary>
    public void Attack()
    {
        type = TYPE_ATTACK;
        attack_routine = StartRoutine(AttackRoutine());
    }

    private IEnumerator<Wait> AttackRoutine()
    {
        yield return Wait.Seconds(World.Random.Range(0f, 0.1f));
        Squash(1.1f, 0.9f, 0.1f);
        yield return Wait.Seconds(0.1f);

        // The strike: out to the monster; the blow lands 0.6 s later, at the end of a small lunge and tilt.
        attack_jump = Node.DOJump(EnemySpot(), 0.5f, 1, 0.3f);
        attack_shift = Node.DOMoveX(-0.1f, 0.1f).SetRelative().SetDelay(0.5f);
        attack_tilt = Node.DOLocalRotate(5f, 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo).SetDelay(0.5f);
        var damage = chara.atk;
        int chance = chara.cri_percent;
        if (SkillManager.Exists)
        {
            damage = SkillManager.Instance.AddPowerBonus(damage);
            chance += SkillManager.Instance.GetCriticalBonus();
        }
        bool cri = CommonRandom.Chance(World, chance, 100);
        string sound;
        if (cri)
        {
            damage *= chara.cri_scale;
            sound = "se_attack_cri";
        }
        else sound = AttackSounds[World.Random.Range(0, AttackSounds.Length)];
        yield return Wait.Seconds(0.6f);

        var at = Node.Position;
        float x = at.X - 1f, y = at.Y;
        // Back to the companion area, 0.3 s after arriving at the monster (0.6 s into the strike).
        attack_jump = Node.DOJump(PlayerSpot(), 0.5f, 1, 0.3f);
        if (PlayManager.Exists) PlayManager.Instance.DamageEnemy(damage, x, y, cri, false, 0, false);
        if (DataManager.Exists && DataManager.Instance.effect_attack == 1)
        {
            var spark = cri ? Prefab.e_lightning_hit_1 : World.Random.Range(0, 2) == 0 ? Prefab.punch_1 : Prefab.punch_2;
            spark.GetInstance(new Vector3(x, y, 0f), 0.5f);
        }
        AudioManager.Instance.PlaySE(sound);
        yield return Wait.Seconds(0.2f);

        Squash(1.05f, 0.95f, 0.05f);
        yield return Wait.Seconds(0.1f);
        type = TYPE_IDLE;
    }

    /// <summary>The portrait squashes to (x, y) over <paramref name="time"/> and back.</summary>
    private void Squash(float x, float y, float time) =>
        image_chara?.Node.DOScale(new Vector3(x, y, 1f), time).SetLoops(2, LoopType.Yoyo);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == ScriptBullet.TAG)
        {
            if (type != TYPE_DAMAGE) Damage();
        }
        else if (other.tag == TAP_TAG && type == TYPE_DAMAGE)
        {
            AudioManager.Instance.PlaySE("se_heal");
            if (EffectOn()) Prefab._2D_PickItem_03.GetInstance(Node.Position, 1f);
            Heal();
        }
    }

    /// <summary>Knocked down by a boss bullet: the strike in progress is lost, and the unit lies behind the others.</summary>
    public void Damage()
    {
        if (type == TYPE_DAMAGE) return;
        StopAttack();
        type = TYPE_DAMAGE;
        AudioManager.Instance.PlaySE("se_damage");
        if (EffectOn()) Prefab.e_fire_hit_1.GetInstance(Node.Position, 0.5f);
        Hop(new Vector3(0.2f, 0f, 0f));
        Node.SetAsFirstSibling();
        Fade(0.5f);
        Turn(-90f);
        damage_rest = World.Random.Range(DAMAGE_REST_MIN, DAMAGE_REST_MAX);
    }

    /// <summary>Gets up from a knock-down; the attack timer goes on from where it stood.</summary>
    public void Heal()
    {
        if (type != TYPE_DAMAGE) return;
        Hop(Vector3.Zero);
        Fade(1f);
        Turn(0f);
        type = TYPE_IDLE;
        damage_rest = 0f;
    }

    /// <summary>
    /// Holds the unit still or lets it go. Held with <paramref name="jump"/> (a boss has fallen) it
    /// gets up, and after 3 to 4 s gets up again and hops every second until it is let go.
    /// </summary>
    public void SetStop(bool stop, bool jump)
    {
        is_stop = stop;
        if (!stop || !jump) return;
        celebrate_routine?.Stop();
        celebrate_routine = StartRoutine(Celebrate());
    }

    private IEnumerator<Wait> Celebrate()
    {
        Heal();
        yield return Wait.Seconds(World.Random.Range(3f, 4f));
        Heal();
        while (is_stop)
        {
            image_chara?.Node.Jump(30f, 1.2f, 0.8f);
            yield return Wait.Seconds(1f);
        }
    }

    private void StopAttack()
    {
        if (attack_routine != null && attack_routine.IsRunning) attack_routine.Stop();
        attack_routine = null;
        attack_jump?.Kill();
        attack_shift?.Kill();
        attack_tilt?.Kill();
    }

    private void Hop(Vector3 by)
    {
        hop_tween?.Kill();
        hop_tween = Node.DOJump(by, 0.3f, 1, 0.3f).SetRelative();
    }

    private void Fade(float alpha)
    {
        if (image_chara == null) return;
        fade_tween?.Kill();
        fade_tween = image_chara.DOFade(alpha, 0.3f);
    }

    private void Turn(float degrees)
    {
        turn_tween?.Kill();
        turn_tween = Node.DOLocalRotate(degrees, 0.3f);
    }

    private void ShowVisible()
    {
        shown_visible = chara?.visible ?? 1;
        image_chara?.Node.SetActive(shown_visible == 1);
    }

    private static bool EffectOn() => DataManager.Exists && DataManager.Instance.effect_heal == 1;

    private static Vector3 PlayerSpot() =>
        RangeManager.Exists ? new Vector3(RangeManager.Instance.RandomPlayerRange(), 0f) : new Vector3(1.5f, 0f, 0f);

    private static Vector3 EnemySpot() =>
        RangeManager.Exists ? new Vector3(RangeManager.Instance.RandomEnemyRange(), 0f) : new Vector3(-0.1f, 0f, 0f);
}
