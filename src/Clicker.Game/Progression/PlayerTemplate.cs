using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Physics;
using Clicker.Engine.Resources;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Progression;

/// <summary>
/// The node tree of a companion unit ("Prefab/Player"), in canvas units (it stands under the play
/// screen's main layer): the root carries the behaviour and a trigger tagged "Player", the child the
/// portrait of the sheet "Image/veladot", set when the unit is bound to its companion; the field
/// sizes the portrait for depth.
/// </summary>
public static class PlayerTemplate
{
    public const string PATH = "Prefab/Player";
    /// <summary>The unit's picture at the front of the field; units further back are drawn smaller.</summary>
    public const float SIZE = 170f;
    /// <summary>The trigger covers the body, not the transparent corners of the picture.</summary>
    public const float TRIGGER_RADIUS = SIZE * 0.32f;

    public static void Register(World world) => world.Resources.Register(PATH, new NodeTemplate("Player", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Player", parent);
        root.Size = new Vector2(SIZE, SIZE);
        root.Tag = ScriptPlayer.TAG;
        var unit = root.AddComponent<ScriptPlayer>();
        unit.image_chara = Ui.Image(root, "Chara", null, 0, 0, SIZE, SIZE, Color.white);
        unit.image_chara.preserveAspect = true;
        root.AddComponent<Collider2D>().radius = TRIGGER_RADIUS;
        return root;
    }
}
