using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Persistence;

namespace Clicker.Game.Battle;

/// <summary>
/// The five footer tabs: opening one panel (growing it from height 0), closing them all, the
/// tall/short layout of the skill and companion panels, and the refresh of the open panel every 3 s.
/// </summary>
public sealed class PlayTabs : PlayPart
{
    /// <summary>Heights of the skill and companion panels' two rectangles, tall and short.</summary>
    private static readonly float[] TallHeights = { 1490f, 1260f }, ShortHeights = { 670f, 460f };
    private const float GachaHeight = 490f, TenseiHeight = 1060f, OtherHeight = 1490f;

    /// <summary>The open tab, or <see cref="PlayManager.TAB_NONE"/>.</summary>
    public int OpenTab { get; set; } = PlayManager.TAB_NONE;
    /// <summary>Seconds until the open panel is refreshed again.</summary>
    public float RefreshRest { get; set; }
    /// <summary>Whether the skill panel and the companion panel are in their tall layout.</summary>
    public bool SkillTall { get; set; }
    public bool CharaTall { get; set; }

    protected override void Update(float dt)
    {
        RefreshRest -= dt;
        if (RefreshRest >= 0f) return;
        // Only the first open one, in this order, is refreshed.
        if (IsOpen(PlayManager.TAB_SKILL)) view.panels[PlayManager.TAB_SKILL].Refresh(false);
        else if (IsOpen(PlayManager.TAB_CHARA)) pm.UpdateChara(false);
        else if (IsOpen(PlayManager.TAB_GACHA)) pm.UpdateGacha();
        RefreshRest = PlayManager.UPDATE_TIME;
    }

    public bool IsOpen(int tab) => view.panels[tab] != null && view.panels[tab].IsOpen;

    public void OnTab(int val)
    {
        int open = OpenTab;
        CloseTabAll();
        if (val == open)
        {
            var b = view.footer_list[val];
            var label = Label(b);
            if (label != null) label.color = Color.white;
            b.Node.DOScale(1f, 0.1f);
            AudioManager.Instance.PlaySE("se_close");
            if (TimeManager.Exists) TimeManager.Instance.ShowAd();
            return;
        }
        OpenPanel(val);
        OpenTab = val;
        var btn = view.footer_list[val];
        var text = Label(btn);
        if (text != null)
        {
            text.color = Color.yellow;
            text.Node.DOScale(1.3f, 0.1f);
        }
        btn.Node.DOScale(1.1f, 0.1f);
        AudioManager.Instance.PlaySE("se_ok");
    }

    private static Text? Label(Button? b) => b?.Node.Find("Text")?.GetComponent<Text>();

    private void OpenPanel(int val)
    {
        var p = view.panels[val];
        if (p == null) return;
        // A close still running would hide the panel again when it ends.
        foreach (var r in p.rects) r.DOKill();
        p.canvas_group.alpha = 1f;
        foreach (var r in p.rects) r.Size = new Vector2(r.Size.X, 0);
        switch (val)
        {
            case PlayManager.TAB_SKILL: OnSkillUpDown(false); p.Refresh(false); break;
            case PlayManager.TAB_CHARA: OnCharaUpDown(false); pm.UpdateChara(false); break;
            case PlayManager.TAB_GACHA: Grow(p, GachaHeight); pm.UpdateGacha(); break;
            case PlayManager.TAB_TENSEI: Grow(p, TenseiHeight); pm.UpdateTensei(); break;
            case PlayManager.TAB_OTHER: Grow(p, OtherHeight); pm.UpdateOther(false); break;
        }
    }

    private static void Grow(TabPanel p, float height)
    {
        foreach (var r in p.rects) r.DOHeight(height, 0.2f);
    }

    public void OnSkillUpDown(bool change)
    {
        if (change) SkillTall = !SkillTall;
        Layout(view.panels[PlayManager.TAB_SKILL], SkillTall);
    }

    public void OnCharaUpDown(bool change)
    {
        if (change) CharaTall = !CharaTall;
        Layout(view.panels[PlayManager.TAB_CHARA], CharaTall);
    }

    private static void Layout(TabPanel? p, bool tall)
    {
        if (p == null) return;
        if (p.arrow != null) p.arrow.text = tall ? "↓" : "↑";
        var heights = tall ? TallHeights : ShortHeights;
        for (int i = 0; i < p.rects.Length && i < heights.Length; i++) p.rects[i].DOHeight(heights[i], 0.2f);
    }

    public void CloseTabAll()
    {
        for (int i = 0; i < view.panels.Length; i++)
        {
            var p = view.panels[i];
            if (p == null || !p.IsOpen) continue;
            var cg = p.canvas_group;
            for (int k = 0; k < p.rects.Length; k++)
            {
                p.rects[k].DOKill();   // a growth still running would fight the close
                var t = p.rects[k].DOHeight(0f, 0.1f);
                if (k == 0) t.OnComplete(() => cg.alpha = 0f);
            }
            if (p.rects.Length == 0) cg.alpha = 0f;
            var b = view.footer_list[i];
            var label = Label(b);
            if (label != null) { label.color = Color.white; label.Node.DOScale(1f, 0.1f); }
            b?.Node.DOScale(1f, 0.1f);
            if (i == PlayManager.TAB_OTHER) pm.OnOtherScaleClose();
        }
        OpenTab = PlayManager.TAB_NONE;
    }
}
