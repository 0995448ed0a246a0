using Clicker.Game.Content.Texts;
using System.Globalization;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Progression;

/// <summary>
/// One row of the skill tab: the skill's portrait, title, note, level and value, and the buttons
/// that buy 1, 10 or 100 levels. A row stays under its lock until the tap skill reaches the unlock
/// level. What cannot be bought is shown beforehand (a dimmed button, hidden 10/100 buttons, "LvMAX").
/// </summary>
public sealed class ScriptSkill : Component
{
    public int skill;
    /// <summary>The level at the last refresh.</summary>
    public int level;
    public int max_level;

    // Filled by the row template.
    // Wired by SkillTemplates before Awake.
    public Image image_chara = null!;
    public Text text_title = null!;
    public Text text_level = null!;
    public Text text_atk = null!;
    public Text text_note = null!;
    public Text text_gold = null!;
    public Text text_plus = null!;
    public Text text_plus_10 = null!;
    public Text text_plus_100 = null!;
    public Text text_button = null!;
    public Button button_1 = null!;
    public Button button_10 = null!;
    public Button button_100 = null!;
    public CanvasGroup group_1 = null!;
    public Node lock_overlay = null!;
    public Text text_lock = null!;
    public Node shadow = null!;

    /// <summary>Texts longer than this take the smaller value font, so they stay inside the row.</summary>
    private const int LONG_VALUE = 12;
    private const float VALUE_FONT = 36f, VALUE_FONT_SMALL = 28f;

    // The texts and prices change only with the level and the reincarnations; a refresh that finds
    // both as they were drawn only weighs the coins against the prices, and allocates nothing.
    private int drawnLevel = -1, drawnTensei = -1;
    private BigInteger cost_1, cost_10, cost_100;

    private static SkillManager Skills => SkillManager.Instance;

    /// <summary>Set-up: title, note, lock text and portrait; locked and not yet bought, except the tap skill.</summary>
    public void Init()
    {
        var sm = Skills;
        text_title.text = sm.GetTitle(skill);
        text_note.text = sm.GetNote(skill);
        text_lock.text = sm.GetTitle(SkillManager.SKILL_TAP) + "Lv." + sm.GetUnlock(skill) + GameTexts.SkillUnlockSuffix;
        image_chara.sprite = sm.GetSprite(skill);
        max_level = sm.GetMaxLevel(skill);
        bool tap = skill == SkillManager.SKILL_TAP;
        lock_overlay.SetActive(!tap);
        shadow.SetActive(!tap);
        // The lock's line stands where the value goes; a row locked again (after a reincarnation) drops its old value.
        if (!tap) text_atk.text = "";
        // Under the lock the row shows only its level; the purchase buttons wait for the unlock.
        text_level.text = sm.GetLevel(skill).ToString(CultureInfo.InvariantCulture);
        Show(button_10, false);
        Show(button_100, false);
        SetOne(tap);
        drawnLevel = -1;
        UpdateData();
    }

    /// <summary>A locked row opens once the tap skill reaches its unlock level.</summary>
    public void Unlock()
    {
        if (!lock_overlay.ActiveSelf) return;
        var sm = Skills;
        if (sm.GetLevel(SkillManager.SKILL_TAP) < sm.GetUnlock(skill)) return;
        lock_overlay.SetActive(false);
        if (sm.GetLevel(skill) > 0) shadow.SetActive(false);
    }

    /// <summary>Redraws the row from the skill's level and the coins held; a locked row is left as it is.</summary>
    public void UpdateData()
    {
        if (lock_overlay.ActiveSelf) return;
        int lv = Skills.GetLevel(skill);
        int tensei = DataManager.Exists ? DataManager.Instance.tensei : 0;
        if (lv != drawnLevel || tensei != drawnTensei) Draw(lv, tensei);
        level = lv;
        UpdateButtons(CoinPurse.Spendable());
    }

    private void Draw(int lv, int tensei)
    {
        var sm = Skills;
        drawnLevel = lv;
        drawnTensei = tensei;
        text_level.text = lv.ToString(CultureInfo.InvariantCulture);
        if (lv == 0)
        {
            text_atk.text = "----";
            text_button.text = "GET";
        }
        else
        {
            text_button.text = "LvUP";
            text_atk.text = ValueText(sm, skill, tensei);
        }
        text_atk.fontSize = text_atk.text.Length > LONG_VALUE ? VALUE_FONT_SMALL : VALUE_FONT;

        Prices(lv);
        if (lv >= max_level)
        {
            text_gold.text = "LvMAX";
            text_plus.text = "";
        }
        else
        {
            text_gold.SetText(cost_1);
            text_plus.text = GainText(skill, sm.GetAtkPlus(skill, 1));
        }
        if (lv + 10 <= max_level) text_plus_10.text = GainText(skill, sm.GetAtkPlus(skill, 10));
        if (lv + 100 <= max_level) text_plus_100.text = GainText(skill, sm.GetAtkPlus(skill, 100));
    }

