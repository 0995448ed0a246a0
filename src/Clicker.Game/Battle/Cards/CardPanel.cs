using Clicker.Game.Content.Texts;
using Clicker.Game.Framework.Animation;
using Clicker.Engine.Tweens;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>The card tab's panel, the card drop after a boss defeat and the card enlargement.</summary>
public sealed class CardPanel : PlayPart
{
    private CardTabView? card_tab;
    private CardZoom? card_zoom;

    /// <summary>Redraws the card tab; <paramref name="create"/> rebuilds every row from the boss pictures and the save.</summary>
    public void UpdateOther(bool create)
    {
        var em = EnemyManager.Instance;
        EnsureCardTab();
        if (create)
        {
            var grid = card_tab.grid;
            for (int i = grid.ChildCount - 1; i >= 0; i--) World.Destroy(grid.GetChild(i));
            em.CreateBossList(grid);
            card_tab.Layout(em.boss_list);
        }
        else
        {
            em.UpdateBossList();
        }
        var d = DataManager.Instance;
        card_tab.text_all_count.text = em.card_all_count + GameTexts.UnitCards;
        card_tab.text_count.text = em.card_count + "/" + em.GetCardMax();
        card_tab.text_percent.text = "+" + em.card_percent + "%";
        card_tab.text_gold.text = CommonManager.Instance.GetText(d.base_gold) + "←" + CommonManager.Instance.GetText(d.default_gold);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(card_tab), nameof(card_zoom))]
    private void EnsureCardTab()
    {
        if (card_tab != null && card_zoom != null) return;   // made together
        card_tab = CardTabView.Build(view.panels[PlayManager.TAB_OTHER].content);
        card_zoom = CardZoom.Build(view.fr_canvas, OnOtherScaleTwitter, OnOtherScaleClose);
        view.card_big = card_zoom.root;
        view.card_big_image = card_zoom.image;
        card_zoom.image.Node.DOScaleY(0.99f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The card tab's totals line (copies, owned, bonus, coin values), for readers of the screen.</summary>
    public CardTabView? GetCardTab() => card_tab;

    /// <summary>
    /// The card chance after a boss defeat (<paramref name="up"/> for a big boss): one in
    /// min(cards owned + 3, 10), halved for a big boss. The card is the defeated boss's own.
    /// </summary>
    public void AddEnemy(bool up)
    {
        int a = Math.Min(EnemyManager.Instance.card_count + 3, 10);
        if (up) a /= 2;
        if (!CommonRandom.Chance(World, 1, a)) return;
        var picture = view.image_enemy.sprite;
        if (picture == null) return;   // no boss pictures at all: there is no card to show
        var shown = pm.other_get?.GetComponent<ScriptOtherGet>();
        if (shown != null && shown.IsShown) shown.OnClose();
        var popup = PrefabsCacheExtensions.GetInstance(Prefab.OtherGet) ?? throw new InvalidOperationException("no card pop-up in the pool");
        pm.other_get = popup;
        popup.RequireComponent<ScriptOtherGet>().SetData(picture, false);
        if (pm.IsOpen(PlayManager.TAB_OTHER)) UpdateOther(false);
    }

    /// <summary>Opens the enlargement of an owned card's row.</summary>
    public void OtherScale(ScriptOther row)
    {
        EnsureCardTab();
        AudioManager.Instance.PlaySE("se_ok");
        card_zoom.Fill(row);
        card_zoom.root.SetActive(true);
        card_zoom.root.SetAsLastSibling();
        card_zoom.root.DoScaleUpDown(1f);
    }

    public void OnOtherScaleTwitter()
    {
        if (card_zoom != null && Online.SocialManager.Exists)
            Online.SocialManager.Instance.Twitter(Online.SocialManager.TYPE_TWITTER_CARD, 0, card_zoom.text_name.text);
    }

    /// <summary>Closes the card popup or the enlargement when it is the top popup.</summary>
    public bool CloseTopCardPopup(Node top)
    {
        var card = pm.other_get?.GetComponent<ScriptOtherGet>();
        if (card != null && card.IsShown && TopPopup.IsTop(top, card.Node)) { card.OnClose(); return true; }
        if (card_zoom != null && card_zoom.IsShown && TopPopup.IsTop(top, card_zoom.root)) { OnOtherScaleClose(); return true; }
        return false;
    }

    /// <summary>Hides the enlargement when it is shown (its close button, and closing the card tab).</summary>
    public void OnOtherScaleClose()
    {
        if (card_zoom == null || !card_zoom.IsShown) return;
        AudioManager.Instance.PlaySE("se_close");
        card_zoom.root.SetActive(false);
    }
}
