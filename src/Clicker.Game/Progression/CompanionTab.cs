using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The companion tab's content: one row per owned companion in display order (favourites first),
/// stacked in the panel's scroll view, and the header above them with the number owned and the
/// level-up-all button. After every redraw the total DPS and the combo-attack read-outs follow.
/// </summary>
public sealed class CompanionTab : Component, ICompanionRows
{
    public const float ROW_GAP = 8f, TOP_PAD = 8f, BOTTOM_PAD = 16f;
    public const string ALL_LEVEL_UP_TEXT = GameTexts.CompanionAllLevelUp;
    public const string DPS_PREFIX = GameTexts.CompanionDpsPrefix;

    private readonly List<ScriptChara> rows = new();
    // Wired by the tab's builder before Awake.
    public Text text_owned = null!;
    public Button button_all = null!;

    private int shown_owned = -1;
    private BigInteger shown_dps = BigInteger.MinusOne;

    /// <summary>Puts the tab's content on the companion panel and builds its header.</summary>
    public static CompanionTab Attach(TabPanel panel)
    {
        var tab = panel.content.AddComponent<CompanionTab>();
        var header = panel.rects[0];
        tab.text_owned = Ui.Text(header, "CharaOwned", "", -490, 0, 360, 84, 40, TextAnchor.MiddleLeft);
        tab.text_owned.Node.Pivot = new Vector2(0f, 0.5f);
        tab.text_owned.Node.AddComponent<TopEdgePin>().inset = 66f;
        tab.button_all = Ui.Button(header, "AllLevelUp", "Image/UI/button_orange", ALL_LEVEL_UP_TEXT, 190, 0, 300, 96,
            Color.white, tab.OnAllLevelUp, 42);
        tab.button_all.Node.AddComponent<TopEdgePin>().inset = 24f + 42f;
        Screens.RefusalNote.Explain(tab.button_all, () =>
            CharactorManager.Exists && CharactorManager.Instance.target_list.Count == 0 ? GameTexts.CompanionNoneInAllLevelUp : GameTexts.NotEnoughCoins);
        return tab;
    }

    /// <summary>The rows in the order shown, top first.</summary>
    public IReadOnlyList<ScriptChara> Rows => rows;

    /// <summary>The row of companion <paramref name="no"/>, or none.</summary>
    public ScriptChara? GetRow(int no)
    {
        foreach (var r in rows) if (r.no == no) return r;
        return null;
    }

    /// <summary>
    /// <paramref name="create"/>: every row made again from the roster, in its order; otherwise
    /// every row redrawn. Then the totals are summed and shown.
    /// </summary>
    public void Refresh(bool create)
    {
        if (!CharactorManager.Exists) return;
        var roster = CharactorManager.Instance;
        if (create)
        {
            foreach (var r in rows) World.Destroy(r.Node);
            rows.Clear();
            foreach (var c in roster.player_list)
            {
                var row = NewRow();
                if (row == null) break;
                rows.Add(row);
                row.SetNo(c.no);
            }
            Layout();
        }
        else
        {
            var gold = CoinPurse.Spendable();
            foreach (var r in rows) r.UpdateData(gold);
        }
        ShowTotals();
    }

