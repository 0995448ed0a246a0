using Clicker.Game.Content.Texts;
using System.Globalization;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online;

namespace Clicker.Game.Progression;

/// <summary>
/// The status panel of one companion: its stats, the three switches (shown on the field,
/// favourite, in level-up-all), stepping to the previous or next companion, buying a duplicate
/// count, sharing, and the equipment slot rows with the choice window for rarity 7 and 8.
/// </summary>
public sealed class ScriptStatus : Component
{
    /// <summary>Drawing order of the effects shown over the panel: above the popup layer.</summary>
    public const int EFFECTS_ORDER = 25;
    public const string EFFECTS_LAYER = "PopupEffects";

    public int no;

    // Wired by StatusTemplate before Awake.
    public Text text_no = null!, text_name = null!, text_count = null!, text_level = null!, text_atk = null!, text_speed = null!, text_cri = null!, text_dps = null!;
    public Image image_chara = null!;
    public Node mark_visible = null!, mark_favorite = null!, mark_target = null!;
    public Node arrow_left = null!, arrow_right = null!;
    public Button button_count = null!;
    public Text text_count_price = null!;
    public readonly List<ScriptAbility> ability_rows = new();

    /// <summary>The choice window of a slot holding rarity 7 or 8, and the slot it was opened for.</summary>
    public Node rare_over = null!;
    public Text text_rare7_price = null!, text_rare8_price = null!;
    public int rare_over_no;

    private Tween arrow_left_bob = null!, arrow_right_bob = null!;

