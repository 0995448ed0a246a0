using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Pictures;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The gacha tab's content: how many companions are owned, what a draw costs, and the draw button,
/// which is pressable only while the gems cover a draw. A press makes one draw: a result panel
/// replaces any panel still open, and the gems go down by the price at once.
/// </summary>
public sealed class GachaTab : Component, ITabContent
{
    // Wired by GachaTab.Build before Awake.
    public Text text_count = null!;
    public Text text_cost = null!;
    public Button button_start = null!;
    public Image image_start = null!;
    /// <summary>Draws made since the play screen started.</summary>
    public int gacha_draws;

    /// <summary>The double-press guard of the draw button, in seconds.</summary>
    public const float BUTTON_LOCK = 0.5f;

    /// <summary>The draw button's colour, and its grey while the gems do not cover a draw (a dimmed label alone is easy to miss).</summary>
    private static readonly Color Ready = new(1f, 0.55f, 0.2f), Short = new(0.62f, 0.6f, 0.68f);

    /// <summary>Lays the tab out in the panel's content (its origin is the panel's bottom centre) and attaches it.</summary>
    public static GachaTab Build(Node content)
    {
        var tab = content.AddComponent<GachaTab>();
        var title = new Color(1f, 0.95f, 0.78f, 1f);
        var orb = Ui.Image(content, "Orb", GachaPieces.ORB, -300, 255, 330, 330, Color.white);
        orb.preserveAspect = true;
        Ui.Text(content, "Title", GameTexts.GachaTitle, 170, 425, 560, 70, 52, color: title);
        Ui.Text(content, "CountLabel", GameTexts.GachaOwned, 60, 330, 260, 60, 40, TextAnchor.MiddleRight);
        tab.text_count = Ui.Text(content, "CountText", "0/" + CharactorManager.MAX_CHARA, 330, 330, 260, 64, 50,
            TextAnchor.MiddleLeft, new Color(1f, 0.92f, 0.5f));
        Ui.Text(content, "CostLabel", GameTexts.GachaCost, 120, 240, 140, 60, 40, TextAnchor.MiddleRight);
        Ui.Image(content, "CostIcon", "Image/icon_Gem", 225, 240, 66, 66, Color.white);
        tab.text_cost = Ui.Text(content, "CostText", PlayManager.USE_GACHA_DIA.ToString(), 345, 240, 200, 64, 50,
            TextAnchor.MiddleLeft, new Color(0.55f, 0.9f, 1f));
        tab.button_start = Ui.Button(content, "GachaStart", "Image/UI/button", GameTexts.GachaStart, 170, 100, 480, 130,
            Ready, tab.OnGachaStart, 60);
        tab.image_start = tab.button_start.Node.RequireComponent<Image>();
        return tab;
    }

    /// <summary>The owned count, the price, and whether the draw button can be pressed.</summary>
    public void Refresh(bool create) => UpdateGacha();

    public void UpdateGacha()
    {
        int owned = CharactorManager.Instance.GetPlayerList().Count;
        text_count.text = owned + "/" + CharactorManager.MAX_CHARA;
        bool enough = GemPurse.CanPay(PlayManager.USE_GACHA_DIA);
        button_start.SetEnable(enough);
        image_start.color = enough ? Ready : Short;
        text_cost.text = PlayManager.USE_GACHA_DIA.ToString();
    }

    /// <summary>
    /// One draw. Ignored during the double-press guard and while the gems do not cover the price;
    /// gems are therefore never taken below zero, whatever presses arrive in one frame.
    /// </summary>
    public void OnGachaStart()
    {
        if (CommonManager.Instance.IsButton(BUTTON_LOCK) || !GemPurse.CanPay(PlayManager.USE_GACHA_DIA)) return;
        var template = World.Resources.Load<NodeTemplate>(GachaTemplate.PATH);
        if (template == null)
        {
            World.Log.Warning("No template at " + GachaTemplate.PATH);
            return;
        }
        var pm = PlayManager.Instance;
        if (pm.gacha != null && !pm.gacha.IsDestroyed) pm.gacha.GetComponent<ScriptGacha>()?.SlideAway();

        var panel = template.Instantiate(World, pm.GetFRCanvas());
        panel.SetLocalPosY(100f);
        pm.gacha = panel;
        // The companion (or its count) and the price reach the save together.
        Purchase.Commit(() =>
        {
            panel.RequireComponent<ScriptGacha>().SetData();
            pm.UpdateDia(-PlayManager.USE_GACHA_DIA, 0f);
            return true;
        });

        image_start.Spread(1.8f, 0.5f);
        pm.UpdateGacha();
        gacha_draws++;
    }
}
