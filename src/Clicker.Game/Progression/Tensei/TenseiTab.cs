using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Persistence;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression.Tensei;

/// <summary>
/// The reincarnation tab's content: the reincarnation level, the tap bonus it gives, and the button
/// (open above floor 500) that opens the reincarnation panel. Only one panel exists at a time.
/// </summary>
public sealed class TenseiTab : Component, ITabContent
{
    // Wired by the tab's builder before Awake.
    public Text text_level = null!;
    public Text text_bonus = null!;
    public Button button_tensei = null!;

    /// <summary>The panel opened last, while it lives.</summary>
    public ScriptTensei? panel;

    /// <summary>Fills a tab panel's content (its origin is the panel's bottom centre, 1060 high when open).</summary>
    public static TenseiTab Build(TabPanel tab)
    {
        var c = tab.content;
        var t = c.AddComponent<TenseiTab>();
        Ui.Image(c, "TenseiHeader", "Image/UI/panel_inner", 0, 975, 1025, 130, Palette.PanelLight);
        Ui.Text(c, "TenseiTitle", GameTexts.TenseiTitle, 0, 975, 600, 90, 60, color: new Color(1f, 0.92f, 0.55f));
        var portrait = Ui.Image(c, "TenseiPortrait", null, 0, 690, 380, 380, Color.white);
        portrait.sprite = CommonManager.Exists ? CommonManager.Instance.GetSprite(SkillManager.SPRITE_PATH, SkillManager.SPRITE_PREFIX + "15") : null;
        portrait.preserveAspect = true;
        t.text_level = Ui.Text(c, "TenseiLevel", "", 0, 440, 900, 80, 60, color: new Color(1f, 0.92f, 0.55f));
        t.text_bonus = Ui.Text(c, "TenseiBonus", "", 0, 360, 900, 64, 44);
        Ui.Text(c, "TenseiNote", GameTexts.TenseiNote,
            0, 230, 960, 170, 34, color: new Color(0.85f, 0.82f, 1f));
        t.button_tensei = Ui.Button(c, "TenseiButton", "Image/UI/button_orange", GameTexts.TenseiTitle, 0, 85, 460, 130, Color.white, t.OnTenseiReady, 56);
        RefusalNote.Explain(t.button_tensei, () => DataManager.Exists && !TenseiReward.IsOpen(DataManager.Instance.floor) ? GameTexts.TenseiLocked : null);
        return t;
    }

    /// <summary>The level and bonus texts, and whether the button is open.</summary>
    public void Refresh(bool create)
    {
        var d = DataManager.Instance;
        text_level.text = GameTexts.TenseiLevelPrefix + d.tensei;
        string title = SkillManager.Exists ? SkillManager.Instance.GetTitle(SkillManager.SKILL_TAP) : "";
        text_bonus.text = title + GameTexts.TenseiBonusMiddle + d.tensei + "%";
        button_tensei.SetEnable(TenseiReward.IsOpen(d.floor));
    }

    /// <summary>
    /// The button: every tab closes, a panel still open slides away, a new panel opens, and one time
    /// in five the clock is asked for an interstitial. Refused at floor 500 and below, and while a
    /// panel plays its sequence (which must run to its end on its own panel).
    /// </summary>
    public void OnTenseiReady()
    {
        if (!TenseiReward.IsOpen(DataManager.Instance.floor)) return;
        if (panel != null && !panel.IsDestroyed && panel.Running) return;
        var pm = PlayManager.Instance;
        pm.CloseTabAll();
        if (panel != null && !panel.IsDestroyed) panel.Leave(false);
        var template = World.Resources.Load<NodeTemplate>(ScriptTensei.TEMPLATE);
        if (template == null)
        {
            World.Log.Warning("No template at " + ScriptTensei.TEMPLATE);
            return;
        }
        panel = template.Instantiate(World, pm.GetFRCanvas()).RequireComponent<ScriptTensei>();
        panel.Open();
        if (CommonRandom.Chance(World, 1, 5) && TimeManager.Exists) TimeManager.Instance.ShowAd();
    }
}
