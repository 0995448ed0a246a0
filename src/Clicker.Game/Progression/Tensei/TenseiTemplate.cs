using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Progression.Tensei;

/// <summary>
/// The reincarnation panel's template "Prefab/Tensei": the panel (portrait, title, sub-title, gem
/// reward, confirm and cancel, the final button), a full-frame flash and the two doors, each door
/// half the frame wide with its pivot on the inner edge, so the two meet in the middle.
/// </summary>
public static class TenseiTemplate
{
    /// <summary>Draws just above the popup layer: the sequence's effects play in front of the doors.</summary>
    public const int EFFECTS_ORDER = 21;

    public static void Register(World world) =>
        world.Resources.Register(ScriptTensei.TEMPLATE, new NodeTemplate("Tensei", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Tensei", parent);
        root.Size = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var t = root.AddComponent<ScriptTensei>();
        var cream = new Color(1f, 0.92f, 0.55f);

        t.image_panel = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 900, 1000, Palette.Panel.WithAlpha(1f));
        t.image_panel.raycastTarget = true;
        var panel = t.image_panel.Node;
        t.image_chara = Ui.Image(panel, "Portrait", null, 0, 380, 300, 300, Color.white);
        t.image_chara.sprite = Portrait(world, "0");
        t.image_chara.preserveAspect = true;
        t.text_title = Ui.Text(panel, "Title", GameTexts.TenseiTitle, 0, 165, 800, 90, 64, color: cream);
        t.text_sub = Ui.Text(panel, "SubTitle", GameTexts.TenseiQuestion, 0, 30, 820, 170, 38);
        t.image_dia = Ui.Image(panel, "Gem", "Image/icon_Dia", -90, -170, 110, 110, Palette.Gem);
        if (t.image_dia.sprite != null) t.image_dia.color = Color.white;
        t.text_dia = Ui.Text(t.image_dia.Node, "Count", "", 150, 0, 220, 110, 60, TextAnchor.MiddleLeft, Palette.Gem);
        t.button_ok = Ui.Button(panel, "OK", "Image/UI/button_orange", GameTexts.TenseiTitle, -190, -370, 330, 130, Color.white, t.OnOk, 52);
        t.button_cancel = Ui.Button(panel, "Cancel", "Image/UI/button_blue", GameTexts.Cancel, 190, -370, 330, 130, Color.white, t.OnCancel, 52);
        t.button_ok2 = Ui.Button(panel, "OK2", "Image/UI/button_green", GameTexts.TenseiTakeCard, 0, -160, 360, 120, Color.white, t.OnOk2, 48);
        t.button_ok2.Node.SetActive(false);
        // Enter takes the card, but never starts a reincarnation: Enter also taps the monster, and a
        // player still hammering it when the panel opens must not throw away a climb by accident.
        t.button_ok2.Node.AddComponent<Clicker.Game.Framework.PopupConfirm>();

        t.image_flash = Ui.Image(root, "Flash", null, 0, 0, Camera.ReferenceWidth, Camera.ReferenceHeight, Color.white.WithAlpha(0f));
        t.image_flash.Node.SetActive(false);
        t.image_door_left = Door(root, "DoorLeft", "Image/UI/door_left", 1f);
        t.image_door_right = Door(root, "DoorRight", "Image/UI/door_right", 0f);

        t.effects = world.CreateNode("TenseiEffects", null, parent?.Scene);
        t.effects.AddComponent<Canvas>().sortingOrder = EFFECTS_ORDER;
        return root;
    }

    private static Image Door(Node root, string name, string path, float pivotX)
    {
        var door = Ui.Image(root, name, path, 0, 0, Camera.ReferenceWidth / 2f, Camera.ReferenceHeight, Color.white, pivotX, 0.5f);
        door.raycastTarget = true;   // closed doors hide the screen and take its presses
        door.Node.SetActive(false);
        return door;
    }

    private static Sprite? Portrait(World world, string n)
    {
        foreach (var s in world.Resources.LoadAll<Sprite>(SkillManager.SPRITE_PATH))
            if (s.Name == SkillManager.SPRITE_PREFIX + n) return s;
        return null;
    }
}
