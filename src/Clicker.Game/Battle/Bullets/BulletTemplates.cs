using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Bullets;

/// <summary>
/// The node trees of the boss bullet, the knife and the skill cut-in, in canvas units (they live
/// on the effect layer). Pictures come by path; a missing one shows as its fallback colour.
/// </summary>
public static class BulletTemplates
{
    /// <summary>The four volley colours, in <c>bullet_color</c> order.</summary>
    public static readonly Color[] Colours =
    {
        new(1f, 0.35f, 0.45f), new(0.35f, 0.75f, 1f), new(0.55f, 0.95f, 0.35f), new(0.8f, 0.45f, 1f),
    };

    public const float BULLET_SIZE = 56f;

    public static void Register(World world)
    {
        world.Resources.Register("Prefab/Bullet", new NodeTemplate("Bullet", BuildBullet));
        world.Resources.Register("Prefab/Knife", new NodeTemplate("Knife", BuildKnife));
        world.Resources.Register("Prefab/Cutin", new NodeTemplate("Cutin", BuildCutin));
    }

    private static Node Root(World world, Node? parent, string name, float w, float h)
    {
        var n = world.CreateNode(name, parent);
        n.Size = new Vector2(w, h);
        return n;
    }

    private static Node BuildBullet(World world, Node? parent)
    {
        var root = Root(world, parent, "Bullet", BULLET_SIZE, BULLET_SIZE);
        root.Tag = ScriptBullet.TAG;
        var bullet = root.AddComponent<ScriptBullet>();
        bullet.color = new Node[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            // The picture's halo reaches past the collider; its outlined core matches it.
            var img = Ui.Image(root, "Color" + i, "Image/Bullet/bullet_" + i, 0, 0, BULLET_SIZE * 1.3f, BULLET_SIZE * 1.3f, Colours[i]);
            bullet.color[i] = img.Node;
        }
        // A little smaller than the picture, so a graze that looks clear is clear.
        root.AddComponent<Collider2D>().radius = BULLET_SIZE * 0.4f;
        return root;
    }

    private static Node BuildKnife(World world, Node? parent)
    {
        var root = Root(world, parent, "Knife", 60, 220);
        var knife = root.AddComponent<ScriptKnife>();
        knife._transform = root;
        // The trail streams back from the hilt; the blade points up the node's own y axis.
        knife.trail = Ui.Image(root, "Trail", "Image/Knife/trail", 0, -200, 46, 300, new Color(0.7f, 0.85f, 1f, 0.45f)).Node;
        knife.trail.RequireComponent<Image>().additive = true;
        knife.image_knife = Ui.Image(root, "Image", "Image/Knife/knife", 0, 0, 60, 220, new Color(0.85f, 0.9f, 1f));
        return root;
    }

    private static Node BuildCutin(World world, Node? parent)
    {
        var root = Root(world, parent, "Cutin", 1080, 400);
        var c = root.AddComponent<ScriptCutin>();
        c.canvas_group = root.AddComponent<CanvasGroup>();
        c.image_cutin = Ui.Image(root, "Banner", "Image/Cutin/banner", 0, 0, 1400, 260, new Color(0.2f, 0.1f, 0.4f, 0.9f));
        c.image_chara = Ui.Image(root, "Chara", null, 360, 20, 380, 380, Color.white);
        c.image_chara.preserveAspect = true;
        c.text_title = Ui.Text(root, "Title", "", -210, 0, 700, 140, 96, color: new Color(1f, 0.92f, 0.4f));
        c.text_title.richText = true;
        return root;
    }
}
