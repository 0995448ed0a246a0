namespace Clicker.Game.Platform;

/// <summary>Ends the application the way the platform does (the window closes, saving as it goes).</summary>
public interface IPlatformQuit
{
    void Quit();
}
