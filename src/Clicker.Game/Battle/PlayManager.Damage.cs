using System.Numerics;
using Clicker.Engine;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Progression;

namespace Clicker.Game.Battle;

/// <summary>Taps, critical hits, the combo attack and the one damage entry for every source.</summary>
public sealed partial class PlayManager
{
    /// <summary>A press on the play area: at most one tap per frame.</summary>
    public void OnTap()
    {
        if (tap_count > 0) return;
        var d = DataManager.Instance;
        float x = World.Random.Range(LeftEdge() + 0.4f, -1.5f);
        float y = World.Random.Range(-1f, 1f);
        int c = d.combo;
        bool comboAttack = c != 0 && c % COMBO_UNIT == 0 && game_type == eGameType.GAME_PLAY;
        bool cri = !comboAttack && CommonRandom.Chance(World, 3, 100);

        if (d.effect_attack == 1)
        {
            var spark = comboAttack ? Prefab._2D_ThunderMagic_01
                : cri ? Prefab.e_lightning_hit_1
                : (tap_count_color % 3) switch { 0 => Prefab.hit_blue_2, 1 => Prefab.hit_yellow_2, _ => Prefab.hit_orange_2 };
            PrefabsCacheExtensions.GetInstance(spark, new Vector3(x, y, 0), 1f);
        }

        BigInteger atk = TapAttack();
        if (comboAttack)
        {
            var damage = atk * GetComboAtk() / 100;
            Sfx.SE("se_attack_combo");
            DamageEnemy(damage, x, y, false, true, 120, true);
            if (view.combo_text_rich != null) RichTextExtension.Spread(view.combo_text_rich, 2f, 0.3f);
            d.ResetCombo(false);
            c = 0;
        }
        else
        {
            atk = SkillManager.Instance.AddTapPower(atk);
            if (cri)
            {
                Sfx.SE("se_attack_cri");
                DamageEnemy(atk * 3, x, y, true, true, 0, false);
            }
            else
            {
                Sfx.SE("se_tap");
                DamageEnemy(atk, x, y, false, true, 0, false);
            }
        }
        tap_count += 1;
        tap_count_color += 1;
        if (c <= 99) d.AddCombo(1);
        UpdateCombo();
    }

    /// <summary>The left edge of the usable world, where tap hits may begin.</summary>
    private float LeftEdge() => RangeManager.Exists ? RangeManager.Instance.min_x : -2.4f;

    /// <summary>The one entry for damage from every source.</summary>
    public void DamageEnemy(BigInteger damage, float x, float y, bool cri, bool tap, int font, bool combo)
    {
        if (game_type != eGameType.GAME_PLAY) return;
        real_dps += damage;
        if (DataManager.Instance.effect_damage == 1) DamageNumber(damage, x, y, cri, tap, font);

        // Hit reaction: restart the shake from the resting position, brighten, nudge left.
        var pic = view.image_enemy;
        enemy_shake?.Kill();
        var lp = pic.Node.LocalPosition;
        pic.Node.LocalPosition = new Vector3(enemy_pos.X, lp.Y, 0);
        pic.brightness = 1.5f;
        float dx = World.Random.Range(-0.2f, -0.05f);
        enemy_shake = pic.Node.DOMoveX(pic.Node.Position.X + dx, 0.1f).OnComplete(EnemyDamageEnd);

        var em = EnemyManager.Instance;
        em.Damage(damage);
        var g = DataManager.Instance.GetGetGold();
        if (em.hp <= 0)
        {
            view.text_hp.text = "0";
            game_type = eGameType.GAME_READY;
            EnemyDefeated(g);
        }
        else
        {
            DropCoin(g, x, y);
            TextExtension.SetText(view.text_hp, em.hp, "", "");
        }
        if (combo)
        {
            int n = CommonRandom.Range(World, 20, 30, -1);
            for (int i = 0; i < n; i++) DropCoin(g, x, y);
        }

        float r = HpRatio(em);
        view.hp_bar.LocalScale = new Vector3(r, 1, 0);
        hp_back_tween?.Kill();
        hp_back_tween = view.hp_bar_back.DOScaleX(r, 0.5f);
    }

    /// <summary>A floating damage number from the pool, in one of three motions.</summary>
    private void DamageNumber(BigInteger damage, float x, float y, bool cri, bool tap, int font)
    {
        var id = cri ? Prefab.TextYellow : tap ? Prefab.TextTap : Prefab.TextWhite;
        var node = PrefabsCacheExtensions.GetInstance(id, new Vector3(x, y, 0), 0.8f);
        if (node == null) return;
        if (node.Parent != view.canvas) node.SetParent(view.canvas, false);
        node.Position = new Vector3(x, y, 0);
        int size = font != 0 ? font : tap ? 60 : CharactorManager.Instance.GetFontSize(damage) + 60;
        var text = node.GetComponent<Text>();
        RichTextExtension.SetText(text, damage, size, "", "");
        if (cri) RichTextExtension.ScaleUp(text, Color.clear, size, 0f);
        else if (tap) RichTextExtension.MoveJump(text, Color.clear, size, 0f);
        else RichTextExtension.MoveUp(text, Color.clear, size, 0.5f);
    }

    public void EnemyDamageEnd()
    {
        var pic = view.image_enemy;
        var lp = pic.Node.LocalPosition;
        pic.Node.LocalPosition = new Vector3(enemy_pos.X, lp.Y, 0);
        pic.brightness = 1f;
    }

    public void OnDrag(Vector2 worldPoint)
    {
        if (view.trigger_tap != null) view.trigger_tap.Position = new Vector3(worldPoint, 0);
    }

    public void OnDragExit()
    {
        if (view.trigger_tap != null) view.trigger_tap.Position = new Vector3(10000, 10000, 0);
    }
}
