using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Screens.Options;

/// <summary>The backup list's template "Prefab/Backup": title, message line, the rows, and the confirmation box over them.</summary>
public static class BackupTemplate
{
    public static void Register(World world) =>
        world.Resources.Register(ScriptBackup.TEMPLATE, new NodeTemplate("Backup", Build));

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("BackupPopup", parent);
        root.Size = new System.Numerics.Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight);
        var b = root.AddComponent<ScriptBackup>();
        var panelImage = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 1000, 1400, Palette.Panel.WithAlpha(1f));
        panelImage.raycastTarget = true;
        var panel = panelImage.Node;
        Ui.Text(panel, "Title", GameTexts.OptionsBackup, 0, 610, 600, 90, 60, color: new Color(1f, 0.92f, 0.55f));
        var closing = Ui.Button(panel, "Close", "Image/UI/button_close", null, 420, 610, 100, 100, Color.white, b.OnClose);
        closing.Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        b.text_message = Ui.Text(panel, "Message", "", 0, 500, 900, 90, 34);
        b.list = Ui.Rect(panel, "List", 0, 380, 860, 0);

        var box = Ui.Image(root, "Confirm", "Image/frame_popup", 0, 0, 900, 560, Palette.PanelLight.WithAlpha(1f));
        box.raycastTarget = true;
        b.confirm = box.Node;
        b.text_confirm = Ui.Text(box.Node, "Text", "", 0, 80, 820, 300, 38);
        Ui.Button(box.Node, "RestoreOk", "Image/UI/button_orange", GameTexts.BackupRestoreButton, -190, -180, 330, 120, Color.white, b.OnRestore, 48);
        Ui.Button(box.Node, "RestoreCancel", "Image/UI/button_blue", GameTexts.Cancel, 190, -180, 330, 120, Color.white, b.OnCancel, 48);
        return root;
    }
}
