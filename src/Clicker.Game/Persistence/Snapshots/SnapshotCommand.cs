using System.Globalization;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// "clicker save snapshots" and "clicker save restore": the list of a data folder's snapshots and
/// the restore of one of them, with the exit codes of the save commands (see <see cref="SaveFileCommand"/>).
/// </summary>
public static class SnapshotCommand
{
    public static int List(string dataDir, TextWriter stdout, TextWriter? stderr = null)
    {
        // Only reading: the list may be shown while the game runs.
        var folder = new SnapshotFolder(dataDir);
        var names = folder.List();
        if (names.Count == 0)
        {
            stdout.WriteLine($"no snapshots in {folder.Dir}");
            return SaveFileCommand.OK;
        }
        stdout.WriteLine($"{"NAME",-40} {"TIME",-19} {"REASON",-9} {"FLOOR",6} {"GEMS",8} COINS");
        foreach (var n in names)
        {
            var check = SnapshotCheck.Of(folder.PathOf(n));
            string time = n.Time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            stdout.WriteLine(check.Good
                ? $"{n.FileName,-40} {time,-19} {n.Reason.Word(),-9} {check.Floor,6} {check.Gems,8} {check.Coins}"
                : $"{n.FileName,-40} {time,-19} {n.Reason.Word(),-9} unusable: {check.Problem}");
        }
        return SaveFileCommand.OK;
    }

    public static int Restore(string dataDir, string fileName, DateTime now, TextWriter stdout, TextWriter stderr)
    {
        if (SnapshotRestore.Find(dataDir, fileName) == null)
        {
            stderr.WriteLine($"clicker: no snapshot named '{fileName}' in {SnapshotFolder.DirIn(dataDir)}; 'clicker save snapshots' lists them.");
            return SaveFileCommand.BAD_INPUT;
        }
        using var folderLock = DataFolderLock.Acquire(dataDir, out bool busy, out var folderProblem);
        if (busy)
        {
            stderr.WriteLine(DataFolderLock.BusyMessage(dataDir));
            return SaveFileCommand.BUSY;
        }
        if (folderProblem != null)
        {
            stderr.WriteLine(folderProblem.Message);
            return SaveFileCommand.FAILED;
        }
        var result = SnapshotRestore.Replace(dataDir, fileName, now);
        switch (result.Status)
        {
            case SnapshotRestore.Status.Restored:
                stdout.WriteLine("clicker: " + result.Message + (result.Kept != null ? "; the save it replaced is kept as " + result.Kept : "") + ".");
                return SaveFileCommand.OK;
            case SnapshotRestore.Status.Failed:
                stderr.WriteLine("clicker: " + result.Message + " The save is unchanged.");
                return SaveFileCommand.FAILED;
            default:
                stderr.WriteLine("clicker: " + result.Message + "; the save is unchanged.");
                return SaveFileCommand.BAD_INPUT;
        }
    }
}
