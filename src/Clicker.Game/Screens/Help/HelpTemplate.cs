using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Screens.Help;

/// <summary>
/// The help popup's template "Prefab/Help": a framed scrolling page with one block per help
/// section (a picture from the game's own art beside the title and text).
/// </summary>
public static class HelpTemplate
{
    // LINE is a body line's pitch in the window's font: its line box (ascent + descent) times the 1.15 line spacing.
    private const float PAGE_WIDTH = 860, PICTURE = 170, TEXT_WIDTH = 640, BODY_SIZE = 34, LINE = 57, TITLE = 70, GAP = 40;

    /// <summary>The picture beside each section, in the order of the sections: a sprite path, or a folder whose first picture is taken.</summary>
    public static readonly string[] Pictures =
    [
        "Image/Enemy", "Image/Effect", "Image/coin", "Image/velasd_16", "Image/veladot", "Image/sword",
        "Image/Boss/1", "Image/Item", "Image/UI/door_left", "Image/gem", "Image/UI/magic_circle",
    ];

    public static void Register(World world) =>
        world.Resources.Register(ScriptHelp.TEMPLATE, new NodeTemplate("Help", Build));

    public static Sprite? Picture(World world, int section)
    {
        string path = Pictures[section % Pictures.Length];
        return world.Resources.Load<Sprite>(path) ?? world.Resources.LoadAll<Sprite>(path).FirstOrDefault();
    }

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("HelpPopup", parent);
        root.Size = new System.Numerics.Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var h = root.AddComponent<ScriptHelp>();
        var panelImage = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 1000, 1700, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var panel = panelImage.Node;
        Ui.Text(panel, "Title", GameTexts.HelpTitle, 0, 770, 600, 90, 64, color: new Color(1f, 0.92f, 0.55f));
        Ui.Button(panel, "Close", "Image/UI/button_close", null, 420, 770, 100, 100, Color.white, h.OnClose);

        var view = Ui.Image(panel, "Page", "Image/UI/panel_inner", 0, -50, 920, 1480, Palette.PanelLight);
        view.raycastTarget = true;   // drags anywhere on the page scroll it
        view.Node.AddComponent<Mask>();
        var content = Ui.Rect(view.Node, "Content", 0, 740, PAGE_WIDTH, 0, 0.5f, 1f);
        float y = -GAP / 2;
        for (int i = 0; i < GameTexts.HelpSections.Length; i++) y = Section(world, content, i, y);
        content.Size = new System.Numerics.Vector2(PAGE_WIDTH, -y);
        h.scroll_rest = view.Node.AddComponent<ScrollView>();
        h.scroll_rest.content = content;
        return root;
    }

    // One section below the running height y (negative, from the content's top); returns the next.
    private static float Section(World world, Node content, int i, float y)
    {
        var (title, body) = GameTexts.HelpSections[i];
        // One character less than the line holds: punctuation that may not start a line pulls a
        // character down with it, so lines end a little short.
        int perLine = (int)(TEXT_WIDTH / BODY_SIZE) - 1;
        int lines = (body.Length + perLine - 1) / perLine;
        float height = MathF.Max(PICTURE, TITLE + lines * LINE);
        var block = Ui.Rect(content, "Section" + i, 0, y - height / 2, PAGE_WIDTH, height);
        var picture = Ui.Image(block, "Picture", null, -PAGE_WIDTH / 2 + PICTURE / 2, height / 2 - PICTURE / 2, PICTURE, PICTURE, Color.white);
        picture.sprite = Picture(world, i);
        picture.preserveAspect = true;
        float textX = PAGE_WIDTH / 2 - TEXT_WIDTH / 2;
        Ui.Text(block, "Heading", "【" + title + "】", textX, height / 2 - TITLE / 2, TEXT_WIDTH, TITLE, 46, TextAnchor.MiddleLeft, new Color(1f, 0.92f, 0.55f));
        var text = Ui.Text(block, "Body", body, textX, -TITLE / 2, TEXT_WIDTH, height - TITLE, BODY_SIZE, TextAnchor.UpperLeft, outline: false);
        text.wrap = true;
        return y - height - GAP;
    }
}
