using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Screens.Title;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>
/// The first scene: creates the run's managers and lays out the title screen. Nothing here loads a
/// picture: until the title has painted the game's pictures the screen shows a small backdrop of
/// its own, painted at once.
/// </summary>
public static class TitleScene
{
    private static readonly Color BarBack = new(0.06f, 0.04f, 0.13f, 0.85f);

    public static void Build(Scene scene, GameApp.Options options)
    {
        Managers.BuildSave(scene, options);
        SceneCamera.Build(scene);

        var back = Ui.Layer(scene, "back_canvas", -10);
        Ui.Image(back, "Night", null, 0, 0, 1080, 1920, Color.white).sprite = Content.Pictures.TitleBackdrop.Make();
        var stage = Ui.Image(back, "Stage", null, 0, 0, 1080, 1920, Color.clear);

        var canvas = Ui.Layer(scene, "canvas", 0);
        var boss = Ui.Image(canvas, "Boss", null, 0, 60, 760, 760, Color.clear);
        boss.preserveAspect = true;
        Ui.Text(canvas, "GameTitle", Content.Texts.GameTexts.ShareTitle, 0, 640, 1000, 200, 150, color: Palette.Gold);

        Ui.Image(canvas, "LoadingBand", null, 0, -650, 1080, 300, BarBack.WithAlpha(0.45f));
        var barNode = Ui.Image(canvas, "Loading", null, 0, -640, 820, 48, BarBack).Node;
        var fill = Ui.Image(barNode, "Fill", null, 0, 0, 808, 36, Palette.Gold, 0f, 0.5f).Node;
        var slider = barNode.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill;

        var front = Ui.Layer(scene, "fr_canvas", 20);
        var node = scene.CreateNode("TitleGUI");
        node.SetActive(false);
        var gui = node.AddComponent<TitleGUI>();
        gui.options = options;
        gui.front = front;
        gui.image_stage = stage;
        gui.image_boss = boss;
        gui.slider_loading = slider;
        gui.text_loading = Ui.Text(canvas, "NowLoading", TitleGUI.LOADING_TEXT, 0, -570, 820, 70, 48, TextAnchor.MiddleLeft);
        gui.text_loading2 = Ui.Text(canvas, "Percent", "0%", 0, -710, 820, 70, 48, TextAnchor.MiddleRight);
        gui.text_notice = Ui.Text(canvas, "Notice", "", 0, -820, 1000, 110, 30);
        gui.text_notice.wrap = true;
        node.SetActive(true);
    }
}
