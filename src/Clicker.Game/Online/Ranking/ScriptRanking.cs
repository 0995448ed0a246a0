using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Resources;
using Clicker.Engine.UI;
using Clicker.Game.Framework;

namespace Clicker.Game.Online.Ranking;

/// <summary>
/// The ranking window: sends the player's score, then lists the best 100 (or 1000) records with
/// tied floors sharing a rank, and below them the player's own row with live values. Until the
/// server has answered it shows its loading text; when the server cannot be reached, a line that
/// says so takes its place (share and close keep working).
/// </summary>
public sealed class ScriptRanking : Component
{
    public const string TEXT_TO_1000 = GameTexts.RankingTop1000;
    public const string TEXT_TO_100 = GameTexts.RankingTop100;

    // Wired by RankingTemplate before Awake.
    public Node content_all = null!, content_self = null!;
    public Text text_loading = null!;
    public Node button_view = null!;
    public Text text_view = null!;
    public int view_count = 100;

    /// <summary>The rows in list order, for laying out and for showing only those in view.</summary>
    private readonly List<Node> rows = new();

    protected override void Start()
    {
        ClearRows();
        text_loading.text = RankingTemplate.TEXT_LOADING;
        text_loading.fontSize = RankingTemplate.LOADING_SIZE;
        text_loading.Node.SetActive(true);
        button_view.SetActive(false);
        if (RankingManager.Exists) RankingManager.Instance.SaveHighScore(RankingCallback, Unreachable);
    }

    /// <summary>The score could not be sent: the loading text gives way to the line that says why.</summary>
    public void Unreachable()
    {
        if (IsDestroyed) return;
        text_loading.text = OnlineMessages.UNREACHABLE;
        TextFit.Fit(text_loading, RankingTemplate.LOADING_SIZE, World.Services.Get<ITextMeasurer>());
    }

    public void RankingCallback()
    {
        if (IsDestroyed) return;
        text_loading.Node.SetActive(false);
        button_view.SetActive(true);
        var ranking = RankingManager.Instance;
        var list = new List<RankingData>(ranking.GetRanking());
        var me = PlayerScore.Current();
        int prev = 0, rank = 1, own = 0;
        for (int i = 0; i < list.Count && i < view_count; i++)
        {
            var row = NewRow(content_all, (i + 1).ToString());
            var r = list[i];
            if (r.floor != prev) rank = i + 1;
            if (!string.IsNullOrEmpty(me.CloudId) && r.objectid == me.CloudId)
            {
                row.SetData(rank, me.Name, me.BestFloor, me.Tensei, me.Chara, me.Other, me.Atk, true);
                prev = me.BestFloor;
                own = rank;
            }
            else
            {
                row.SetData(rank, r.name, r.floor, r.tensei, r.chara, r.other, r.atk, false);
                prev = r.floor;
            }
            rows.Add(row.Node);
        }
        var self = NewRow(content_self, "Self");
        self.Node.LocalPosition = Vector3.Zero;
        self.SetData(own != 0 ? own : ranking.GetRank(), me.Name, me.BestFloor, me.Tensei, me.Chara, me.Other, me.Atk, true);
        Layout();
    }

    public void OnView()
    {
        if (view_count == 100) { view_count = 1000; text_view.text = TEXT_TO_100; }
        else { view_count = 100; text_view.text = TEXT_TO_1000; }
        button_view.SetActive(false);
        ClearRows();
        RankingCallback();
    }

    public void OnRankingClose() => Popup.Close(Node);

    public void OnTwitter()
    {
        if (SocialManager.Exists) SocialManager.Instance.Twitter(SocialManager.TYPE_TWITTER_RANKING, 0, null);
    }

    /// <summary>How many list rows are built (for the checks of the window).</summary>
    public int RowCount => rows.Count;

    private ScriptRankingDetail NewRow(Node container, string name)
    {
        var template = World.Resources.Load<NodeTemplate>(RankingTemplate.DETAIL_PATH)
            ?? throw new InvalidOperationException("no template at " + RankingTemplate.DETAIL_PATH);
        var node = template.Instantiate(World, container);
        node.Name = name;
        return node.GetComponent<ScriptRankingDetail>() ?? throw new InvalidOperationException("a ranking row without its script");
    }

    private void ClearRows()
    {
        foreach (var container in new[] { content_all, content_self })
            foreach (var child in container.Children.ToList()) World.Destroy(child);
        rows.Clear();
        content_all.Size = new Vector2(content_all.Size.X, 0);
    }

    private void Layout()
    {
        for (int i = 0; i < rows.Count; i++)
            rows[i].LocalPosition = new Vector3(0, -(i * RankingTemplate.ROW_STEP + RankingTemplate.ROW_H / 2f), 0);
        content_all.Size = new Vector2(content_all.Size.X, rows.Count * RankingTemplate.ROW_STEP);
    }

    /// <summary>Only the rows in and next to the view stay active: a thousand rows drawn and clipped would cost the frame.</summary>
    protected override void LateUpdate(float dt)
    {
        var view = content_all.Parent;
        if (view == null || rows.Count == 0) return;
        float offset = content_all.LocalPosition.Y - (1f - view.Pivot.Y) * view.Size.Y;
        int first = (int)MathF.Floor(offset / RankingTemplate.ROW_STEP) - 1;
        int last = (int)MathF.Floor((offset + view.Size.Y) / RankingTemplate.ROW_STEP) + 1;
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i >= first && i <= last;
            if (rows[i].ActiveSelf != shown) rows[i].SetActive(shown);
        }
    }
}
