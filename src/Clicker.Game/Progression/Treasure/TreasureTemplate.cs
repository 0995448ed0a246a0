using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression.Treasure;

/// <summary>
/// The node tree of the treasure ("Prefab/Treasure"), in canvas units (it flies in the play screen's
/// effect layer): a fade group carrying the behaviour, a trigger tagged "TREASURE" and the press area;
/// inside, the bonus glow, the wings, an outline glow, the picture and the bonus text.
/// </summary>
public static class TreasureTemplate
{
    public const string PATH = "Prefab/Treasure";
    public const float SIZE = 220f;

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Treasure", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Treasure", parent);
        // Built inactive: the flight starts when the pool hands it out, not while it is made.
        root.SetActive(false);
        root.Size = new Vector2(SIZE, SIZE);
        root.Tag = "TREASURE";
        var fade = root.AddComponent<CanvasGroup>();
        // The press area: the whole treasure takes presses, so a press on it never reaches the monster behind.
        var hit = root.AddComponent<Image>();
        hit.color = Color.clear;
        hit.raycastTarget = true;
        root.AddComponent<Collider2D>().radius = SIZE * 0.45f;

        var t = root.AddComponent<ScriptTreasure>();
        t.fade_group = fade;
        // A warm halo that lifts the rewarding kinds off the bright sky.
        var glow = Ui.Image(root, "BonusEffect", "Image/UI/glow", 0, 0, 300, 300, new Color(1f, 0.8f, 0.3f, 0.75f));
        t.bonus_effect = glow.Node;

        t.wing_group = Ui.Rect(root, "Wings", 0, 10, 0, 0);
        // Each wing turns about its root at the treasure's side.
        t.wing_left = Ui.Image(t.wing_group, "WingLeft", "Image/UI/wing_left", -55, 0, 120, 90, Color.white, 1f, 0.3f).Node;
        t.wing_right = Ui.Image(t.wing_group, "WingRight", "Image/UI/wing_right", 55, 0, 120, 90, Color.white, 0f, 0.3f).Node;

        var outline = Ui.Image(root, "Outline", "Image/UI/glow", 0, 0, 250, 250, new Color(1f, 1f, 0.75f, 1f));
        outline.additive = true;
        t.outline = outline.Node;
        t.image_treasure = Ui.Image(root, "Picture", null, 0, 0, SIZE, SIZE, Color.white);
        t.image_treasure.preserveAspect = true;
        t.text_bonus = Ui.Text(root, "BonusText", "", 0, -100, 260, 120, 50, color: new Color(1f, 0.95f, 0.4f));
        t.text_bonus.richText = true;
        t.text_bonus.outlineWidth = 7f;   // readable over the read-outs it passes
        return root;
    }
}
