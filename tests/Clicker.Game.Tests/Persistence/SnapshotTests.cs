using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Tests.Persistence;

public class SnapshotTests : IDisposable
{
    private readonly SavedGame game = new();
    private readonly StringWriter stdout = new(), stderr = new();
    public void Dispose() => game.Dispose();

    private string Dir => game.Folder.Dir;
    private SnapshotFolder Snapshots => new(Dir);

    private static readonly DateTime Day = new(2026, 3, 14, 9, 30, 0);

    /// <summary>A finished tutorial last seen just now, so no pop-up opens at the start.</summary>
    private void SeedPlayed(Action<DataBaseManager> more = null)
    {
        game.Clock.Now = Day;
        game.Seed(db =>
        {
            db.SetData("TUTORIAL", 39);
            db.SetData("LOGINCOUNT", 3);
            db.SetData("LOGINDATE", TimeManager.DayNumber(Day));
            db.SetData("LASTTIME", Day);
            more?.Invoke(db);
        });
    }

    private void WaitForSnapshots()
    {
        var taker = DataBaseManager.Instance.Snapshots;
        taker.WaitIdle();
        taker.Report(game.World.Log);
    }

    private static object Read(string file, string sql)
    {
        using var c = new SqliteConnection("Data Source=" + file + ";Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private List<string> Names(SnapshotReason? reason = null) =>
        Snapshots.List().Where(n => reason == null || n.Reason == reason).Select(n => n.FileName).ToList();

    [Fact]
    public void Play_takes_the_days_first_snapshot_at_the_start_then_one_every_ten_minutes_of_play_time()
    {
        SeedPlayed(db => db.SetData("PLAYTIME", 300));   // play time carries over from earlier runs
        game.Start();
        game.Seconds(1);
        WaitForSnapshots();
        Assert.Equal(new[] { "2026-03-14T09-30-00_daily.db" }, Names());

        game.Seconds(299);   // play time 600
        WaitForSnapshots();
        game.Seconds(600);   // 1200
        WaitForSnapshots();
        var periodic = Snapshots.List().Where(n => n.Reason == SnapshotReason.Periodic).ToList();
        Assert.Equal(2, periodic.Count);
        // Each holds the save of its moment: the hot values written every 3 s just before it.
        Assert.InRange(Convert.ToInt32(Read(Snapshots.PathOf(periodic[0]), "select PLAYTIME from Main")), 597, 600);
        Assert.InRange(Convert.ToInt32(Read(Snapshots.PathOf(periodic[1]), "select PLAYTIME from Main")), 1197, 1200);
        Assert.All(Snapshots.List(), n => Assert.True(SnapshotCheck.Of(Snapshots.PathOf(n)).Good));
        Assert.DoesNotContain(Directory.GetFiles(Snapshots.Dir), f => !f.EndsWith(".db"));   // nothing half-written left behind
    }

    public static TheoryData<SnapshotReason[], int> Groups => new()
    {
        { new[] { SnapshotReason.Periodic }, SnapshotReasons.KEEP_PERIODIC },
        { new[] { SnapshotReason.Daily }, SnapshotReasons.KEEP_DAILY },
        { new[] { SnapshotReason.Offline, SnapshotReason.TakeOver, SnapshotReason.Import, SnapshotReason.Tensei, SnapshotReason.Restore }, SnapshotReasons.KEEP_BEFORE_CHANGE },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_group_keeps_its_newest_and_the_oldest_go_first(SnapshotReason[] reasons, int keep)
    {
        SeedPlayed();
        using var c = new SqliteConnection("Data Source=" + game.Folder.DbPath + ";Pooling=False");
        c.Open();
        var folder = Snapshots;
        // Another group's snapshot, which this group's pruning must leave alone.
        var other = reasons[0].Group() == SnapshotReason.Tensei.Group() ? SnapshotReason.Daily : SnapshotReason.Tensei;
        var otherName = folder.Write(c, other, Day.AddYears(-1)).Written;
        var written = new List<string>();
        for (int i = 0; i < keep + 3; i++)
        {
            // Daily snapshots a day apart, the others a minute apart on a day that has its daily one.
            var time = reasons[0] == SnapshotReason.Daily ? Day.AddDays(i) : Day.AddMinutes(i);
            if (i == 0 && reasons[0] == SnapshotReason.Periodic) folder.Write(c, SnapshotReason.Daily, time);
            var outcome = folder.Write(c, reasons[i % reasons.Length], time);
            Assert.Null(outcome.Error);
            written.Add(outcome.Written.FileName);
        }
        var group = folder.List().Where(n => n.Reason.Group() == reasons[0].Group()).Select(n => n.FileName).ToList();
        Assert.Equal(written.Skip(3), group);
        Assert.Contains(otherName.FileName, Names());
    }

    [Fact]
    public void A_takeover_in_the_game_is_preceded_by_a_snapshot_of_the_save_as_it_was()
    {
        SeedPlayed(db => db.SetData("NAME", "old"));
        game.Start();
        game.Seconds(1);
        var dump = new List<string>();
        DataBaseManager.Instance.GetTakeOverSQL(dump);
        for (int i = 0; i < dump.Count; i++) dump[i] = dump[i].Replace("\"old\"", "\"new\"");
        Assert.True(DataBaseManager.Instance.ImportTakeOver(dump).Ok);
        WaitForSnapshots();

        var before = Snapshots.List().Single(n => n.Reason == SnapshotReason.TakeOver);
        Assert.Equal("old", Read(Snapshots.PathOf(before), "select NAME from Main"));
        Assert.Equal("new", DataBaseManager.Instance.GetString("NAME"));
    }

    [Fact]
    public void Offline_coins_are_paid_after_a_snapshot_of_the_save_without_them()
    {
        SeedPlayed(db => db.SetData("LASTTIME", Day.AddMinutes(-10)));
        game.Start();
        Assert.Equal(ScriptLogin.LOGIN_HOUR, game.Popup.type);
        game.Confirm();
        game.Seconds(10);
        WaitForSnapshots();
        var before = Snapshots.List().Single(n => n.Reason == SnapshotReason.Offline);
        Assert.Equal("0", Read(Snapshots.PathOf(before), "select COIN from Main"));
        Assert.True(game.Data.gold > 0);
    }

    [Fact]
    public void A_save_import_keeps_a_snapshot_of_the_save_it_replaces()
    {
        SeedPlayed(db => db.SetData("FLOOR", 42));
        string file = Path.Combine(Dir, "in.json");
        Assert.Equal(0, SaveFileCommand.Export(Dir, file, stderr));
        game.Folder.Query("update Main set FLOOR = 43");
        Assert.Equal(0, SaveFileCommand.Import(Dir, file, stderr));

        var before = Snapshots.List().Single();
        Assert.Equal(SnapshotReason.Import, before.Reason);
        Assert.Equal(43L, Read(Snapshots.PathOf(before), "select FLOOR from Main"));
        Assert.NotEqual(43L, game.Folder.Query("select FLOOR from Main"));
    }

    [Fact]
    public void The_confirm_of_a_reincarnation_takes_a_snapshot_before_the_reset()
    {
        using var tensei = new Progression.TenseiGame();
        var panel = tensei.Confirm();
        DataBaseManager.Instance.Snapshots.WaitIdle();
        tensei.Host.Seconds(6);
        Assert.True(panel.step >= 5);

        var folder = new SnapshotFolder(tensei.Dir);
        var before = folder.List().Single(n => n.Reason == SnapshotReason.Tensei);
        Assert.Equal((long)Progression.TenseiGame.FLOOR, Read(folder.PathOf(before), "select FLOOR from Main"));
        Assert.Equal(1, Clicker.Game.Core.DataManager.Instance.floor);
    }

    /// <summary>A save whose newest commits are only in its write-ahead log, as a killed game leaves it.</summary>
    private void LeaveStaleLog(long floor)
    {
        string live = Directory.CreateTempSubdirectory("clicker-live-").FullName;
        try
        {
            File.Copy(game.Folder.DbPath, Path.Combine(live, "clicker.db"));
            using var c = new SqliteConnection("Data Source=" + Path.Combine(live, "clicker.db") + ";Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; update Main set FLOOR = " + floor;
            cmd.ExecuteNonQuery();
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Copy(Path.Combine(live, "clicker.db" + suffix), game.Folder.DbPath + suffix, true);
        }
        finally { SqliteConnection.ClearAllPools(); Directory.Delete(live, true); }
    }

    [Fact]
    public void Restore_puts_a_good_snapshot_in_place_and_keeps_the_save_it_replaced_with_its_log()
    {
        SeedPlayed(db => db.SetData("FLOOR", 42));
        using (var c = new SqliteConnection("Data Source=" + game.Folder.DbPath + ";Pooling=False"))
        {
            c.Open();
            Snapshots.Write(c, SnapshotReason.Tensei, Day);
        }
        LeaveStaleLog(99);   // the current save: floor 99, in its log only

        Assert.Equal(0, SnapshotCommand.List(Dir, stdout));
        Assert.Contains("2026-03-14T09-30-00_tensei.db", stdout.ToString());
        Assert.Matches(@"tensei +42 +0 0", stdout.ToString());

        Assert.Equal(0, SnapshotCommand.Restore(Dir, "2026-03-14T09-30-00_tensei.db", Day.AddHours(1), stdout, stderr));
        Assert.Equal("", stderr.ToString());
        Assert.False(File.Exists(game.Folder.DbPath + "-wal"));
        Assert.False(File.Exists(game.Folder.DbPath + "-shm"));
        Assert.Null(SaveDatabase.Probe(Dir));
        Assert.Equal(42L, game.Folder.Query("select FLOOR from Main"));
        var kept = Snapshots.List().Single(n => n.Reason == SnapshotReason.Restore);
        Assert.Equal(99L, Read(Snapshots.PathOf(kept), "select FLOOR from Main"));

        game.Start();   // and the game plays it
        Assert.Equal(42, game.Data.floor);
    }

    /// <summary>Statements that turn a good snapshot into one the game never writes, each with what the check says.</summary>
    private static readonly Dictionary<string, (string Sql, string Why)> Tampering = new()
    {
        ["trigger"] = ("create trigger wipe after update on Main begin delete from Charactor; end", "an object the game does not make: trigger wipe"),
        ["view"] = ("create view everything as select * from Main", "an object the game does not make: view"),
        ["table"] = ("create table Friends(NAME TEXT)", "an object the game does not make: table Friends"),
        ["column"] = ("alter table Main add column EXTRA INTEGER NOT NULL DEFAULT 0", "an object the game does not make: table Main"),
        ["index"] = ("create index by_name on Enemy(NAME)", "an object the game does not make: index by_name"),
        ["floor"] = ("update Main set FLOOR = 2000000000", "Main.FLOOR must be 1 to 1000000, not 2000000000"),
        ["level"] = ("insert into Charactor values (7, 10000, 1, 1, 0, 0)", "Charactor.LEVEL must be 1 to 9999"),
        ["text for a number"] = ("update Main set DIA = 'lots'", "Main.DIA holds a value that is not integer"),
        ["equipment"] = ("insert into Charactor values (7, 1, 1, 1, 0, 0); insert into Ability values (7, 1, 0, 1, 99999, 0, 0)", "Ability.VALUE"),
    };

    public static TheoryData<string> BadSnapshots => new()
    {
        "foreign sqlite", "truncated", "garbage", "path", "unknown", "name with a newline",
        "trigger", "view", "table", "column", "index", "floor", "level", "text for a number", "equipment",
    };

    /// <summary>A whole snapshot of the save under <paramref name="name"/>, then changed by <paramref name="sql"/>.</summary>
    private void WriteSnapshot(string name, string sql = null)
    {
        using (var c = new SqliteConnection("Data Source=" + game.Folder.DbPath + ";Pooling=False"))
        {
            c.Open();
            var whole = Snapshots.Write(c, SnapshotReason.Periodic, Day.AddDays(-1)).Written;
            File.Move(Snapshots.PathOf(whole), Path.Combine(Snapshots.Dir, name));
        }
        if (sql == null) return;
        using var t = new SqliteConnection("Data Source=" + Path.Combine(Snapshots.Dir, name) + ";Pooling=False");
        t.Open();
        using var cmd = t.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(BadSnapshots))]
    public void Restore_refuses_what_is_no_whole_snapshot_of_this_game_and_leaves_the_save_untouched(string how)
    {
        SeedPlayed(db => db.SetData("FLOOR", 42));
        Directory.CreateDirectory(Snapshots.Dir);
        string name = "2026-03-14T08-00-00_periodic.db";
        string target = Path.Combine(Snapshots.Dir, name);
        string why = null;
        switch (how)
        {
            case "foreign sqlite":
                using (var c = new SqliteConnection("Data Source=" + target + ";Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "create table Main(FLOOR); insert into Main values (5)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "truncated":
                using (var c = new SqliteConnection("Data Source=" + game.Folder.DbPath + ";Pooling=False"))
                {
                    c.Open();
                    var whole = Snapshots.Write(c, SnapshotReason.Periodic, Day.AddDays(-1)).Written;
                    byte[] bytes = File.ReadAllBytes(Snapshots.PathOf(whole));
                    File.WriteAllBytes(target, bytes[..(bytes.Length * 2 / 3)]);
                }
                break;
            case "garbage": File.WriteAllText(target, string.Concat(Enumerable.Repeat("not a save ", 500))); break;
            case "path": name = "../clicker.db"; break;
            case "unknown": name = "2026-03-14T07-00-00_daily.db"; break;
            case "name with a newline":
                WriteSnapshot(name);   // a good snapshot; its name with a newline after it is another name
                name += "\n";
                break;
            default:
                WriteSnapshot(name, Tampering[how].Sql);
                why = Tampering[how].Why;
                break;
        }
        var files = Directory.GetFiles(Dir, "clicker.db*").ToDictionary(f => f, File.ReadAllBytes);
        var snapshots = Names();

        Assert.Equal(SaveFileCommand.BAD_INPUT, SnapshotCommand.Restore(Dir, name, Day, stdout, stderr));
        Assert.NotEqual("", stderr.ToString());
        if (why != null) Assert.Contains(why, stderr.ToString());
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(Dir, "clicker.db*").Order());
        foreach (var (f, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(f));
        Assert.Equal(snapshots, Names());
        if (why == null) return;
        Assert.Equal(0, SnapshotCommand.List(Dir, stdout));
        Assert.Contains("unusable: ", stdout.ToString());
    }

    [Fact]
    public void The_game_refuses_to_restore_a_snapshot_the_import_check_refuses_and_plays_on()
    {
        SeedPlayed(db => db.SetData("FLOOR", 42));
        Directory.CreateDirectory(Snapshots.Dir);
        WriteSnapshot("2026-03-14T08-00-00_periodic.db", Tampering["trigger"].Sql);
        game.Start();

        var result = DataBaseManager.Instance.RestoreWhilePlaying("2026-03-14T08-00-00_periodic.db");
        Assert.Equal(SnapshotRestore.Status.BadSnapshot, result.Status);
        Assert.Contains("trigger wipe", result.Message);
        Assert.True(DataBaseManager.Instance.IsOpen);
        Assert.False(DataBaseManager.Instance.Restored);
        Assert.Equal(42, game.Data.floor);
        Assert.Equal(0L, game.Folder.Query("select count(*) from sqlite_schema where type = 'trigger'"));
    }

    [Fact]
    public void Restore_refuses_while_the_folder_is_held()
    {
        SeedPlayed();
        using (var c = new SqliteConnection("Data Source=" + game.Folder.DbPath + ";Pooling=False"))
        {
            c.Open();
            Snapshots.Write(c, SnapshotReason.Offline, Day);
        }
        byte[] before = File.ReadAllBytes(game.Folder.DbPath);
        using (DataFolderLock.TryAcquire(Dir))
            Assert.Equal(SaveFileCommand.BUSY, SnapshotCommand.Restore(Dir, "2026-03-14T09-30-00_offline.db", Day, stdout, stderr));
        Assert.Equal(before, File.ReadAllBytes(game.Folder.DbPath));
        Assert.Contains("running", stderr.ToString());
    }

    [Fact]
    public void An_unwritable_snapshot_folder_leaves_play_going_with_one_line_in_the_log()
    {
        SeedPlayed();
        Directory.CreateDirectory(Snapshots.Dir);
        using (new UnwritableFolder(Snapshots.Dir))
        {
            game.Start();
            game.Seconds(1250);   // the daily one and two periodic ones fail
            WaitForSnapshots();
            var taker = DataBaseManager.Instance.Snapshots;
            Assert.Equal(3, taker.Failed);
            Assert.Equal(0, taker.Written);
            Assert.Single(game.Host.Log.Warnings, w => w.Contains("snapshot"));
            Assert.Empty(game.Host.Log.Errors);
            Assert.InRange(Convert.ToInt32(game.Folder.Query("select PLAYTIME from Main")), 1245, 1250);   // the save goes on
            Assert.Empty(Directory.GetFiles(Snapshots.Dir));
        }
    }
}
