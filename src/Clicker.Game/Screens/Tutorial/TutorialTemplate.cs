using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// Builds the tutorial object on the play screen's front layer, inactive until the clock keeper
/// wakes it: the overlay, the speech window with the guide, the story, the name panel and the hand.
/// Node names are fixed, since scripted players find the controls by them.
/// </summary>
public static class TutorialTemplate
{
    public const string ROOT = "Tutorial";
    public const float WINDOW_W = 1000f, WINDOW_H = 400f;
    /// <summary>Where the speech window rests: above the monster, so the fight it talks about stays in view.</summary>
    public const float WINDOW_Y = 430f;
    public const float STORY_START_Y = -650f;
    /// <summary>The hand picture's finger tip, in its 128 × 128 pixels from the top left.</summary>
    private static readonly Vector2 HandTipPixel = new(30f, 18f);
    private const float HandSize = 150f;
    private static readonly Color Cream = new(1f, 0.95f, 0.8f);

    public static Node Build(PlayView v)
    {
        var root = Ui.Rect(v.fr_canvas, ROOT, 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight);
        root.SetActive(false);
        var t = root.AddComponent<ScriptTutorial>();

        var shade = Ui.Image(root, "ImageLock", "Image/UI/white", 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight,
            new Color(0.02f, 0.01f, 0.06f, 0.55f));
        shade.raycastTarget = true;   // the play screen behind takes no presses

        var window = Ui.Image(root, "ImageWindow", "Image/UI/speech_window", 0, WINDOW_Y, WINDOW_W, WINDOW_H, Color.white);
        window.raycastTarget = true;
        t.canvas_group = window.Node.AddComponent<CanvasGroup>();
        var guide = Ui.Image(window.Node, "ImageChara", null, -350, 10, 250, 250, Color.white);
        guide.sprite = Core.CommonManager.Exists ? Core.CommonManager.Instance.GetSprite("Image/velasd_16", "velasd_16_10") : null;
        guide.preserveAspect = true;
        t.uiText = Ui.Text(window.Node, "TextTutorial", "", 115, 40, 700, 230, 40, TextAnchor.UpperLeft, new Color(0.2f, 0.12f, 0.3f), outline: false);
        t.uiText.wrap = true;
        t.button_page = Ui.Button(window.Node, "ButtonPage", "Image/UI/button_green", "下一步", 330, -130, 220, 86, Color.white, t.OnPage, 38);
        t.button_page.Node.SetActive(false);

        // The story plays over the first place of the world, darkened to night.
        var story = Ui.Image(root, "ImageStory", "Image/UI/white", 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight,
            new Color(0.07f, 0.04f, 0.15f, 1f));
        if (StageManager.Exists && StageManager.Instance.GetSprite(0) is { } place)
        {
            story.sprite = place;
            story.color = new Color(0.32f, 0.26f, 0.48f, 1f);
        }
        story.raycastTarget = true;
        t.text_story = Ui.Text(story.Node, "TextStory", GameTexts.Story, 0, STORY_START_Y, 940, 1100, 48, TextAnchor.MiddleCenter, Cream);
        t.text_story.wrap = true;
        t.canvas_group_text = t.text_story.Node.AddComponent<CanvasGroup>();
        t.canvas_group_text.alpha = 0f;
        story.Node.SetActive(false);

        BuildNamePanel(root, t);
        BuildHand(root, t);

        t.image_chara = guide;
        t.image_lock = shade;
        t.image_window = window.Node;
        t.image_story = story;
        t.object_skill = v.footer_list[PlayManager.TAB_SKILL];
        t.object_chara = v.footer_list[PlayManager.TAB_CHARA];
        t.object_gacha = v.footer_list[PlayManager.TAB_GACHA];
        t.object_tensei = v.footer_list[PlayManager.TAB_TENSEI];
        t.object_other = v.footer_list[PlayManager.TAB_OTHER];
        t.object_skill_levelup = v.panels[PlayManager.TAB_SKILL]?.content?.Find("Skill0/Button1")?.GetComponent<Button>();
        t.object_gacha_start = v.panels[PlayManager.TAB_GACHA]?.content?.GetComponent<Progression.GachaTab>()?.button_start;
        t.canvas_group_skill = v.panels[PlayManager.TAB_SKILL]?.canvas_group;
        t.canvas_group_chara = v.panels[PlayManager.TAB_CHARA]?.canvas_group;
        t.canvas_group_gacha = v.panels[PlayManager.TAB_GACHA]?.canvas_group;
        return root;
    }

    private static void BuildNamePanel(Node root, ScriptTutorial t)
    {
        var panel = Ui.Image(root, "ImageName", "Image/UI/panel", 0, -60, 940, 300, Palette.Panel.WithAlpha(1f));
        panel.raycastTarget = true;
        var name = panel.Node.AddComponent<TutorialNamePanel>();
        Ui.Text(panel.Node, "Caption", "名字", 0, 90, 600, 70, 44, color: Cream);
        var field = Ui.Image(panel.Node, "InputName", "Image/UI/panel_inner", -110, -40, 600, 96, Palette.PanelLight);
        field.raycastTarget = true;
        var input = field.Node.AddComponent<TextInput>();
        input.characterLimit = Options.OptionTemplate.NAME_LIMIT;
        input.textComponent = Ui.Text(field.Node, "Text", "", 0, 0, 560, 96, 44, TextAnchor.MiddleLeft);
        input.placeholder = Ui.Text(field.Node, "Placeholder", "输入名字", 0, 0, 560, 96, 40, TextAnchor.MiddleLeft, Color.white.WithAlpha(0.5f));
        // The same masking of listed words as the options screen's name field.
        field.Node.AddComponent<Online.NameFilter.SensitiveWords>().InputField = input;
        Ui.Button(panel.Node, "ButtonName", "Image/UI/button_green", "决定", 310, -40, 220, 96, Color.white, t.OnName, 42);
        name.text_name = input;
        t.image_name = name;
        t.text_name = input;
    }

    private static void BuildHand(Node root, ScriptTutorial t)
    {
        // The pivot is the finger tip, so the node's position is where the hand points.
        var pivot = new Vector2(HandTipPixel.X / 128f, 1f - HandTipPixel.Y / 128f);
        var hand = Ui.Image(root, "ImageHand", "Image/UI/hand_pointer", 0, 0, HandSize, HandSize, Color.white, pivot.X, pivot.Y);
        var tip = Ui.Rect(hand.Node, "HandTip", 0, 0, 0, 0);
        var h = hand.Node.AddComponent<TutorialHand>();
        h.tip = tip;
        hand.Node.SetActive(false);
        t.image_hand = h;
    }
}
