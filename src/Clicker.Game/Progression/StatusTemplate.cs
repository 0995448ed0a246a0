using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression;

/// <summary>
/// The node tree of the companion status panel ("Prefab/Status"), in canvas units: an opaque
/// panel with the number, name and close button; the portrait between the two arrows; the stats;
/// the three switches; the duplicate purchase and the share button; one row per equipment slot;
/// and the choice window for slots of rarity 7 and 8, hidden until asked for.
/// </summary>
public static class StatusTemplate
{
    public const string NOT_ENOUGH_GEMS = GameTexts.StatusNotEnoughGems;

    public const string PATH = "Prefab/Status";
    public const float W = 1000f, H = 1580f;
    public const float ROW_W = 940f, ROW_H = 136f;

    private static readonly Color Ink = new(0.12f, 0.08f, 0.2f, 1f);
    private static readonly Color Cream = new(1f, 0.95f, 0.78f, 1f);
    private static readonly Color Orange = new(0.95f, 0.6f, 0.18f, 1f);
    private static readonly Color Red = new(0.9f, 0.3f, 0.35f, 1f);
    private static readonly Color Switch = new(0.36f, 0.3f, 0.62f, 1f);

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Status", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = parent == null ? world.CreateNode("Status") : world.CreateNode("Status", parent);
        root.Size = new Vector2(W, H);
        var s = root.AddComponent<ScriptStatus>();