    /// <summary>
    /// A row for a companion just obtained, before the first row of a larger number that is not a
    /// favourite, or at the end.
    /// </summary>
    public void AddChara(int no)
    {
        if (!CharactorManager.Exists || CharactorManager.Instance.GetPlayerData(no) == null) return;
        var existing = GetRow(no);
        if (existing != null) { existing.UpdateData(); ShowTotals(); return; }
        int at = rows.Count;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].no > no && rows[i].GetFavorite() != 1) { at = i; break; }
        }
        var row = NewRow();
        if (row == null) return;
        rows.Insert(at, row);
        row.Node.SiblingIndex = at;
        row.SetNo(no);
        Layout();
        ShowTotals();
    }

    private ScriptChara? NewRow()
    {
        var template = World.Resources.Load<NodeTemplate>(CharaTemplate.PATH);
        if (template == null)
        {
            World.Log.Warning("No template at " + CharaTemplate.PATH);
            return null;
        }
        return template.Instantiate(World, Node).RequireComponent<ScriptChara>();
    }

    /// <summary>Stacks the rows from the top and sizes the content so the scroll view reaches the last one.</summary>
    private void Layout()
    {
        float step = CharaTemplate.ROW_H + ROW_GAP;
        for (int i = 0; i < rows.Count; i++)
            rows[i].Node.LocalPosition = new Vector3(0, -(TOP_PAD + i * step + CharaTemplate.ROW_H / 2f), 0);
        float height = rows.Count == 0 ? 0 : TOP_PAD + rows.Count * step - ROW_GAP + BOTTOM_PAD;
        Node.Size = new Vector2(Node.Size.X, height);
        if (PlayManager.Exists)
        {
            var list = PlayManager.Instance.chara_list;
            list.Clear();
            foreach (var r in rows) list.Add(r.Node);
        }
    }

    /// <summary>
    /// Only the rows in and next to the scroll view's window stay active: a full list drawn and
    /// clipped would cost the window most of its frame.
    /// </summary>
    protected override void LateUpdate(float dt)
    {
        var view = Node.Parent;
        if (view == null || rows.Count == 0) return;
        float offset = Node.LocalPosition.Y - (1f - view.Pivot.Y) * view.Size.Y;
        float step = CharaTemplate.ROW_H + ROW_GAP;
        int first = (int)MathF.Floor((offset - TOP_PAD) / step) - 1;
        int last = (int)MathF.Floor((offset + view.Size.Y - TOP_PAD) / step) + 1;
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i >= first && i <= last;
            var n = rows[i].Node;
            if (n.ActiveSelf != shown) n.SetActive(shown);
        }
    }

    /// <summary>Sums the roster and shows the total DPS, the number owned and the combo attack.</summary>
    private void ShowTotals()
    {
        var roster = CharactorManager.Instance;
        roster.CalcDPS();
        if (!PlayManager.Exists) return;
        var pm = PlayManager.Instance;
        if (roster.dps != shown_dps && pm.view.text_dps != null)
        {
            TextExtension.SetText(pm.view.text_dps, roster.dps, DPS_PREFIX, "");
            shown_dps = roster.dps;
        }
        button_all.SetEnable(AnyAffordable(roster));
        int owned = roster.player_list.Count;
        if (owned != shown_owned)
        {
            text_owned.text = GameTexts.CompanionOwnedPrefix + owned + "/" + CharactorManager.MAX_CHARA;
            shown_owned = owned;
        }
        pm.UpdateComboAtk();
    }

    /// <summary>
    /// The level-up-all button, behind the shared double-press guard: the coins are shared out
    /// among the companions in level-up-all; the button pulses when any of them gained a level.
    /// </summary>
    // Whether level-up-all would buy anything: a companion in it whose next level costs no more than
    // its share of the coins. Kept while the coins, the roster in it and the levels stand, so a
    // refresh that changes none of them computes nothing.
    private bool AnyAffordable(CharactorManager roster)
    {
        if (roster.target_list.Count == 0 || !DataManager.Exists) return false;
        var gold = DataManager.Instance.gold;
        if (gold == affordable_gold && roster.target_list.Count == affordable_count && roster.all_level == affordable_levels)
            return affordable;
        (affordable_gold, affordable_count, affordable_levels) = (gold, roster.target_list.Count, roster.all_level);
        var share = gold / roster.target_list.Count;
        affordable = false;
        foreach (var c in roster.target_list)
            if (c.level < CharactorManager.MAX_LEVEL && roster.GetLevelUpGold(c.level, 1) <= share) { affordable = true; break; }
        return affordable;
    }

    private BigInteger affordable_gold = BigInteger.MinusOne;
    private int affordable_count = -1, affordable_levels = -1;
    private bool affordable;

    public void OnAllLevelUp()
    {
        if (CommonManager.Exists && CommonManager.Instance.IsButton(0.2f)) return;
        if (CharactorManager.Instance.AllLevelUp()) button_all.LevelUp();
        Refresh(false);
    }
}
