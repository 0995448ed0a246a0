using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The node tree of a companion-tab row ("Prefab/Chara"), in canvas units: the portrait (pressed
/// for the status panel) on the left, name, level and stats in the middle, and the 100-, 10- and
/// 1-level buttons on the right, the 1-level button outermost because it is always there. A dark
/// sheet over the whole row marks a companion hidden from the field; it takes no presses.
/// </summary>
public static class CharaTemplate
{
    public const string PATH = "Prefab/Chara";
    public const float ROW_W = 1005f, ROW_H = 196f;
    /// <summary>Font sizes of a button's price and gain and of the attack and DPS; a long number shrinks to its room.</summary>
    public const float COST_SIZE = 34f, GAIN_SIZE = 31f, STAT_SIZE = 32f;

    private static readonly Color Label = new(0.80f, 0.78f, 1f, 1f);
    private static readonly Color NameColour = new(1f, 0.93f, 0.62f, 1f);
    private static readonly Color CostColour = new(1f, 0.88f, 0.35f, 1f);

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Chara", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Chara", parent);
        root.Size = new Vector2(ROW_W, ROW_H);
        var row = root.AddComponent<ScriptChara>();

        // The back takes presses, so a drag that starts between the controls still scrolls the list.
        var back = Ui.Image(root, "Back", "Image/UI/panel_dark", 0, 0, ROW_W, ROW_H, Color.white);
        back.raycastTarget = true;

        var frame = Ui.Button(root, "Portrait", "Image/UI/panel_cream", null, -422, 0, 150, 150, Color.white, row.OnStatus);
        row.button_status = frame;
        row.image_chara = Ui.Image(frame.Node, "Picture", null, 0, 2, 128, 128, Color.white);
        row.image_chara.preserveAspect = true;

        const float left = -336f, right = -128f;
        row.text_name = Left(root, "Name", left, 58, 350, 48, 38, NameColour);
        row.text_level = Left(root, "Level", left, 14, 170, 44, 34, Color.white);
        Ui.Image(root, "RareIcon", "Image/UI/star", right - 22, 14, 38, 38, Color.white);
        row.text_rare = Left(root, "Rare", right + 2, 14, 70, 44, 32, Color.white);
        row.text_count = Left(root, "Count", right + 66, 14, 90, 44, 32, new Color(0.55f, 1f, 0.6f, 1f));

        // Two columns of stats, each a label and its value, all at a size that reads in the default window.
        Left(root, "AtkLabel", left, -28, 66, 40, STAT_SIZE, Label).text = GameTexts.CompanionAttack;
        row.text_atk = Left(root, "Atk", left + 68, -28, right - left - 74, 40, STAT_SIZE, Color.white);
        Left(root, "DpsLabel", left, -68, 66, 40, STAT_SIZE, Label).text = "DPS";
        row.text_dps = Left(root, "Dps", left + 68, -68, right - left - 74, 40, STAT_SIZE, Color.white);
        Left(root, "CriLabel", right, -28, 66, 40, STAT_SIZE, Label).text = GameTexts.CompanionCriticalLabel;
        row.text_cri = Left(root, "Cri", right + 68, -28, 110, 40, STAT_SIZE, Color.white);
        Left(root, "SpeedLabel", right, -68, 66, 40, STAT_SIZE, Label).text = GameTexts.CompanionInterval;
        row.text_speed = Left(root, "Speed", right + 68, -68, 110, 40, STAT_SIZE, Color.white);

        row.button_1 = LevelButton(root, "Button1", "button_green", GameTexts.CompanionLevelUp, 414, 156, 1, row, out row.text_cost_1, out row.text_gain_1);
        row.group_1 = row.button_1.Node.AddComponent<CanvasGroup>();
        row.button_10 = LevelButton(root, "Button10", "button_blue", GameTexts.CompanionLevelUp10, 263, 134, 10, row, out row.text_cost_10, out row.text_gain_10);
        row.button_100 = LevelButton(root, "Button100", "button_orange", GameTexts.CompanionLevelUp100, 123, 134, 100, row, out row.text_cost_100, out row.text_gain_100);

        var shade = Ui.Image(root, "Shadow", "Image/UI/dim", 0, 0, ROW_W, ROW_H, new Color(1f, 1f, 1f, 0.85f));
        row.shadow = shade.Node;
        row.shadow.SetActive(false);
        return root;
    }

    private static Text Left(Node parent, string name, float x, float y, float w, float h, float size, Color colour)
    {
        var t = Ui.Text(parent, name, "", x, y, w, h, size, TextAnchor.MiddleLeft, colour);
        t.Node.Pivot = new Vector2(0f, 0.5f);
        return t;
    }

    /// <summary>A level-up button: what it buys, its price and, in white, the attack it adds.</summary>
    private static Button LevelButton(Node row, string name, string skin, string title, float x, float w, int levels,
        ScriptChara owner, out Text cost, out Text gain)
    {
        var b = Ui.Button(row, name, "Image/UI/" + skin, null, x, 0, w, 172, Color.white, () => owner.OnLevelUpPress(levels));
        Ui.Text(b.Node, "Title", title, 0, 50, w - 12, 40, 32);
        cost = Ui.Text(b.Node, "Cost", "", 0, 8, w - 16, 42, COST_SIZE, color: CostColour);
        gain = Ui.Text(b.Node, "Gain", "", 0, -34, w - 16, 36, GAIN_SIZE, color: Color.white);
        return b;
    }
}
