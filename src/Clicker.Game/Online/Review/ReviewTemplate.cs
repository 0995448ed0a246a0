using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Progression;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Review;

/// <summary>The review prompt's template "Prefab/Review": two companions, their speech bubbles, and the three answers.</summary>
public static class ReviewTemplate
{
    public static void Register(World world) =>
        world.Resources.Register(ScriptReview.TEMPLATE, new NodeTemplate("Review", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("ReviewPopup", parent);
        root.Size = new System.Numerics.Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var r = root.AddComponent<ScriptReview>();
        var panelImage = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 960, 1100, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var panel = panelImage.Node;
        var portraits = world.Resources.LoadAll<Sprite>(SkillManager.SPRITE_PATH);
        r.image_chara = Picture(panel, "Chara", -250, 200, portraits, 1);
        r.image_chara2 = Picture(panel, "Chara2", 250, 200, portraits, 2);
        r.image_hukidashi = Bubble(panel, "Hukidashi", -200, 420, GameTexts.ReviewBubbleLike);
        r.image_hukidashi2 = Bubble(panel, "Hukidashi2", 200, 420, GameTexts.ReviewBubbleAsk);
        // The first bubble grows to a mirrored scale; its words are mirrored back so they read right.
        r.image_hukidashi.Node.Find("Text")!.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        Ui.Text(panel, "Message", GameTexts.ReviewMessage, 0, -10, 880, 90, 40);
        Ui.Button(panel, "ReviewNow", "Image/UI/button_orange", GameTexts.ReviewNow, 0, -150, 600, 120, Color.white, () => r.OnButton(ScriptReview.REVIEW_NOW), 48);
        Ui.Button(panel, "ReviewLater", "Image/UI/button_blue", GameTexts.ReviewLater, 0, -290, 600, 110, Color.white, () => r.OnButton(ScriptReview.LATER), 44);
        Ui.Button(panel, "ReviewNever", "Image/UI/button_disabled", GameTexts.ReviewNever, 0, -420, 600, 100, Color.white, () => r.OnButton(ScriptReview.NEVER), 40);
        return root;
    }

    private static Image Picture(Node panel, string name, float x, float y, IReadOnlyList<Sprite> portraits, int index)
    {
        var img = Ui.Image(panel, name, null, x, y, 300, 300, Color.white);
        img.sprite = portraits.Count > index ? portraits[index] : null;
        img.preserveAspect = true;
        return img;
    }

    private static Image Bubble(Node panel, string name, float x, float y, string words)
    {
        var img = Ui.Image(panel, name, "Image/UI/panel_cream", x, y, 380, 130, Color.white);
        Ui.Text(img.Node, "Text", words, 0, 0, 360, 120, 36, color: new Color(0.25f, 0.15f, 0.35f), outline: false);
        return img;
    }
}
