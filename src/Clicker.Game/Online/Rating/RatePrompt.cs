using Clicker.Engine;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Framework;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Rating;

/// <summary>
/// The rate-this-app dialog shown on a few early starts: a line and two answers, rate (the store
/// page) or not now. It stands on a layer of its own above every screen, so it can come up over
/// the title as well as over play, and goes away with its layer.
/// </summary>
public sealed class RatePrompt : Component
{
    public const int LAYER_ORDER = 40;
    private bool answered;

    public static RatePrompt Open(World world)
    {
        var layer = Ui.Layer(world.PersistentScene, "RateLayer", LAYER_ORDER);
        var dim = Ui.Image(layer, "Dim", null, 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight, Color.black.WithAlpha(0.5f));
        dim.raycastTarget = true;
        var panelImage = Ui.Image(layer, "RatePanel", "Image/frame_popup", 0, 0, 860, 560, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var prompt = layer.AddComponent<RatePrompt>();
        var panel = panelImage.Node;
        Ui.Text(panel, "Title", "给游戏评分", 0, 190, 760, 80, 52, color: Palette.Gold);
        Ui.Text(panel, "Message", "玩得开心吗？\n花一点时间给我们评个分吧。", 0, 50, 760, 160, 38);
        Ui.Button(panel, "RateNow", "Image/UI/button_orange", "去评分", -190, -170, 330, 120, Color.white, prompt.OnRate, 46);
        Ui.Button(panel, "RateLater", "Image/UI/button_blue", "下次再说", 190, -170, 330, 120, Color.white, prompt.OnLater, 46);
        Sfx.SE("se_open");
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
        Sfx.SE("se_close");
        Close();
    }

    private void Close()
    {
        answered = true;
        World.Destroy(Node);
    }
}
