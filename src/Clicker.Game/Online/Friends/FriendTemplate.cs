using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Friends;

/// <summary>
/// The node trees of the friend cut-in ("Prefab/Friend", pooled, on the front layer) and of the
/// friend's attacking unit ("Prefab/FriendPlayer", in the effect layer), in canvas units. Both are
/// tagged "Friend", so a reincarnation clears them.
/// </summary>
public static class FriendTemplate
{
    public const string PATH = "Prefab/Friend", PLAYER_PATH = "Prefab/FriendPlayer";
    public const string TAG = "Friend";
    public const string TEXT_SANSEN = GameTexts.FriendJoins;
    public const float UNIT_SIZE = 140f;

    public static void Register(World world)
    {
        world.Resources.Register(PATH, new NodeTemplate("Friend", BuildCutin));
        world.Resources.Register(PLAYER_PATH, new NodeTemplate("FriendPlayer", BuildPlayer));
    }

    private static Node BuildCutin(World world, Node? parent)
    {
        var root = world.CreateNode("Friend", parent);
        root.Tag = TAG;
        root.Size = new Vector2(1080, 460);
        var f = root.AddComponent<ScriptFriend>();
        f.canvas_group = root.AddComponent<CanvasGroup>();
        f.image_cutin = Ui.Image(root, "Banner", null, 0, 0, 1400, 300, new Color(0.75f, 0.8f, 1f, 0.95f));
        f.image_chara = Ui.Image(root, "Chara", null, 360, 20, 360, 360, Color.white);
        f.image_chara.preserveAspect = true;
        f.text_name = Ui.Text(root, "Name", "", -50, 40, 760, 110, 72, color: Color.white);
        f.text_name.outlineWidth = 7f;
        f.text_rank = Ui.Text(root, "Rank", "", 360, -110, 360, 70, 46, color: new Color(1f, 0.92f, 0.4f));
        f.text_sansen = Ui.Text(root, "Sansen", TEXT_SANSEN, 0, -40, 700, 160, 110, color: new Color(1f, 0.55f, 0.3f));
        f.text_sansen.outlineWidth = 9f;
        return root;
    }

    private static Node BuildPlayer(World world, Node? parent)
    {
        var root = world.CreateNode("FriendPlayer", parent);
        root.Tag = TAG;
        root.Size = new Vector2(UNIT_SIZE, UNIT_SIZE);
        var p = root.AddComponent<ScriptFriendPlayer>();
        p.image_chara = Ui.Image(root, "Chara", null, 0, 0, UNIT_SIZE, UNIT_SIZE, Color.white);
        p.image_chara.preserveAspect = true;
        return root;
    }
}
