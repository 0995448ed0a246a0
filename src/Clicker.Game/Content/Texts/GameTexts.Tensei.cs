namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The reincarnation tab's title, its button and the confirmation's title and button.</summary>
    public const string TenseiTitle = "转生";

    /// <summary>The reincarnation tab's explanation.</summary>
    public const string TenseiNote = "到达501层后可以转生。\n回到第1层，硬币、同伴和技能等级重置，\n获得宝石和一张卡片，点击威力永久+1%。";

    /// <summary>Why the reincarnation button is locked.</summary>
    public const string TenseiLocked = "到达501层后可以转生";

    /// <summary>Before the number of reincarnations.</summary>
    public const string TenseiLevelPrefix = "转生Lv.";

    /// <summary>Between the tap skill's title and the permanent bonus in percent.</summary>
    public const string TenseiBonusMiddle = "威力：+";

    /// <summary>The confirmation's question.</summary>
    public const string TenseiQuestion = "回到第1层重新开始吗？\n硬币、同伴和技能的等级会重置，\n点击威力永久+1%。";

    /// <summary>The button that takes the card given for reincarnating.</summary>
    public const string TenseiTakeCard = "收下卡片";

    /// <summary>The title once the player has reincarnated.</summary>
    public const string TenseiDone = "转生完成";

    /// <summary>The line over the card given for reincarnating.</summary>
    public const string TenseiDoneGift = "恭喜转生！\n送你一张卡片吧！";
}
