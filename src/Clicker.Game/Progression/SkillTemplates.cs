using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The node trees of the skill-tab row ("Prefab/Skill") and of the skill button on the skill bar
/// ("Prefab/ButtonSkill1"), in canvas units.
/// </summary>
public static class SkillTemplates
{
    public const string ROW_TEMPLATE = "Prefab/Skill";
    public const string BUTTON_TEMPLATE = "Prefab/ButtonSkill1";
    public const float ROW_W = 1005f, ROW_H = 200f;
    public const float BUTTON_SIZE = 104f;
    /// <summary>Widths of the 10- and 100-level buttons and of the 1-level button.</summary>
    public const float MANY_W = 150f, ONE_W = 190f;
    /// <summary>
    /// The band along a level-up button's sides that its rim and shading take: texts keep inside the
    /// room between, and a long gain ("(+10.00倍)") shrinks to that room rather than touch the rim.
    /// </summary>
    public const float BUTTON_RIM = 14f;

    private static readonly Color Ink = new(0.2f, 0.13f, 0.3f, 1f);
    private static readonly Color NoteInk = new(0.42f, 0.34f, 0.5f, 1f);
    private static readonly Color ValueInk = new(0.85f, 0.3f, 0.15f, 1f);

    public static void Register(World world)
    {
        world.Resources.Register(ROW_TEMPLATE, new NodeTemplate("Skill", BuildRow));
        world.Resources.Register(BUTTON_TEMPLATE, new NodeTemplate("ButtonSkill1", BuildButton));
    }

    private static Node BuildRow(World world, Node? parent)
    {
        var root = world.CreateNode("Skill", parent);
        root.Size = new Vector2(ROW_W, ROW_H);
        var row = root.AddComponent<ScriptSkill>();
        // The back takes the presses between the buttons, so a drag anywhere on the row scrolls the list.
        Ui.Image(root, "Back", "Image/UI/panel_cream", 0, 0, ROW_W, ROW_H, Color.white).raycastTarget = true;

        const float px = -410f;
        row.image_chara = Ui.Image(root, "Chara", null, px, 16, 140, 140, Color.white);
        row.image_chara.preserveAspect = true;
        row.shadow = Ui.Image(root, "Shadow", "Image/UI/dim", px, 16, 140, 140, Color.white).Node;
        Ui.Text(root, "LvLabel", "Lv.", px - 42, -74, 64, 40, 32, TextAnchor.MiddleRight);
        row.text_level = Ui.Text(root, "Level", "", px - 10, -76, 110, 40, 32, TextAnchor.MiddleLeft);
        row.text_level.Node.Pivot = new Vector2(0f, 0.5f);

        var left = TextAnchor.MiddleLeft;
        const float tx = -318f, tw = 320f;
        row.text_title = Ui.Text(root, "Title", "", tx, 52, tw, 56, 40, left, Ink, outline: false);
        row.text_note = Ui.Text(root, "Note", "", tx, 4, tw, 40, 32, left, NoteInk, outline: false);
        row.text_atk = Ui.Text(root, "Atk", "", tx, -50, tw, 52, 36, left, ValueInk, outline: false);
        row.text_atk.richText = true;
        foreach (var t in new[] { row.text_title, row.text_note, row.text_atk }) t.Node.Pivot = new Vector2(0f, 0.5f);

        // The three level-up buttons, 100 and 10 levels first, the 1-level button at the right edge.
        row.button_100 = ManyButton(root, "Button100", "+100", 65f, out row.text_plus_100);
        row.button_100.onClick += () => row.OnLevelUpPress(100);
        row.button_10 = ManyButton(root, "Button10", "+10", 225f, out row.text_plus_10);
        row.button_10.onClick += () => row.OnLevelUpPress(10);

        row.button_1 = Ui.Button(root, "Button1", "Image/UI/button_orange", null, 405, 0, ONE_W, 176, Color.white, () => row.OnLevelUpPress(1));
        row.group_1 = row.button_1.Node.AddComponent<CanvasGroup>();
        const float oneRoom = ONE_W - 2f * BUTTON_RIM, coinX = -oneRoom / 2f + 16f, costX = coinX + 18f;
        row.text_button = Ui.Text(row.button_1.Node, "Label", "", 0, 46, oneRoom, 56, 40);
        Ui.Image(row.button_1.Node, "Coin", "Image/icon_Coin", coinX, -4, 32, 32, Color.white);
        row.text_gold = Ui.Text(row.button_1.Node, "Cost", "", costX, -4, oneRoom / 2f - costX, 42, 32, left);
        row.text_gold.Node.Pivot = new Vector2(0f, 0.5f);
        row.text_plus = Ui.Text(row.button_1.Node, "Plus", "", 0, -50, oneRoom, 38, 31, color: Color.white);

        // In front of everything else, and it takes the presses, so nothing of a locked row can be pressed.
        // The lock and its line take the value's line under the title and the note (a locked row shows
        // no value, and its 10- and 100-level buttons are hidden), so they cover none of the row's texts.
        var lockImage = Ui.Image(root, "Lock", "Image/UI/dim", 0, 0, ROW_W, ROW_H, Color.white);
        lockImage.raycastTarget = true;
        row.lock_overlay = lockImage.Node;
        const float lockY = -50f, lockIcon = 56f, lockTextX = tx + lockIcon + 8f;
        Ui.Image(lockImage.Node, "LockIcon", "Image/UI/lock", tx + lockIcon / 2f, lockY, lockIcon, lockIcon, Color.white);
        float lockRoom = row.button_1.Node.LocalPosition.X - ONE_W / 2f - 10f - lockTextX;
        row.text_lock = Ui.Text(lockImage.Node, "LockText", "", lockTextX, lockY, lockRoom, 56, 42, left, new Color(1f, 0.92f, 0.6f));
        row.text_lock.Node.Pivot = new Vector2(0f, 0.5f);
        return root;
    }