    // The prices of 1, 10 and 100 levels from this level, as far as the highest level allows, in one pass.
    private void Prices(int lv)
    {
        cost_1 = cost_10 = cost_100 = BigInteger.Zero;
        int reach = Math.Min(100, max_level - lv);
        var sum = BigInteger.Zero;
        for (int i = 0; i < reach; i++)
        {
            sum += SkillData.LevelCost(skill, lv + i);
            if (i == 0) cost_1 = sum;
            if (i == 9) cost_10 = sum;
            if (i == 99) cost_100 = sum;
        }
    }

    private void UpdateButtons(BigInteger gold)
    {
        bool bought = level > 0;
        if (level + 100 > max_level || gold < cost_100)
        {
            Show(button_100, false);
            if (level + 10 > max_level || gold < cost_10)
            {
                Show(button_10, false);
                SetOne(level < max_level && gold >= cost_1);
            }
            else
            {
                Show(button_10, bought);
                SetOne(true);
            }
        }
        else
        {
            Show(button_100, bought);
            Show(button_10, bought);
            SetOne(true);
        }
    }

    private static void Show(Button b, bool on)
    {
        if (b.Node.ActiveSelf != on) b.Node.SetActive(on);
    }

    private void SetOne(bool on)
    {
        button_1.interactable = on;
        group_1.alpha = on ? 1f : ButtonExtension.DisabledAlpha;
    }

    /// <summary>
    /// A level-up button's press: with Shift or Ctrl held it is the 10- or 100-level button's own
    /// press instead, refused as that button refuses (hidden when the row does not offer it).
    /// </summary>
    public void OnLevelUpPress(int val)
    {
        int levels = LevelUpKeys.Levels(World, val);
        if (levels == val) OnLevelUp(val);
        else (levels >= 100 ? button_100 : button_10).Press();
    }

    /// <summary>
    /// A level-up button: buys <paramref name="val"/> levels when the coins cover them, else nothing.
    /// The purchase itself opens rows and shows a bought skill's button (the skill manager does it).
    /// </summary>
    public void OnLevelUp(int val)
    {
        var sm = Skills;
        if (!sm.LevelUp(skill, val)) return;
        var pressed = val >= 100 ? button_100 : val >= 10 ? button_10 : button_1;
        pressed.LevelUp();
        Prefab.effect_levelup.GetInstance(image_chara.Node.Position, 0.5f);
        sm.UpdateScriptSkill();
    }

    /// <summary>Coins for <paramref name="range"/> levels of skill s from <paramref name="level"/>.</summary>
    public BigInteger GetLevelUpGold(int s, int level, int range) => SkillData.Cost(s, level, range);

    /// <summary>Writes a value gain into a text in the skill's own form.</summary>
    public void UpdateAtkPlus(Text text, int n) => text.text = GainText(skill, Skills.GetAtkPlus(skill, n));

    /// <summary>The value as the row shows it: the tap damage, a multiple, or a percentage.</summary>
    public static string ValueText(SkillManager sm, int s, int tensei)
    {
        var v = sm.GetAtk(s);
        switch (s)
        {
            case SkillManager.SKILL_TAP:
                var text = BigText.Compact(v);
                return tensei > 0 ? text + "←" + BigText.CompactShort(sm.GetNotTenseiAtk(s)) : text;
            case SkillManager.SKILL_BEAM:
            case SkillManager.SKILL_KNIFE:
                return Hundredths(v) + GameTexts.UnitMultiple;
            case SkillManager.SKILL_SPEED:
                return "-" + Hundredths(v) + "%";
            default:
                return "+" + Hundredths(v) + "%";
        }
    }

    /// <summary>A gain as the row shows it, in brackets.</summary>
    public static string GainText(int s, BigInteger gain) => s switch
    {
        SkillManager.SKILL_TAP => "(+" + BigText.Compact(gain) + ")",
        SkillManager.SKILL_BEAM or SkillManager.SKILL_KNIFE => "(+" + Hundredths(gain) + GameTexts.UnitMultiple + ")",
        SkillManager.SKILL_SPEED => "(-" + Hundredths(gain) + "%)",
        _ => "(+" + Hundredths(gain) + "%)",
    };

    /// <summary>A value in hundredths written with two decimals: 10100 → "101.00".</summary>
    private static string Hundredths(BigInteger v) => ((decimal)v / 100m).ToString("f2", CultureInfo.InvariantCulture);
}
