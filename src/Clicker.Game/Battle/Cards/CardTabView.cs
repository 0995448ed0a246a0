using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle.Cards;

/// <summary>
/// The card tab's own objects inside its panel: the totals line (copies, cards owned, bonus and
/// the coin value with and without cards) over a scrolling grid that holds the card rows.
/// </summary>
public sealed class CardTabView
{
    public const int COLUMNS = 5;
    private const float PanelHeight = 1490f, HeaderHeight = 150f, GridBottom = 20f;
    private const float CellW = 205f, CellH = 285f;

    // Wired by the card tab's builder before Awake.
    public Text text_all_count = null!;
    public Text text_count = null!;
    public Text text_percent = null!;
    public Text text_gold = null!;
    /// <summary>The container of the card rows.</summary>
    public Node grid = null!;

    /// <summary>Builds the header and the grid under the panel's content (its origin is the panel's bottom centre).</summary>
    public static CardTabView Build(Node content)
    {
        var v = new CardTabView();
        var labelColour = new Color(0.85f, 0.82f, 1f);
        var valueColour = new Color(1f, 0.92f, 0.55f);
        float y = PanelHeight - HeaderHeight / 2f;
        var header = Ui.Image(content, "CardHeader", "Image/UI/panel_inner", 0, y, 1025, HeaderHeight - 20, Palette.PanelLight);

        Ui.Text(header.Node, "LabelCount", GameTexts.CardCollected, -420, 30, 170, 44, 32, color: labelColour);
        v.text_count = Ui.Text(header.Node, "TextCount", "", -420, -20, 200, 56, 40, color: valueColour);
        Ui.Text(header.Node, "LabelAll", GameTexts.CardCount, -220, 30, 170, 44, 32, color: labelColour);
        v.text_all_count = Ui.Text(header.Node, "TextAllCount", "", -220, -20, 200, 56, 40, color: valueColour);
        Ui.Text(header.Node, "LabelPercent", GameTexts.CardCoinBonus, -10, 30, 210, 44, 32, color: labelColour);
        v.text_percent = Ui.Text(header.Node, "TextPercent", "", -10, -20, 220, 56, 40, color: valueColour);
        Ui.Text(header.Node, "LabelGold", GameTexts.CardCoinsPerMonster, 300, 30, 380, 44, 32, color: labelColour);
        v.text_gold = Ui.Text(header.Node, "TextGold", "", 300, -20, 400, 56, 36, color: valueColour);

        float viewHeight = PanelHeight - HeaderHeight - GridBottom;
        var view = Ui.Rect(content, "CardView", 0, GridBottom, 1025, viewHeight, 0.5f, 0f);
        view.AddComponent<Mask>();
        var hit = view.AddComponent<Image>();   // takes the drags that scroll the grid
        hit.color = Color.clear;
        v.grid = Ui.Rect(view, "CardGrid", 0, viewHeight, 1025, 0, 0.5f, 1f);
        view.AddComponent<ScrollView>().content = v.grid;
        return v;
    }

    /// <summary>Places the rows in grid order and sizes the grid to hold them.</summary>
    public void Layout(List<ScriptOther> rows)
    {
        float left = -(COLUMNS - 1) * CellW / 2f;
        for (int i = 0; i < rows.Count; i++)
        {
            int col = i % COLUMNS, line = i / COLUMNS;
            rows[i].Node.LocalPosition = new Vector3(left + col * CellW, -CellH / 2f - 10f - line * CellH, 0);
        }
        int lines = (rows.Count + COLUMNS - 1) / COLUMNS;
        grid.Size = new Vector2(grid.Size.X, lines * CellH + 20f);
    }
}