    private static Button ManyButton(Node root, string name, string label, float x, out Text plus)
    {
        var b = Ui.Button(root, name, "Image/UI/button_blue", null, x, 0, MANY_W, 176, Color.white, null);
        const float room = MANY_W - 2f * BUTTON_RIM;
        Ui.Text(b.Node, "Label", label, 0, 40, room, 56, 40);
        plus = Ui.Text(b.Node, "Plus", "", 0, -36, room, 40, 31);
        return b;
    }

    private static Node BuildButton(World world, Node? parent)
    {
        var root = world.CreateNode("ButtonSkill1", parent);
        root.Size = new Vector2(BUTTON_SIZE, BUTTON_SIZE);
        var frame = root.AddComponent<Image>();
        frame.sprite = world.Resources.Load<Sprite>("Image/UI/panel_dark");
        if (frame.sprite != null && frame.sprite.Border != Vector4.Zero) frame.type = ImageType.Sliced;
        frame.color = Color.white;
        var button = root.AddComponent<Button>();
        button.targetGraphic = frame;
        var b = root.AddComponent<ScriptSkillButton>();
        b.button = button;
        button.onClick += b.OnSkill;
        b.image_chara = Ui.Image(root, "Chara", null, 0, 4, 90, 90, Color.white);
        b.image_chara.preserveAspect = true;
        // The seconds sit on a dark strip across the portrait's lower part, shown while they count.
        b.time_back = Ui.Image(root, "TimeBack", "Image/UI/dim", 0, -20, 92, 34, Color.white).Node;
        b.text_time = Ui.Text(root, "Time", "", 0, -20, BUTTON_SIZE + 10, 40, 32);
        Ui.Image(root, "FillBack", "Image/UI/white", 0, -45, 92, 12, new Color(0.1f, 0.06f, 0.18f, 1f));
        b.image_fill = Ui.Image(root, "Fill", "Image/UI/white", -46, -45, 92, 12, ScriptSkillButton.ReadyTint, 0f, 0.5f);
        b.image_fill.type = ImageType.Filled;
        return root;
    }
}
