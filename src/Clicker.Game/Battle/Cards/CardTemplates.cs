using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>
/// The node trees of the card row ("Prefab/Other") and the card pop-up ("Prefab/OtherGet"),
/// in canvas units. Pictures come by path; a missing one shows as its fallback colour.
/// </summary>
public static class CardTemplates
{
    public const float ROW_W = 195f, ROW_H = 270f;

    private static readonly Color Ink = new(0.12f, 0.08f, 0.2f, 1f);
    private static readonly Color Badge = new(0.1f, 0.07f, 0.18f, 0.85f);
    private static readonly Color NewRed = new(0.95f, 0.2f, 0.25f, 1f);

    public static void Register(World world)
    {
        world.Resources.Register(EnemyManager.OTHER_TEMPLATE, new NodeTemplate("Other", BuildRow));
        world.Resources.Register("Prefab/OtherGet", new NodeTemplate("OtherGet", BuildPopup));
    }

    private static Node Root(World world, Node? parent, string name, float w, float h)
    {
        var n = world.CreateNode(name, parent);
        n.Size = new Vector2(w, h);
        return n;
    }

    private static Node BuildRow(World world, Node? parent)
    {
        var root = Root(world, parent, "Other", ROW_W, ROW_H);
        var hit = root.AddComponent<Image>();
        hit.color = Color.clear;
        var button = root.AddComponent<Button>();
        var row = root.AddComponent<ScriptOther>();
        row.button = button;
        button.onClick += row.OnOtherScale;
        row.image_back = Ui.Image(root, "Back", null, 0, 0, ROW_W, ROW_H, Color.white);
        // The frame sits behind the picture and shows as its border.
        row.image_frame = Ui.Image(root, "Frame", "Image/Card/frame", 0, 22, 176, 176, Color.white);
        // A light window inside the frame, so a missing card's black silhouette stands out.
        Ui.Image(root, "Window", "Image/Card/window", 0, 22, 164, 164, new Color(0.8f, 0.78f, 0.9f));
        row.image = Ui.Image(root, "Picture", null, 0, 22, 166, 166, Color.white);
        row.image.preserveAspect = true;
        row.image_rare = Ui.Image(root, "Rare", null, -70, 108, 56, 56, Color.white);
        row.text_rare = Ui.Text(row.image_rare.Node, "RareText", "", 0, 0, 56, 56, 34);
        row.text_name = Ui.Text(root, "Name", "", 0, -82, 190, 40, 32);
        var badge = Ui.Image(root, "CountBadge", "Image/Card/count", 0, -116, 186, 34, Badge);
        row.count_badge = badge.Node;
        row.text_count = Ui.Text(badge.Node, "Count", "", 0, 0, 186, 34, 22, color: new Color(1f, 0.92f, 0.55f));
        var marker = Ui.Image(root, "New", "Image/Card/new", 58, 112, 76, 36, NewRed);
        Ui.Text(marker.Node, "Text", "NEW", 0, 0, 76, 36, 24);
        row.new_marker = marker.Node;
        return root;
    }

    private static Node BuildPopup(World world, Node? parent)
    {
        var root = Root(world, parent, "OtherGet", 640, 920);
        var p = root.AddComponent<ScriptOtherGet>();
        p.image_back = Ui.Image(root, "Back", null, 0, 0, 620, 860, Color.white);
        Ui.Image(root, "Frame", "Image/Card/frame", 0, 90, 500, 500, Ink);
        p.image = Ui.Image(root, "Picture", null, 0, 90, 480, 480, Color.white);
        p.image.preserveAspect = true;
        p.image_rare = Ui.Image(root, "Rare", null, -240, 360, 100, 100, Color.white);
        p.text_rare = Ui.Text(p.image_rare.Node, "RareText", "", 0, 0, 100, 100, 60);
        p.text_new = Ui.Text(root, "NewText", "", 60, 380, 440, 90, 64, color: new Color(1f, 0.9f, 0.2f));
        p.text_name = Ui.Text(root, "Name", "", 0, -200, 580, 70, 54);
        p.text_percent = Ui.Text(root, "Percent", "", 0, -272, 580, 56, 38, color: new Color(1f, 0.92f, 0.55f));
        p.button_ok = Ui.Button(root, "ButtonOk", "Image/UI/button", "OK", -140, -370, 240, 96, new Color(0.95f, 0.62f, 0.15f), p.OnClose, 44);
        p.button_ok.Node.AddComponent<Clicker.Game.Framework.PopupConfirm>();
        p.button_twitter = Ui.Button(root, "ButtonShare", "Image/UI/button", GameTexts.ShareButton, 140, -370, 240, 96, new Color(0.25f, 0.65f, 0.95f), p.OnTwitter, 44);
        return root;
    }
}
