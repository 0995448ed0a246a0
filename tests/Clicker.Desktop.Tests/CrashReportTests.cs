/*
 * Starts the game as a child process with an environment variable that makes frame 100 throw, then
 * inspects what the dead process left: its exit code, its error output, the report file and the
 * save database. The save is read last, straight through SQLite, after the process has ended.
 */
using Microsoft.Data.Sqlite;

namespace Clicker.Desktop.Tests;

/// <summary>A fault that escapes a frame of the window: one line, a crash report, the save written, exit 70.</summary>
public class CrashReportTests
{
    [Fact]
    public void A_fault_in_a_frame_saves_writes_a_report_and_exits_70_with_one_line()
    {
        var dir = ClickerProcess.TempDir();
        // LASTTIME holds whole seconds, so a save made at 12:00:05.9 reads back as 12:00:05; the
        // second taken off keeps a start at 12:00:05.3 from looking later than that save.
        var started = DateTime.Now.AddSeconds(-1);
        // Frame 100 comes before the first periodic save (every 3 s): what the file holds, the fault's save wrote.
        var r = ClickerProcess.Wait(ClickerProcess.StartWith(new Dictionary<string, string> { [CrashReport.CRASH_AT_FRAME_VARIABLE] = "100" },
            "--data-dir", dir, "--frames", "300", "--auto-tap", "5"));
        Assert.Equal(70, r.ExitCode);
        var reports = Directory.GetFiles(dir, CrashReport.FILE_PREFIX + "*.txt");
        var report = Assert.Single(reports);
        // Warnings and the missing sound device depend on the machine, so they are left out before
        // the one-line check.
        var lines = r.Stderr.Trim().Split('\n').Where(l => !l.StartsWith("warning:") && !l.StartsWith("No sound device")).ToList();
        Assert.Equal("clicker: internal error (InvalidOperationException: crash test: CLICKER_CRASH_AT_FRAME=100); " +
                     "save written as on going to the background; crash report: " + report, Assert.Single(lines));

        string text = File.ReadAllText(report);
        Assert.StartsWith("Clicker crash report\n", text);
        Assert.Matches(@"\nversion: \d+\.\d+\.\d+\S*\n", text);
        Assert.Contains($"\ncommand line: clicker --data-dir {dir} --frames 300 --auto-tap 5\n", text);
        Assert.Contains("\nsave: written as on going to the background\n", text);
        Assert.Contains("at Clicker.Desktop.Host.ClickerGame.Update", text);
        Assert.DoesNotContain("COIN", text);

        // ReadOnly makes opening fail if the database is missing, instead of creating an empty
        // one.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, "clicker.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT LASTTIME, PLAYTIME FROM Main";
        using var row = cmd.ExecuteReader();
        Assert.True(row.Read());
        var lastTime = DateTime.ParseExact(row.GetString(0), "yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(lastTime >= started, "the last-seen time was not saved: " + row.GetString(0));
        Assert.True(row.GetInt32(1) >= 1, "the play time was not saved");
    }
}
