using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Progression;

/// <summary>
/// One row of the companion tab: the companion's portrait, name, level, stats and its three
/// level-up buttons (1, 10 and 100 levels), which show beforehand what the coins allow. The tab
/// refreshes every row every few seconds, so a row remembers what it shows and rebuilds a text
/// only when its value has changed.
/// </summary>
public sealed class ScriptChara : Component
{
    public const string MAX_COST_TEXT = GameTexts.CompanionMaxLevel;
    public const string MAX_GAIN_TEXT = "(MAX)";
    /// <summary>The last levels from which 100 and 10 more levels are still within the highest level.</summary>
    private const int LAST_LEVEL_FOR_100 = CharactorManager.MAX_LEVEL - 100;
    private const int LAST_LEVEL_FOR_10 = CharactorManager.MAX_LEVEL - 10;

    public int no;
    public CharaData? chara;

    // Filled by the row template.
    // Wired by CharaTemplate before Awake.
    public Image image_chara = null!;
    public Button button_status = null!;
    public Text text_name = null!;
    public Text text_level = null!;
    public Text text_rare = null!;
    public Text text_atk = null!;
    public Text text_dps = null!;
    public Text text_cri = null!;
    public Text text_count = null!;
    public Text text_speed = null!;
    public Button button_1 = null!, button_10 = null!, button_100 = null!;
    public CanvasGroup group_1 = null!;
    public Text text_cost_1 = null!, text_cost_10 = null!, text_cost_100 = null!;
    public Text text_gain_1 = null!, text_gain_10 = null!, text_gain_100 = null!;
    public Node shadow = null!;

    // What the row shows now; a refresh that finds the same values writes nothing.
    private int shown_level = -1, shown_rare = -1, shown_count = -1, shown_cri_scale = -1, shown_cri_percent = -1;
    private float shown_speed = -1f;
    private BigInteger shown_atk = BigInteger.MinusOne, shown_dps = BigInteger.MinusOne;
    private int shown_state_100 = -1, shown_state_10 = -1, shown_state_1 = -1;

    // The prices and gains of the three buttons, for the level, count and equipment they were worked out at.
    private int priced_level = -1, gained_level = -1, gained_count = -1, gained_ability = -1;
    private BigInteger cost_1, cost_10, cost_100;

    private ITextMeasurer? measurer;
    private bool measurer_looked_up;

    private const int HIDDEN = 0, SHOWN = 1, DISABLED = 2, MAXED = 3;

    /// <summary>Binds the row to companion <paramref name="no"/> and redraws it.</summary>
    public void SetNo(int no)
    {
        this.no = no;
        chara = CharactorManager.Instance.GetPlayerData(no);
        Node.Name = "Chara" + no;
        image_chara.sprite = CharactorManager.Instance.GetSprite(no);
        text_name.text = CharactorManager.Instance.GetName(no);
        Forget();
        UpdateData();
    }

    /// <summary>Drops what the row remembers showing, so the next refresh writes every text.</summary>
    private void Forget()
    {
        shown_level = shown_rare = shown_count = shown_cri_scale = shown_cri_percent = -1;
        shown_speed = -1f;
        shown_atk = shown_dps = BigInteger.MinusOne;
        shown_state_100 = shown_state_10 = shown_state_1 = -1;
        priced_level = gained_level = -1;
    }

    public int GetFavorite() => chara?.favorite ?? 0;

    /// <summary>Redraws the row from its companion and the coins held.</summary>
    public void UpdateData() => UpdateData(CoinPurse.Spendable());

    /// <summary>Redraws the row for the given coins (the tab reads them once for all its rows).</summary>
    public void UpdateData(BigInteger gold)
    {
        var c = chara;
        if (c == null) return;
        int level = c.level;
        if (level != shown_level) { text_level.text = "Lv." + level; shown_level = level; }
        if (c.rare != shown_rare) { text_rare.text = c.rare.ToString(); shown_rare = c.rare; }
        if (c.atk != shown_atk) { TextExtension.SetText(text_atk, c.atk); Fit(text_atk, CharaTemplate.STAT_SIZE); shown_atk = c.atk; }
        if (c.dps != shown_dps) { TextExtension.SetText(text_dps, c.dps); Fit(text_dps, CharaTemplate.STAT_SIZE); shown_dps = c.dps; }
        if (c.cri_scale != shown_cri_scale || c.cri_percent != shown_cri_percent)
        {
            text_cri.text = GameTexts.CompanionCritical(c.cri_scale, c.cri_percent);
            shown_cri_scale = c.cri_scale;
            shown_cri_percent = c.cri_percent;
        }
        if (c.count != shown_count)
        {
            text_count.text = c.count >= 2 ? "+" + (c.count - 1) + "%" : "";
            shown_count = c.count;
        }
        if (c.speed != shown_speed) { text_speed.text = c.speed.ToString("f1") + GameTexts.UnitSeconds; shown_speed = c.speed; }

        Price(c);
        Gains(c);
        Buttons(level, gold);
        bool hidden = c.visible != 1;
        if (shadow.ActiveSelf != hidden) shadow.SetActive(hidden);
    }