    protected override void Start()
    {
        // The arrows bob outward and back, the portrait sways: endless motions of the open panel.
        arrow_left_bob = arrow_left.DOLocalMoveX(arrow_left.LocalPosition.X - 10f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        arrow_right_bob = arrow_right.DOLocalMoveX(arrow_right.LocalPosition.X + 10f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        image_chara.Node.DoRotateLoop(2f, 2f);
    }

    /// <summary>
    /// Shows companion <paramref name="no"/>. A fresh panel (<paramref name="show"/>) has already
    /// popped in with its opening sound as every popup does; stepping with the arrows plays "se_ok".
    /// </summary>
    public void SetNo(int no, bool show)
    {
        this.no = no;
        if (!show) AudioManager.Instance.PlaySE("se_ok");
        UpdateData();
    }

    public CharaData? GetChara() => CharactorManager.Exists ? CharactorManager.Instance.GetPlayerData(no) : null;

    /// <summary>Redraws every text, mark, arrow, slot row and the count purchase; closes the choice window.</summary>
    public void UpdateData()
    {
        rare_over.SetActive(false);
        var c = GetChara();
        if (c == null) return;
        var roster = CharactorManager.Instance;
        text_no.text = "No." + no;
        text_name.text = roster.GetName(no);
        image_chara.sprite = roster.GetSprite(no);
        text_count.text = c.count >= 2 ? "+" + (c.count - 1) + "%" : "";
        text_level.text = GameTexts.StatusLevel(c.level);
        TextExtension.SetText(text_atk, c.atk, GameTexts.StatusAttackPrefix, "");
        text_speed.text = GameTexts.StatusInterval(c.speed.ToString("F1", CultureInfo.InvariantCulture));
        text_cri.text = GameTexts.StatusCritical(c.cri_scale, c.cri_percent);
        TextExtension.SetText(text_dps, c.dps, "DPS ", "");

        mark_visible.SetActive(c.visible == 1);
        mark_favorite.SetActive(c.favorite == 1);
        mark_target.SetActive(c.target == 1);

        arrow_left.SetActive(roster.GetPrevNo(no) != -1);
        arrow_right.SetActive(roster.GetNextNo(no) != -1);

        foreach (var row in ability_rows) row.SetData(no);

        text_count_price.text = DuplicateCount.Price(c.count).ToString();
        button_count.SetEnable(DuplicateCount.CanBuy(c));
    }

    /// <summary>Redraws the panel and the companion tab.</summary>
    private void Refresh(bool rebuildTab = false)
    {
        UpdateData();
        if (PlayManager.Exists) PlayManager.Instance.UpdateChara(rebuildTab);
    }

    // ---- duplicate count ----

    /// <summary>Why the duplicate button is locked: the count is full, or the gems do not cover it.</summary>
    public string? CountRefusal()
    {
        var c = GetChara();
        if (c == null) return null;
        return c.count >= CharactorManager.MAX_COUNT ? GameTexts.StatusCountFull : StatusTemplate.NOT_ENOUGH_GEMS;
    }

    public void OnCount()
    {
        var c = GetChara();
        if (button_count.interactable && DuplicateCount.Buy(c))
        {
            ShowEffect(Prefab.SkillUp, button_count.Node.Position);
            AudioManager.Instance.PlaySE("se_levelup");
            SpreadOf(button_count);
        }
        Refresh();
    }

    // ---- stepping ----

    public void OnMove(bool next)
    {
        if (!CharactorManager.Exists) return;
        var roster = CharactorManager.Instance;
        int to = next ? roster.GetNextNo(no) : roster.GetPrevNo(no);
        if (to != -1) SetNo(to, false);
    }

    // ---- switches ----

    public void OnVisible()
    {
        var c = GetChara();
        if (c == null) return;
        c.SetVisible(c.visible != 1 ? 1 : 0);
        Refresh();
    }

    public void OnFavorite()
    {
        var c = GetChara();
        if (c == null) return;
        CharactorManager.Instance.SetFavorite(no, c.favorite != 1 ? 1 : 0);
        Refresh(rebuildTab: true);
    }

    public void OnTarget()
    {
        var c = GetChara();
        if (c == null) return;
        CharactorManager.Instance.SetTarget(no, c.target != 1 ? 1 : 0);
        Refresh();
    }

    // ---- equipment ----

    /// <summary>A slot row's button: the choice window for rarity 7 and 8, otherwise the purchase at once.</summary>
    public void OnAbility(int slot)
    {
        if (CommonManager.Exists && CommonManager.Instance.IsButton(0.2f)) return;
        var a = GetChara()?.GetAbilityData(slot);
        if (a != null && a.rare >= AbilityManager.RARE_OVER - 1)
        {
            rare_over_no = slot;
            string price = AbilityManager.Price(slot).ToString();
            text_rare7_price.text = price;
            text_rare8_price.text = price;
            rare_over.SetActive(true);
            rare_over.DOScaleFromTo(0f, 1f, 0.2f, 0f);
            return;
        }
        GetAbility(slot);
    }

    /// <summary>The choice window's first button: the ordinary re-roll.</summary>
    public void OnRareOverRare7() => GetAbility(rare_over_no);

    /// <summary>The choice window's second button: the gamble for the companion's own item.</summary>
    public void OnRareOverRare8()
    {
        var c = GetChara();
        if (c == null || !AbilityManager.Exists) return;
        var got = AbilityManager.Instance.BuyRareOver(c, rare_over_no);
        if (got != null) AfterAbility(rare_over_no, got);
    }

    public void OnRareOverCancel() => rare_over.SetActive(false);

    /// <summary>Fills or re-rolls slot <paramref name="slot"/> for k × 5 gems; nothing without the gems.</summary>
    public void GetAbility(int slot)
    {
        var c = GetChara();
        if (c == null || !AbilityManager.Exists) return;
        var got = AbilityManager.Instance.BuySlot(c, slot);
        if (got != null) AfterAbility(slot, got);
    }

    /// <summary>The panel and the companion tab follow a stored item; the slot shows its effects.</summary>
    private void AfterAbility(int slot, AbilityData got)
    {
        UpdateData();
        var row = ability_rows.Find(r => r.id == slot);
        if (row != null)
        {
            var at = row.GetEffectPosition();
            ShowEffect(Prefab.SkillUp, at);
            row.image_icon.Spread(3f, 1.5f);
            AudioManager.Instance.PlaySE("se_levelup");
            SpreadOf(row.GetButton());
            if (got.rare > 5)
            {
                ShowEffect(Prefab.flashA, at);
                AudioManager.Instance.PlaySE("se_get_new");
            }
        }
        if (PlayManager.Exists) PlayManager.Instance.UpdateChara(false);
    }

    // ---- closing and sharing ----

    public void OnClose() => Popup.Close(Node);

    public void OnTwitter()
    {
        if (SocialManager.Exists) SocialManager.Instance.Twitter(SocialManager.TYPE_TWITTER_STATUS, no, "");
    }

    // ---- effects ----

    private static void SpreadOf(Button b)
    {
        var image = b.targetGraphic as Image ?? b.GetComponent<Image>();
        image?.Spread(1.8f, 0.5f);
    }

    /// <summary>A pooled effect for 3 s, drawn over the panel rather than behind the popup layer.</summary>
    private void ShowEffect(Prefab effect, Vector3 at)
    {
        var node = effect.GetInstance(at, 3f);
        var layer = EffectsLayer();
        if (node != null && layer != null) node.SetParent(layer, true);
    }

    /// <summary>The layer over the popups that effects shown on a popup are moved to; it outlives the panel.</summary>
    private Node? EffectsLayer()
    {
        var front = Node.Parent;
        if (front == null) return null;
        var layer = front.Find(EFFECTS_LAYER);
        if (layer != null) return layer;
        layer = World.CreateNode(EFFECTS_LAYER, front);
        layer.AddComponent<Canvas>().sortingOrder = EFFECTS_ORDER;
        return layer;
    }
}
