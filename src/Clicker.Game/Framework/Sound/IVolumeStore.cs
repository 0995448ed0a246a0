namespace Clicker.Game.Framework.Sound;

/// <summary>
/// Where the sound manager keeps the player's three volume steps (the save's "BGM", "SE" and
/// "VOICE" columns). Registered in the World's services by whoever owns the save.
/// </summary>
public interface IVolumeStore
{
    int ReadVolume(string column);
    void WriteVolume(string column, int step);
}
