using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Core;

namespace Clicker.Game.Online.Ranking;

/// <summary>One row of the ranking window: rank, name, floor, reincarnations, companions, cards and tap attack.</summary>
public sealed class ScriptRankingDetail : Component
{
    public Image image_frame;
    public Text text_rank, text_name, text_floor, text_tensei, text_chara, text_other, text_atk;

    public void SetData(int rank, string name, int floor, int tensei, int chara, int other, BigInteger atk, bool self)
    {
        text_rank.text = rank + "<size=25>名</size>";
        text_name.text = name ?? "";
        text_floor.text = floor.ToString();
        text_tensei.text = tensei.ToString();
        text_chara.text = chara.ToString();
        text_other.text = other.ToString();
        text_atk.text = BigText.Compact(atk);
        // Other players keep the row's own colour; the player's row is framed in white.
        if (self) image_frame.color = Color.white;
    }
}
