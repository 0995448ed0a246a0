namespace Clicker.Game.Content.Texts;

public static partial class GameTexts
{
    /// <summary>No answer from the server (offline, refused, timed out, or an error).</summary>
    public const string OnlineUnreachable = "无法连接服务器，请稍后再试。";
}
