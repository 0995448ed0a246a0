using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Framework.Sound;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Rating;

/// <summary>
/// The rate-this-app dialog shown on a few early starts: a line and two answers, rate (the store
/// page) or not now.
/// </summary>
public sealed class RatePrompt : Component
{
    private bool answered;

    /// <summary>Opens the dialog over the play screen, on the dimming layer popups stand on.</summary>
    public static RatePrompt Open(World world)
    {
        var front = PlayManager.Instance.view.fr_canvas;
        var layer = Ui.Rect(front, "RatePrompt", 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight);
        Popup.Modal(layer);
        var panelImage = Ui.Image(layer, "RatePanel", "Image/frame_popup", 0, 0, 860, 560, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var prompt = layer.AddComponent<RatePrompt>();
        var panel = panelImage.Node;
        Ui.Text(panel, "Title", GameTexts.RateTitle, 0, 190, 760, 80, 52, color: Palette.Gold);
        Ui.Text(panel, "Message", GameTexts.RateMessage, 0, 50, 760, 160, 38);
        Ui.Button(panel, "RateNow", "Image/UI/button_orange", GameTexts.RateNow, -190, -170, 330, 120, Color.white, prompt.OnRate, 46);
        var closing = Ui.Button(panel, "RateLater", "Image/UI/button_blue", GameTexts.RateLater, 190, -170, 330, 120, Color.white, prompt.OnLater, 46);
        closing.Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        AudioManager.Instance.PlaySE("se_open");
        Framework.Animation.TransformExtension.DoScaleUpDown(panel, 1.1f);
        return prompt;
    }

    public void OnRate()
    {
        if (answered) return;
        SocialManager.Instance.Review();
        Close();
    }

    public void OnLater()
    {
        if (answered) return;
        AudioManager.Instance.PlaySE("se_close");
        Close();
    }

    private void Close()
    {
        answered = true;
        World.Destroy(Node);
    }
}
