using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Persistence;

/// <summary>
/// The login pop-up's template "Prefab/Login": a panel with a title, a character picture, the
/// reward icon (the gem by default, the picture of the daily bonus), the amount and a confirm
/// button. Registered unless the content already supplies one.
/// </summary>
public static class LoginTemplate
{
    public static void RegisterIfMissing(World world)
    {
        if (world.Resources.Contains(ScriptLogin.TEMPLATE)) return;
        world.Resources.Register(ScriptLogin.TEMPLATE, new NodeTemplate("Login", Build));
    }

    private static Node Build(World world, Node? parent)
    {
        var root = parent == null ? world.CreateNode("Login") : world.CreateNode("Login", parent);
        root.Size = new System.Numerics.Vector2(1065, 1100);
        var login = root.AddComponent<ScriptLogin>();

        login.image_panel = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 900, 1000, Palette.Panel.WithAlpha(1f));
        login.text_title = Ui.Text(root, "Title", "", 0, 330, 820, 200, 56);
        login.text_title.richText = true;
        login.image_chara = Ui.Image(root, "Chara", null, 0, 40, 380, 380, Color.white);
        login.image_chara.sprite = FirstOf(world, "Image/velasd_16");
        login.image_chara.preserveAspect = true;

        login.group_login = Ui.Rect(root, "Reward", 0, -220, 600, 120);
        login.image_login = Ui.Image(login.group_login, "Icon", "Image/icon_Dia", -120, 0, 110, 110, Palette.Gem);
        if (login.image_login.sprite != null) login.image_login.color = Color.white;
        login.text_gold = Ui.Text(login.group_login, "Amount", "", 90, 0, 300, 110, 60, TextAnchor.MiddleLeft, Palette.Gold);

        Ui.Button(root, "OK", "Image/UI/button_green", GameTexts.LoginReceive, 0, -390, 380, 130, Color.white, login.OnLoginOk, 48)
            .Node.AddComponent<Clicker.Game.Framework.PopupConfirm>();
        return root;
    }

    private static Sprite? FirstOf(World world, string sheet)
    {
        var all = world.Resources.LoadAll<Sprite>(sheet);
        return all.Count > 0 ? all[0] : null;
    }
}
