using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;
using Clicker.Game.Platform;
using Clicker.Game.Screens.Options;
using Clicker.Game.Tests.Persistence;
using Clicker.Headless;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Tests.Screens;

public class BackupTests
{
    private sealed class RecordingQuit : IPlatformQuit
    {
        public int Calls;
        public void Quit() => Calls++;
    }

    private static void SetFloor(SaveFolder folder, int floor)
    {
        var db = folder.Start();
        db.SetData("FLOOR", floor);
        db.SetData("BEST_FLOOR", floor);
        folder.Stop();
    }

    [Fact]
    public void ARestoredBackupReplacesTheSaveKeepsTheOldOneAndQuitsWithoutWritingIntoIt()
    {
        using var folder = new SaveFolder();
        SetFloor(folder, 12);
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.DbPath, Pooling = false }.ToString()))
        {
            c.Open();
            Assert.NotNull(new SnapshotFolder(folder.Dir).Write(c, SnapshotReason.Tensei, folder.Clock.Now).Written);
        }
        SetFloor(folder, 40);

        var quit = new RecordingQuit();
        using var host = new GameHost(new GameHostOptions
        {
            Seed = 1, Clock = folder.Clock, DataFolder = folder.Dir, Services = s => s.Set<IPlatformQuit>(quit),
        });
        host.Frame();
        DataBaseManager.Instance.Snapshots.WaitIdle();   // the day's snapshot is copied off the main thread
        var node = Popup.Open(host.World, ScriptBackup.TEMPLATE, PlayManager.Instance.view.fr_canvas);
        host.Seconds(0.5);
        var backup = node.GetComponent<ScriptBackup>();
        // Rows are newest first; the day's snapshot the game takes as it starts may be among them.
        int tensei = backup.rows.FindIndex(r => r.Name.Reason == SnapshotReason.Tensei);
        Assert.Equal(12, backup.rows[tensei].Check.Floor);
        string label = host.Find("Snapshot" + tensei + "/Text").GetComponent<Clicker.Engine.UI.Text>().text;
        Assert.Equal("2026/03/14 09:30  转生前  12F", label);

        host.Press("Snapshot" + tensei);
        Assert.True(backup.confirm.ActiveSelf);
        host.Press("RestoreCancel");
        Assert.False(backup.confirm.ActiveSelf);
        Assert.Equal(0, quit.Calls);

        host.Press("Snapshot" + tensei);
        host.Press("RestoreOk");
        Assert.Equal(1, quit.Calls);
        host.Seconds(4);   // periodic saves come due and are dropped, not written into the restored file
        host.Dispose();

        Assert.Equal(12, SnapshotCheck.Of(folder.DbPath).Floor);
        var kept = new SnapshotFolder(folder.Dir).List().Single(n => n.Reason == SnapshotReason.Restore);
        Assert.Equal(40, SnapshotCheck.Of(new SnapshotFolder(folder.Dir).PathOf(kept)).Floor);
    }
}
