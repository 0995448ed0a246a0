using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Screens;

namespace Clicker.Game.Online.Ranking;

/// <summary>
/// The node trees of the ranking window ("Prefab/Ranking", on the play screen's front layer, in
/// canvas units) and of one of its rows ("Prefab/RankingDetail"): the title, the scrolling list,
/// the loading text, the player's own row, the 100/1000 toggle, share and close.
/// </summary>
public static class RankingTemplate
{
    public const string PATH = "Prefab/Ranking", DETAIL_PATH = "Prefab/RankingDetail";
    public const string TEXT_LOADING = GameTexts.RankingLoading;
    public const float ROW_W = 960, ROW_H = 130, ROW_STEP = 140;
    /// <summary>Text sizes of a row: a long name shrinks down to its smallest size before it is cut.</summary>
    public const float NAME_SIZE = 40, NAME_MIN_SIZE = 28, ATK_SIZE = 38, VALUE_SIZE = 36, LOADING_SIZE = 60;
    public const int RANK_SIZE = 50, RANK_UNIT_SIZE = 25;
    private const float ListTop = 650, ListHeight = 1060;
    /// <summary>The other players' rows; the player's own is white.</summary>
    public static readonly Color RowColour = new(0.55f, 0.75f, 1f, 1f);

    public static void Register(World world)
    {
        world.Resources.Register(PATH, new NodeTemplate("Ranking", Build));
        world.Resources.Register(DETAIL_PATH, new NodeTemplate("RankingDetail", BuildDetail));
    }

    private static Node Build(World world, Node? parent)
    {
        var root = world.CreateNode("Ranking", parent);
        root.Size = new Vector2(1000, 1720);
        var panel = root.AddComponent<Image>();
        panel.sprite = world.Resources.Load<Sprite>("Image/UI/popup");
        if (panel.sprite != null && panel.sprite.Border != Vector4.Zero) panel.type = ImageType.Sliced;
        panel.color = Color.white;
        panel.raycastTarget = true;   // presses on the window stay on it

        var r = root.AddComponent<ScriptRanking>();
        Ui.Text(root, "Title", GameTexts.RankingTitle, 0, 770, 600, 110, 72, color: new Color(1f, 0.95f, 0.55f));
        Ui.Button(root, "RankingClose", "Image/UI/button_close", null, 420, 780, 110, 110, Color.white, r.OnRankingClose);

        var view = Ui.Rect(root, "RankingView", 0, ListTop, ROW_W, ListHeight, 0.5f, 1f);
        view.AddComponent<Mask>();
        var hit = view.AddComponent<Image>();   // takes the drags that scroll the list
        hit.color = new Color(0f, 0f, 0f, 0.18f);
        hit.raycastTarget = true;
        r.content_all = Ui.Rect(view, "ContentAll", 0, ListHeight, ROW_W, 0, 0.5f, 1f);
        view.AddComponent<ScrollView>().content = r.content_all;
        r.text_loading = Ui.Text(root, "Loading", TEXT_LOADING, 0, ListTop - ListHeight / 2f, 800, 120, LOADING_SIZE);

        Ui.Text(root, "SelfLabel", GameTexts.RankingSelf, 0, -450, 600, 60, 38, color: new Color(1f, 0.95f, 0.55f));
        r.content_self = Ui.Rect(root, "ContentSelf", 0, -555, ROW_W, ROW_H);

        var toggle = Ui.Button(root, "RankingView100", "Image/UI/button_blue", null, -230, -750, 400, 130, Color.white, r.OnView);
        r.button_view = toggle.Node;
        r.text_view = Ui.Text(toggle.Node, "Text", ScriptRanking.TEXT_TO_1000, 0, 0, 400, 130, 40);
        r.text_view.richText = true;
        Ui.Button(root, "RankingShare", "Image/UI/button_green", GameTexts.ShareButton, 250, -750, 300, 130, Color.white, r.OnTwitter, 48);
        return root;
    }

    private static Node BuildDetail(World world, Node? parent)
    {
        var root = world.CreateNode("RankingDetail", parent);
        root.Size = new Vector2(ROW_W, ROW_H);
        var d = root.AddComponent<ScriptRankingDetail>();
        d.image_frame = Ui.Image(root, "Frame", "Image/UI/panel_inner", 0, 0, ROW_W, ROW_H, RowColour);
        var back = Ui.Image(root, "Back", "Image/UI/panel_inner", 0, 0, ROW_W - 12, ROW_H - 12, Palette.Panel);
        back.raycastTarget = false;
        var label = new Color(0.8f, 0.85f, 1f);
        var value = new Color(1f, 0.92f, 0.55f);
        d.text_rank = Ui.Text(root, "Rank", "", -395, 0, 150, 120, RANK_SIZE, color: value);
        d.text_rank.richText = true;
        d.text_name = Ui.Text(root, "Name", "", -110, 30, 380, 60, NAME_SIZE, TextAnchor.MiddleLeft);
        Ui.Text(root, "LabelAtk", GameTexts.RankingAttack, 150, 30, 80, 56, 30, color: label);
        d.text_atk = Ui.Text(root, "Atk", "", 330, 30, 250, 60, ATK_SIZE, TextAnchor.MiddleRight, value);
        string[] labels = GameTexts.RankingColumns;
        var values = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            float x = -245 + i * 200;
            Ui.Text(root, "Label" + i, labels[i], x - 55, -32, 90, 52, 30, color: label);
            values[i] = Ui.Text(root, "Value" + i, "", x + 45, -32, 120, 56, VALUE_SIZE, TextAnchor.MiddleLeft);
        }
        (d.text_floor, d.text_tensei, d.text_chara, d.text_other) = (values[0], values[1], values[2], values[3]);
        return root;
    }
}
