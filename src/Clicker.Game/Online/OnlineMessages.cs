namespace Clicker.Game.Online;

/// <summary>The lines the online panels show when the server gives no answer.</summary>
public static class OnlineMessages
{
    /// <summary>No answer from the server (offline, refused, timed out, or an error).</summary>
    public const string UNREACHABLE = "无法连接服务器，请稍后再试。";
}