    /// <summary>The prices of the three buttons, worked out again only when the level has changed.</summary>
    private void Price(CharaData c)
    {
        if (c.level == priced_level) return;
        priced_level = c.level;
        var roster = CharactorManager.Instance;
        cost_1 = c.level < CharactorManager.MAX_LEVEL ? roster.GetLevelUpGold(c.level, 1) : BigInteger.Zero;
        cost_10 = c.level <= LAST_LEVEL_FOR_10 ? roster.GetLevelUpGold(c.level, 10) : BigInteger.Zero;
        cost_100 = c.level <= LAST_LEVEL_FOR_100 ? roster.GetLevelUpGold(c.level, 100) : BigInteger.Zero;
        bool max = c.level >= CharactorManager.MAX_LEVEL;
        if (max)
        {
            text_cost_1.text = MAX_COST_TEXT;
            text_gain_1.text = MAX_GAIN_TEXT;
            Fit(text_gain_1, CharaTemplate.GAIN_SIZE);
        }
        else TextExtension.SetText(text_cost_1, cost_1);
        Fit(text_cost_1, CharaTemplate.COST_SIZE);
        if (c.level <= LAST_LEVEL_FOR_10) { TextExtension.SetText(text_cost_10, cost_10); Fit(text_cost_10, CharaTemplate.COST_SIZE); }
        if (c.level <= LAST_LEVEL_FOR_100) { TextExtension.SetText(text_cost_100, cost_100); Fit(text_cost_100, CharaTemplate.COST_SIZE); }
    }

    /// <summary>The attack each button would add, worked out again when level, count or equipment changed.</summary>
    private void Gains(CharaData c)
    {
        int ability = c.ability_total_data.GetAtk();
        if (c.level == gained_level && c.count == gained_count && ability == gained_ability) return;
        gained_level = c.level;
        gained_count = c.count;
        gained_ability = ability;
        if (c.level < CharactorManager.MAX_LEVEL) SetGain(text_gain_1, c.GetAtkPlus(1));
        if (c.level <= LAST_LEVEL_FOR_10) SetGain(text_gain_10, c.GetAtkPlus(10));
        if (c.level <= LAST_LEVEL_FOR_100) SetGain(text_gain_100, c.GetAtkPlus(100));
    }

    private void SetGain(Text text, BigInteger gain)
    {
        TextExtension.SetText(text, gain, "(+", ")");
        Fit(text, CharaTemplate.GAIN_SIZE);
    }

    /// <summary>
    /// A number at its usual size, or smaller when it would run past its room. Without
    /// a renderer's fonts to measure with (no window), the size stays as it is.
    /// </summary>
    private void Fit(Text text, float size)
    {
        if (!measurer_looked_up) { measurer = World.Services.Get<ITextMeasurer>(); measurer_looked_up = true; }
        TextFit.Fit(text, size, measurer);
    }

    /// <summary>Which buttons show and which can be pressed, from the level and the coins.</summary>
    private void Buttons(int level, BigInteger gold)
    {
        int s100, s10, s1;
        if (level > LAST_LEVEL_FOR_100 || gold < cost_100)
        {
            s100 = HIDDEN;
            if (level > LAST_LEVEL_FOR_10 || gold < cost_10)
            {
                s10 = HIDDEN;
                s1 = level >= CharactorManager.MAX_LEVEL ? MAXED : gold < cost_1 ? DISABLED : SHOWN;
            }
            else
            {
                s10 = SHOWN;
                s1 = SHOWN;
            }
        }
        else
        {
            s100 = SHOWN;
            s10 = SHOWN;
            s1 = SHOWN;
        }
        if (s100 != shown_state_100) { button_100.Node.SetActive(s100 == SHOWN); shown_state_100 = s100; }
        if (s10 != shown_state_10) { button_10.Node.SetActive(s10 == SHOWN); shown_state_10 = s10; }
        if (s1 != shown_state_1)
        {
            bool enabled = s1 == SHOWN;
            button_1.interactable = enabled;
            group_1.alpha = enabled ? 1f : ButtonExtension.DisabledAlpha;
            shown_state_1 = s1;
        }
    }

    /// <summary>Whether the 1-, 10- or 100-level button is shown and can be pressed now.</summary>
    public bool CanPress(int val) => val switch
    {
        1 => button_1.interactable,
        10 => button_10.Node.ActiveSelf,
        100 => button_100.Node.ActiveSelf,
        _ => false,
    };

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
    /// A level-up button: buys <paramref name="val"/> levels when the coins cover them (nothing
    /// happens otherwise), with the button's pulse and the level-up burst at the portrait; the
    /// coins are saved by the purchase and the tab is redrawn.
    /// </summary>
    public void OnLevelUp(int val)
    {
        if (!CharactorManager.Instance.LevelUp(no, val)) return;
        var pressed = val switch { 100 => button_100, 10 => button_10, _ => button_1 };
        pressed.LevelUp();
        Prefab.effect_levelup.GetInstance(image_chara.Node.Position, 0.5f);
        UpdateData();
        if (PlayManager.Exists) PlayManager.Instance.UpdateChara(false);
    }

    /// <summary>The portrait: the companion's status panel.</summary>
    public void OnStatus()
    {
        if (PlayManager.Exists) PlayManager.Instance.Status(no);
    }
}
