using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Online;

/// <summary>
/// The node trees of the take-over chooser ("Prefab/TakeOver") and its two windows
/// ("Prefab/TakeOverA" issue, "Prefab/TakeOverB" entry), in canvas units on the front layer.
/// </summary>
public static class TakeOverTemplates
{
    private static readonly Color Title = new(1f, 0.95f, 0.55f);
    private static readonly Color Caption = new(0.95f, 0.9f, 1f);
    private static readonly Color ErrorRed = new(1f, 0.45f, 0.4f);

    public static void Register(World world)
    {
        world.Resources.Register(ScriptTakeOver.PATH, new NodeTemplate("TakeOver", Chooser));
        world.Resources.Register(ScriptTakeOverA.PATH, new NodeTemplate("TakeOverA", Issue));
        world.Resources.Register(ScriptTakeOverB.PATH, new NodeTemplate("TakeOverB", Entry));
    }

    private static Node Panel(World world, Node? parent, string name, float height)
    {
        var root = world.CreateNode(name, parent);
        root.Size = new Vector2(900, height);
        var panel = root.AddComponent<Image>();
        panel.sprite = world.Resources.Load<Sprite>("Image/UI/popup");
        if (panel.sprite != null && panel.sprite.Border != Vector4.Zero) panel.type = ImageType.Sliced;
        panel.color = Color.white;
        panel.raycastTarget = true;   // presses on the panel stay on it
        return root;
    }

    private static Node Chooser(World world, Node? parent)
    {
        var root = Panel(world, parent, "TakeOver", 860);
        var s = root.AddComponent<ScriptTakeOver>();
        Ui.Text(root, "Title", GameTexts.TakeOverTitle, 0, 320, 800, 100, 64, color: Title);
        Ui.Text(root, "Caption", GameTexts.TakeOverCaption, 0, 170, 820, 150, 38, color: Caption);
        Ui.Button(root, "TakeOverA", "Image/UI/button_orange", GameTexts.TakeOverIssue, 0, 0, 560, 140, Color.white, s.OnA, 52);
        Ui.Button(root, "TakeOverB", "Image/UI/button_blue", GameTexts.TakeOverEnter, 0, -190, 560, 140, Color.white, s.OnB, 52);
        Ui.Button(root, "TakeOverClose", "Image/UI/button_close", null, 395, 375, 110, 110, Color.white, s.OnClose)
            .Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        return root;
    }

    private static Node Issue(World world, Node? parent)
    {
        var root = Panel(world, parent, "TakeOverA", 1100);
        var a = root.AddComponent<ScriptTakeOverA>();
        Ui.Text(root, "Title", GameTexts.TakeOverIssue, 0, 440, 800, 100, 64, color: Title);
        Ui.Text(root, "Caption", GameTexts.TakeOverIssueCaption, 0, 320, 820, 130, 36, color: Caption);
        Ui.Text(root, "CodeLabel", GameTexts.TakeOverCodeLabel, 0, 200, 800, 60, 40, color: Caption);
        a.text_output_code = Field(root, "Code", 110);
        a.button_copy = Ui.Button(root, "Copy", "Image/UI/button_green", GameTexts.TakeOverCopy, 0, -10, 300, 100, Color.white, a.OnCopy, 42);
        Ui.Text(root, "PswLabel", GameTexts.TakeOverPasswordLabel, 0, -110, 800, 60, 40, color: Caption);
        a.text_output_code_psw = Field(root, "Psw", -200);
        a.button_copy_psw = Ui.Button(root, "CopyPsw", "Image/UI/button_green", GameTexts.TakeOverCopy, 0, -320, 300, 100, Color.white, a.OnCopyPsw, 42);
        a.text_error = Ui.Text(root, "Error", "", 0, -395, 840, 44, 34, color: ErrorRed);
        a.button_output = Ui.Button(root, "Output", "Image/UI/button_orange", GameTexts.TakeOverIssueButton, 0, -480, 420, 120, Color.white, a.OnOutput, 52);
        Ui.Button(root, "TakeOverClose", "Image/UI/button_close", null, 395, 495, 110, 110, Color.white, a.OnClose)
            .Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        return root;
    }

    private static Node Entry(World world, Node? parent)
    {
        var root = Panel(world, parent, "TakeOverB", 1100);
        var b = root.AddComponent<ScriptTakeOverB>();
        Ui.Text(root, "Title", GameTexts.TakeOverEnter, 0, 440, 800, 100, 64, color: Title);
        Ui.Text(root, "Caption", GameTexts.TakeOverEnterCaption, 0, 320, 820, 130, 36, color: Caption);
        Ui.Text(root, "CodeLabel", GameTexts.TakeOverCodeLabel, 0, 200, 800, 60, 40, color: Caption);
        (b.input_field_output_code, b.text_input_code) = Input(world, root, "InputCode", 110, 10);
        b.button_paste = Ui.Button(root, "Paste", "Image/UI/button_green", GameTexts.TakeOverPaste, 0, -10, 300, 100, Color.white, b.OnPaste, 42);
        Ui.Text(root, "PswLabel", GameTexts.TakeOverPasswordLabel, 0, -110, 800, 60, 40, color: Caption);
        (b.input_field_output_code_psw, b.text_input_code_psw) = Input(world, root, "InputPsw", -200, 8);
        b.button_paste_psw = Ui.Button(root, "PastePsw", "Image/UI/button_green", GameTexts.TakeOverPaste, 0, -320, 300, 100, Color.white, b.OnPastePsw, 42);
        b.text_error = Ui.Text(root, "Error", "", 0, -400, 840, 60, 38, color: ErrorRed);
        b.button_input = Ui.Button(root, "Input", "Image/UI/button_orange", GameTexts.TakeOverRedeem, 0, -480, 420, 120, Color.white, b.OnInput, 52);
        Ui.Button(root, "TakeOverClose", "Image/UI/button_close", null, 395, 495, 110, 110, Color.white, b.OnClose)
            .Node.AddComponent<Clicker.Game.Framework.PopupCancel>();   // Esc presses it
        return root;
    }

    /// <summary>A dark box with a line of text in it.</summary>
    private static Text Field(Node root, string name, float y)
    {
        var box = Ui.Image(root, name + "Box", "Image/UI/panel_dark", 0, y, 620, 100, Color.white);
        return Ui.Text(box.Node, name, "", 0, 0, 600, 100, 54);
    }

    /// <summary>A one-line text field: press to focus, type or paste.</summary>
    private static (TextInput, Text) Input(World world, Node root, string name, float y, int limit)
    {
        var box = Ui.Image(root, name, "Image/UI/panel_dark", 0, y, 620, 100, Color.white);
        box.raycastTarget = true;
        var input = box.Node.AddComponent<TextInput>();
        input.characterLimit = limit;
        input.textComponent = Ui.Text(box.Node, "Text", "", 0, 0, 600, 100, 54);
        input.placeholder = Ui.Text(box.Node, "Placeholder", GameTexts.TakeOverPlaceholder, 0, 0, 600, 100, 40, color: new Color(0.6f, 0.6f, 0.7f));
        return (input, input.textComponent);
    }
}
