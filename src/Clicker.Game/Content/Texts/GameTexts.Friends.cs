namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>The banner of a friend joining the battle.</summary>
    public const string FriendJoins = "参战!!";
}
