namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The caption beside a player-name field.</summary>
    public const string NameCaption = "名字";

    /// <summary>The faint hint in an empty player-name field.</summary>
    public const string NamePlaceholder = "输入名字";

    /// <summary>The button that stores a typed player name.</summary>
    public const string NameDecide = "决定";

    /// <summary>The button that closes a question without doing anything.</summary>
    public const string Cancel = "取消";

    /// <summary>The button that closes a panel.</summary>
    public const string Close = "关闭";
}
