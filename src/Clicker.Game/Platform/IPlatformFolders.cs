namespace Clicker.Game.Platform;

/// <summary>Shows a folder of the data folder in the desktop's file manager.</summary>
public interface IPlatformFolders
{
    void OpenFolder(string path);
}
