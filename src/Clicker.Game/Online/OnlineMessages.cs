using Clicker.Game.Content.Texts;

namespace Clicker.Game.Online;

/// <summary>The lines the online panels show when the server gives no answer.</summary>
public static class OnlineMessages
{
    /// <summary>No answer from the server (offline, refused, timed out, or an error).</summary>
    public const string UNREACHABLE = GameTexts.OnlineUnreachable;
}
