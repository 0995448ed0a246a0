using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;
using Clicker.Engine.Core;

namespace Clicker.Game.Persistence;

/// <summary>
/// The one line that tells the player the save cannot be written: shown when a write fails, kept
/// in front of every screen while the save manager retries, gone as soon as the writes go through;
/// and for the whole run when the player plays on a folder that cannot be written, naming why.
/// It lives beside the save manager, outside the scenes, so it stays through scene changes.
/// </summary>
public sealed class SaveFailureLine : Component
{
    public const string FULL_TEXT = GameTexts.SaveRetryDiskFull;
    public const string READ_ONLY_TEXT = GameTexts.SaveRetryReadOnly;
    public const string OTHER_TEXT = GameTexts.SaveRetryOther;

    // Made when the line is built.
    public Node band = null!;
    public Text text_line = null!;

    public static SaveFailureLine Create(World world)
    {
        var layer = Ui.Layer(world.PersistentScene, "SaveFailureLine", 40);
        var line = layer.AddComponent<SaveFailureLine>();
        line.band = Ui.Image(layer, "Band", null, 0, 660, 1080, 76, new Color(0.45f, 0.05f, 0.08f, 0.9f)).Node;
        line.text_line = Ui.Text(line.band, "Text", "", 0, 0, 1040, 76, 34);
        line.band.SetActive(false);
        return line;
    }

    /// <summary>The line for the last refused write's SQLite result code.</summary>
    public static string TextFor(int sqliteCode) => sqliteCode switch
    {
        13 => FULL_TEXT,                  // SQLITE_FULL
        3 or 8 or 14 => READ_ONLY_TEXT,   // SQLITE_PERM, SQLITE_READONLY, SQLITE_CANTOPEN
        _ => OTHER_TEXT,
    };

    protected override void LateUpdate(float dt)
    {
        var db = DataBaseManager.Exists ? DataBaseManager.Instance : null;
        bool failing = db != null && (db.WritesFailing || db.Unsaved != null);
        if (failing) text_line.text = db!.Unsaved?.MessageForPlayer ?? TextFor(db.Database!.LastWriteError);   // failing writes belong to an open save
        if (band.ActiveSelf != failing) band.SetActive(failing);
    }
}
