namespace Clicker.Game.Platform;

/// <summary>Outside pages the game can open: the community chat group and the store page.</summary>
public interface IPlatformLinks
{
    void OpenChatGroup();
    void OpenUrl(string url);
}
