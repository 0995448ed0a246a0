using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;

namespace Clicker.Game.Battle;

/// <summary>The hotkey list shown over the play screen (F1 or ?): the keys on the left, what they do on the right, and a close button.</summary>
public static class HotkeyOverlay
{
    private const float RowHeight = 86f, Width = 980f;
    private static readonly Color KeyColour = new(1f, 0.9f, 0.45f);

    public static Node Build(Node parent, Action close)
    {
        int rows = GameTexts.Hotkeys.Length;
        float height = 300f + rows * RowHeight;
        var panel = Ui.Image(parent, "Hotkeys", "Image/UI/panel", 0, 0, Width, height, Palette.Panel.WithAlpha(1f));
        panel.raycastTarget = true;   // a press on the list stays on it
        var root = panel.Node;
        Ui.Text(root, "Title", GameTexts.HotkeyTitle, 0, height / 2 - 80, Width - 60, 90, 64, color: KeyColour);

        float top = height / 2 - 170;
        for (int i = 0; i < rows; i++)
        {
            var (keys, action) = GameTexts.Hotkeys[i];
            float y = top - i * RowHeight;
            if (i % 2 == 0) Ui.Image(root, "Stripe" + i, null, 0, y, Width - 60, RowHeight - 6, Palette.PanelLight.WithAlpha(0.55f));
            var k = Ui.Text(root, "Keys" + i, keys, -Width / 2 + 50, y, 380, RowHeight, 36, TextAnchor.MiddleLeft, KeyColour);
            k.Node.Pivot = new System.Numerics.Vector2(0f, 0.5f);
            var a = Ui.Text(root, "Action" + i, action, -Width / 2 + 440, y, Width - 480, RowHeight, 36, TextAnchor.MiddleLeft);
            a.Node.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        }
        Ui.Button(root, "Close", "Image/UI/button", GameTexts.HotkeyClose, 0, -height / 2 + 80, 300, 100, Palette.Footer, close, 44);
        return root;
    }
}
