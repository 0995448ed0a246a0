using Clicker.Game.Persistence;

namespace Clicker.Game.Framework.Sound;

/// <summary>
/// The volume steps in the save's Main row. While no save could be opened the fresh-save step
/// is used, so a broken save never mutes the game, and nothing is written.
/// </summary>
public sealed class SaveVolumeStore : IVolumeStore
{
    private readonly DataBaseManager db;

    public SaveVolumeStore(DataBaseManager db) { this.db = db; }

    public int ReadVolume(string column) => db.IsOpen ? db.GetInt(column) : AudioManager.DEFAULT_VOLUME;

    public void WriteVolume(string column, int step)
    {
        if (db.IsOpen) db.SetData(column, step);
    }
}