        var panel = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, W, H, Palette.Panel.WithAlpha(1f));
        panel.raycastTarget = true;   // presses on the panel stay on the panel

        BuildHeader(root, s);
        BuildPortrait(root, s);
        BuildStats(root, s);
        BuildSwitches(root, s);
        BuildPurchases(root, s);
        for (int i = 0; i < AbilityManager.MAX_SLOT; i++) s.ability_rows.Add(BuildSlot(root, s, i + 1, -15 - i * 146));
        BuildChoice(root, s);
        return root;
    }

    private static void BuildHeader(Node root, ScriptStatus s)
    {
        s.text_no = Ui.Text(root, "No", "", -330, 712, 260, 70, 44, TextAnchor.MiddleLeft, Cream);
        s.text_name = Ui.Text(root, "Name", "", 0, 712, 520, 80, 56);
        Ui.Button(root, "Close", "Image/UI/button_close", null, 420, 712, 100, 100, Color.white, s.OnClose);
    }

    private static void BuildPortrait(Node root, ScriptStatus s)
    {
        Ui.Image(root, "PortraitBack", "Image/UI/panel_inner", -250, 470, 330, 330, Palette.PanelLight);
        s.image_chara = Ui.Image(root, "Chara", null, -250, 470, 290, 290, Color.white);
        s.image_chara.preserveAspect = true;
        s.text_count = Ui.Text(root, "Count", "", -190, 340, 200, 60, 42, TextAnchor.MiddleRight, Palette.Gold);
        s.arrow_left = Ui.Button(root, "ArrowLeft", "Image/UI/arrow_left", null, -440, 470, 70, 110, Color.white, () => s.OnMove(false)).Node;
        s.arrow_right = Ui.Button(root, "ArrowRight", "Image/UI/arrow_right", null, 440, 470, 70, 110, Color.white, () => s.OnMove(true)).Node;
    }

    private static void BuildStats(Node root, ScriptStatus s)
    {
        const float x = -55f, w = 460f;
        Text Line(string name, float y) =>
            WithLeftPivot(Ui.Text(root, name, "", x, y, w, 56, 40, TextAnchor.MiddleLeft));
        s.text_level = Line("Level", 600);
        s.text_atk = Line("Atk", 535);
        s.text_speed = Line("Speed", 470);
        s.text_cri = Line("Cri", 405);
        s.text_dps = Line("Dps", 340);
        s.text_dps.color = Palette.Gold;
    }

    private static Text WithLeftPivot(Text t)
    {
        t.Node.Pivot = new Vector2(0f, 0.5f);
        return t;
    }

    private static void BuildSwitches(Node root, ScriptStatus s)
    {
        s.mark_visible = Toggle(root, "Visible", GameTexts.StatusVisible, -310, s.OnVisible);
        s.mark_favorite = Toggle(root, "Favorite", GameTexts.StatusFavorite, 0, s.OnFavorite);
        s.mark_target = Toggle(root, "Target", GameTexts.StatusAllLevelUp, 310, s.OnTarget);
    }

    /// <summary>A switch: a box that holds a check while the flag is on, and its label; returns the check.</summary>
    private static Node Toggle(Node root, string name, string label, float x, Action onClick)
    {
        var b = Ui.Button(root, name, "Image/UI/button_small", null, x, 240, 290, 96, Switch, onClick);
        Ui.Image(b.Node, "Box", "Image/UI/panel_inner", -100, 0, 64, 64, Ink);
        var check = Ui.Image(b.Node, "Check", "Image/UI/check", -100, 4, 64, 64, Color.white).Node;
        Ui.Text(b.Node, "Label", label, 35, 0, 200, 80, label.Length > 2 ? 34 : 40);
        return check;
    }

    private static void BuildPurchases(Node root, ScriptStatus s)
    {
        s.button_count = Ui.Button(root, "CountUp", "Image/UI/button_green", null, -175, 122, 560, 104, Color.white, s.OnCount);
        RefusalNote.Explain(s.button_count, s.CountRefusal);
        Ui.Text(s.button_count.Node, "Label", GameTexts.StatusCountUp, -80, 0, 300, 90, 40);
        Ui.Image(s.button_count.Node, "Gem", "Image/icon_Dia", 110, 0, 56, 56, Color.white);
        s.text_count_price = Ui.Text(s.button_count.Node, "Price", "", 200, 0, 120, 90, 40, TextAnchor.MiddleLeft, Palette.Gem);
        s.text_count_price.Node.Pivot = new Vector2(0f, 0.5f);
        s.text_count_price.Node.LocalPosition = new Vector3(145, 0, 0);
        Ui.Button(root, "Share", "Image/UI/button_blue", GameTexts.ShareButton, 300, 122, 300, 104, Color.white, s.OnTwitter, 42);
    }

    private static ScriptAbility BuildSlot(Node root, ScriptStatus s, int id, float y)
    {
        var back = Ui.Image(root, "Slot" + id, "Image/UI/panel_inner", 0, y, ROW_W, ROW_H, Palette.PanelLight);
        var n = back.Node;
        var row = n.AddComponent<ScriptAbility>();
        row.id = id;
        row.text_label = Ui.Text(n, "Label", "", -400, 0, 120, 60, 34, color: Cream);
        Ui.Image(n, "IconBack", "Image/UI/panel_inner", -270, 0, 116, 116, Ink);
        row.image_empty = Ui.Image(n, "Empty", "Image/UI/slot_empty", -270, 0, 96, 96, Color.white);
        row.image_icon = Ui.Image(n, "Icon", null, -270, 0, 104, 104, Color.white);
        row.image_icon.preserveAspect = true;
        row.text_name = WithLeftPivot(Ui.Text(n, "Name", "", -195, 34, 420, 52, 38, TextAnchor.MiddleLeft));
        var marks = new Image[AbilityManager.RARE_OVER];
        for (int i = 0; i < marks.Length; i++) marks[i] = Ui.Image(n, "Rare" + (i + 1), "Image/UI/star", -178 + i * 34, -4, 34, 34, Color.white);
        row.rare_marks = marks;
        row.text_effect = WithLeftPivot(Ui.Text(n, "Effect", "", -195, -42, 420, 48, 34, TextAnchor.MiddleLeft, Palette.Gold));
        row.button = Ui.Button(n, "Buy", "Image/UI/button_orange", null, 350, 0, 210, 100, Color.white, () => s.OnAbility(id));
        RefusalNote.Explain(row.button, () => NOT_ENOUGH_GEMS);
        Ui.Image(row.button.Node, "Gem", "Image/icon_Dia", -45, 0, 54, 54, Color.white);
        row.text_price = WithLeftPivot(Ui.Text(row.button.Node, "Price", "", -12, 0, 110, 80, 42, TextAnchor.MiddleLeft));
        return row;
    }

    private static void BuildChoice(Node root, ScriptStatus s)
    {
        var w = Ui.Image(root, "RareOver", "Image/frame_popup", 0, -300, 900, 620, new Color(0.1f, 0.07f, 0.2f, 1f));
        w.raycastTarget = true;
        var n = w.Node;
        Ui.Text(n, "Title", GameTexts.StatusRareOverTitle, 0, 230, 800, 80, 52, color: Palette.Gold);
        Ui.Text(n, "Hint", GameTexts.StatusRareOverHint, 0, 90, 840, 180, 34);
        s.text_rare7_price = ChoiceButton(n, "Rare7", GameTexts.StatusRareOverPlain, -210, Orange, s.OnRareOverRare7);
        s.text_rare8_price = ChoiceButton(n, "Rare8", GameTexts.StatusRareOverOwn, 210, Red, s.OnRareOverRare8);
        Ui.Button(n, "Cancel", "Image/UI/button_small", GameTexts.Cancel, 0, -230, 300, 90, Switch, s.OnRareOverCancel, 40);
        s.rare_over = n;
        n.SetActive(false);
    }

    private static Text ChoiceButton(Node parent, string name, string label, float x, Color color, Action onClick)
    {
        var b = Ui.Button(parent, name, "Image/UI/button", null, x, -80, 380, 150, color, onClick);
        Ui.Text(b.Node, "Label", label, 0, 30, 360, 60, 42);
        Ui.Image(b.Node, "Gem", "Image/icon_Dia", -40, -32, 50, 50, Color.white);
        return WithLeftPivot(Ui.Text(b.Node, "Price", "", -8, -32, 120, 60, 40, TextAnchor.MiddleLeft, Palette.Gem));
    }
}
