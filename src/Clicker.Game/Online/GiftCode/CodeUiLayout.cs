using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Online.GiftCode;

/// <summary>Lays out the gift-code panel on the play screen's front layer, and its open button.</summary>
public static class CodeUiLayout
{
    public const string TITLE = "兑换码";
    public const string PLACEHOLDER = "请输入兑换码";
    public const int CODE_LIMIT = 32;
    private static readonly Color Confirm = new(0.24f, 0.7f, 0.4f, 1f);
    private static readonly Color Close = new(0.85f, 0.3f, 0.35f, 1f);
    private static readonly Color Link = new(0.3f, 0.5f, 0.85f, 1f);
    private static readonly Color Field = new(0.06f, 0.04f, 0.13f, 1f);

    public static CodeUi Build(Node front)
    {
        var root = Ui.Rect(front, "CodeUi", 0, 0, 1080, 1920);
        var ui = root.AddComponent<CodeUi>();
        var panel = Ui.Image(root, "Panel", null, 0, 0, 940, 820, Palette.Panel.WithAlpha(1f)).Node;
        panel.GetComponent<Image>().raycastTarget = true;
        ui.obj = panel;

        Ui.Text(panel, "Title", TITLE, 0, 320, 800, 100, 64, color: Palette.Gold);
        var field = Ui.Image(panel, "Code", null, 0, 150, 800, 120, Field);
        field.raycastTarget = true;
        ui.code = field.Node.AddComponent<TextInput>();
        ui.code.characterLimit = CODE_LIMIT;
        ui.code.textComponent = Ui.Text(field.Node, "Text", "", 0, 0, 760, 110, 48);
        ui.code.placeholder = Ui.Text(field.Node, "Placeholder", PLACEHOLDER, 0, 0, 760, 110, 44,
            color: Color.white.WithAlpha(0.45f), outline: false);
        ui.info = Ui.Text(panel, "Info", "", 0, 10, 860, 110, 38, color: Palette.Gold);
        ui.info.wrap = true;

        ui.yes = Ui.Button(panel, "Yes", null, "确定", 0, -140, 560, 120, Confirm, ui.onYesClick, 48);
        Ui.Button(panel, "Url", null, "兑换码说明", -200, -300, 380, 100, Link, ui.onURLClick, 38);
        Ui.Button(panel, "Close", null, "关闭", 200, -300, 380, 100, Close, ui.onCloseClick, 38);
        panel.SetActive(false);
        return ui;
    }

    /// <summary>The button that opens the panel: on the host's anchor, or at the foot of a screen without one.</summary>
    public static Button OpenButton(Node host, bool atFoot, Action onOpen)
    {
        float y = atFoot ? -820 : 0;
        return Ui.Button(host, CodeUi.BUTTON_NAME, null, TITLE, 0, y, 360, 110, Link, onOpen, 44);
    }
}
