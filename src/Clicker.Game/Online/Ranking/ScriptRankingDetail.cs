using Clicker.Game.Content.Texts;
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Core;
using Clicker.Game.Framework;

namespace Clicker.Game.Online.Ranking;

/// <summary>
/// One row of the ranking window: rank, name, floor, reincarnations, companions, cards and tap
/// attack. Every value keeps to its own room: a name is shown on one line, shrunk and then cut, and
/// a long number is shrunk.
/// </summary>
public sealed class ScriptRankingDetail : Component
{
    // Wired by RankingTemplate before Awake.
    public Image image_frame = null!;
    public Text text_rank = null!, text_name = null!, text_floor = null!, text_tensei = null!, text_chara = null!, text_other = null!, text_atk = null!;

    public void SetData(int rank, string? name, int floor, int tensei, int chara, int other, BigInteger atk, bool self)
    {
        var measurer = World.Services.Get<ITextMeasurer>();
        Rank(text_rank, rank, measurer);
        TextFit.FitLine(text_name, name, RankingTemplate.NAME_SIZE, RankingTemplate.NAME_MIN_SIZE, measurer);
        Number(text_floor, floor.ToString(), RankingTemplate.VALUE_SIZE, measurer);
        Number(text_tensei, tensei.ToString(), RankingTemplate.VALUE_SIZE, measurer);
        Number(text_chara, chara.ToString(), RankingTemplate.VALUE_SIZE, measurer);
        Number(text_other, other.ToString(), RankingTemplate.VALUE_SIZE, measurer);
        Number(text_atk, BigText.Compact(atk), RankingTemplate.ATK_SIZE, measurer);
        // Other players keep the row's own colour; the player's row is framed in white.
        if (self) image_frame.color = Color.white;
    }

    /// <summary>The rank and a smaller "名"; a rank of many digits shrinks so both keep to the room.</summary>
    private static void Rank(Text text, int rank, ITextMeasurer? measurer)
    {
        string digits = rank.ToString();
        text.text = GameTexts.RankingPlace(digits, RankingTemplate.RANK_UNIT_SIZE);
        text.fontSize = RankingTemplate.RANK_SIZE;
        if (measurer == null) return;
        float room = text.Node.Size.X - measurer.MeasureWidth(GameTexts.UnitRank, RankingTemplate.RANK_UNIT_SIZE);
        float width = measurer.MeasureWidth(digits, RankingTemplate.RANK_SIZE);
        if (width > room) text.fontSize = RankingTemplate.RANK_SIZE * room / width;
    }

    private static void Number(Text text, string value, float size, ITextMeasurer? measurer)
    {
        text.text = value;
        TextFit.Fit(text, size, measurer);
    }
}
