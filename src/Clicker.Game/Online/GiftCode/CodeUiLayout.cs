using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Online.GiftCode;

/// <summary>Lays out the gift-code panel on the play screen's front layer, and its open button.</summary>
public static class CodeUiLayout
{
    public const string TITLE = GameTexts.GiftCodeTitle;
    public const string PLACEHOLDER = GameTexts.GiftCodePlaceholder;
    public const int CODE_LIMIT = 32;
    private static readonly Color Cream = new(1f, 0.92f, 0.55f);

    public static CodeUi Build(Node front)
    {
        var root = Ui.Rect(front, "CodeUi", 0, 0, 1080, 1920);
        var ui = root.AddComponent<CodeUi>();
        var panel = Ui.Image(root, "Panel", "Image/frame_popup", 0, 0, 940, 820, Palette.Panel.WithAlpha(1f)).Node;
        panel.GetComponent<Image>()!.raycastTarget = true;   // Ui.Image made it
        ui.obj = panel;

        Ui.Text(panel, "Title", TITLE, 0, 320, 800, 100, 64, color: Cream);
        var field = Ui.Image(panel, "Code", "Image/UI/panel_inner", 0, 150, 800, 120, Palette.PanelLight);
        field.raycastTarget = true;
        ui.code = field.Node.AddComponent<TextInput>();
        ui.code.characterLimit = CODE_LIMIT;
        ui.code.textComponent = Ui.Text(field.Node, "Text", "", 0, 0, 760, 110, 48);
        ui.code.placeholder = Ui.Text(field.Node, "Placeholder", PLACEHOLDER, 0, 0, 760, 110, 44,
            color: Color.white.WithAlpha(0.45f), outline: false);
        ui.info = Ui.Text(panel, "Info", "", 0, 10, 860, 110, 38, color: Cream);
        ui.info.wrap = true;

        ui.yes = Ui.Button(panel, "Yes", "Image/UI/button_green", GameTexts.GiftCodeConfirm, 0, -140, 560, 120, Color.white, ui.onYesClick, 48);
        Ui.Button(panel, "Url", "Image/UI/button_blue", GameTexts.GiftCodeHelp, -200, -300, 380, 100, Color.white, ui.onURLClick, 38);
        Ui.Button(panel, "Close", "Image/UI/button_red", GameTexts.Close, 200, -300, 380, 100, Color.white, ui.onCloseClick, 38);
        panel.SetActive(false);
        return ui;
    }

    /// <summary>The button that opens the panel: on the host's anchor, or at the foot of the options screen (below its link buttons).</summary>
    public static Button OpenButton(Node host, bool atFoot, Action onOpen)
    {
        float y = atFoot ? -820 : 0;
        return Ui.Button(host, CodeUi.BUTTON_NAME, "Image/UI/button_green", TITLE, 0, y, 400, 100, Color.white, onOpen, 40);
    }
}
