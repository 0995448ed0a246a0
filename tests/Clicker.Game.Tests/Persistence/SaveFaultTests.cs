using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

public class SaveFaultTests : IDisposable
{
    private readonly SaveFolder folder = new();
    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> BrokenSaves => new()
    {
        { "not sqlite", "not a SQLite database" },
        { "empty file", "save tables are missing" },
        { "no Main row", "the Main row is missing" },
        { "no skill 5", "a Skill row is missing" },
    };

    private void Break(string how)
    {
        switch (how)
        {
            case "not sqlite":
                File.WriteAllText(folder.DbPath, string.Concat(Enumerable.Repeat("this is not a save. ", 300)));
                break;
            case "empty file":
                File.WriteAllBytes(folder.DbPath, Array.Empty<byte>());
                break;
            case "no Main row":
                folder.Start(); folder.Stop();
                folder.Query("delete from Main");
                break;
            case "no skill 5":
                folder.Start(); folder.Stop();
                folder.Query("delete from Skill where NO = 5");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void An_unreadable_save_is_never_overwritten_and_is_moved_aside_before_a_fresh_start(string how, string reason)
    {
        Break(how);
        byte[] before = File.ReadAllBytes(folder.DbPath);

        Assert.Equal(reason, SaveDatabase.Probe(folder.Dir).Reason);
        var db = folder.Start();
        Assert.False(db.IsOpen);
        Assert.True(db.Problem.Unreadable);
        Assert.Equal(reason, db.Problem.Reason);
        Assert.Contains(folder.DbPath, db.Problem.Message);
        Assert.Contains("could not be read", db.Problem.Message);
        Assert.DoesNotContain('\n', db.Problem.Message);

        // The game runs on a fresh game in memory; nothing reaches the file.
        Assert.Equal(1, db.GetInt("FLOOR"));
        var dump = new List<string>();
        db.GetTakeOverSQL(dump);
        Assert.Empty(dump);
        Assert.False(db.ImportTakeOver(new[] { "DELETE FROM ENEMY" }).Ok);
        db.SetData("FLOOR", 9);
        db.SetDia(5, 5);
        db.Reset();
        folder.Restart();
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));

        db = folder.World.FindObjectOfType<DataBaseManager>();
        string aside = db.MoveAsideAndStartFresh();
        Assert.Equal(Path.Combine(folder.Dir, "clicker.unreadable-20260314-093000.db"), aside);
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.True(db.IsOpen);
        Assert.Null(db.Problem);
        Assert.Equal(1, db.GetInt("FLOOR"));
        Assert.Equal(1, db.GetSkill(0));
        Assert.Null(SaveDatabase.Probe(folder.Dir));
    }

    [Fact]
    public void A_missing_template_leaves_the_game_without_a_save_but_running()
    {
        folder.TemplatePath = Path.Combine(folder.Dir, "nowhere.db");
        var db = folder.Start();
        Assert.False(db.IsOpen);
        Assert.False(db.Problem.Unreadable);
        Assert.Equal(0, db.GetInt("FLOOR"));
        db.SetSet(1, 1, DateTime.Now, 1);
        Assert.False(File.Exists(folder.DbPath));
        Assert.Null(db.MoveAsideAndStartFresh());
    }

    private static void Pragma(DataBaseManager db, string pragma)
    {
        using var cmd = db.Database.Connection.CreateCommand();
        cmd.CommandText = "PRAGMA " + pragma;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_refused_write_is_logged_the_game_goes_on_and_the_next_write_repeats_the_value()
    {
        var db = folder.Start();
        Pragma(db, "query_only = 1");             // the file turned read-only under the game

        db.SetSet(500, 20, folder.Clock.Now, 30);
        db.SetDia(7, 7);
        Assert.Equal(2, folder.Log.Errors.Count(l => l.Contains("write failed")));
        Assert.Equal("0", db.GetString("COIN"));

        Pragma(db, "query_only = 0");
        db.SetSet(650, 20, folder.Clock.Now, 33);  // coins gathered meanwhile, as the game holds them
        db.SetDia(9, 9);
        db = folder.Restart();
        Assert.Equal("650", db.GetString("COIN"));
        Assert.Equal(33, db.GetInt("PLAYTIME"));
        Assert.Equal(9, db.GetInt("DIA"));
    }

    [Fact]
    public void A_lost_monster_save_is_carried_by_the_next_one_even_without_a_new_best()
    {
        var db = folder.Start();
        var d = folder.World.CreateNode("DataManager").AddComponent<Clicker.Game.Core.DataManager>();
        d.floor = 12; d.best_floor = 11; d.total_enemy = 30;
        Pragma(db, "query_only = 1");
        d.SaveCreateEnemy(100, crush: true);      // new best 12 and defeat 31: the write fails
        Assert.Equal(12, d.best_floor);
        Assert.Equal(31, d.total_enemy);
        Pragma(db, "query_only = 0");
        d.floor = 1;                              // a reincarnation: first monster, no new best
        d.SaveCreateEnemy(40, crush: false);
        Assert.Equal(1, db.GetInt("FLOOR"));
        Assert.Equal(12, db.GetInt("BEST_FLOOR"));
        Assert.Equal(31, db.GetInt("TOTAL_ENEMY"));
        Assert.Equal("40", db.GetString("ENEMYHP"));
    }

    [Fact]
    public void A_full_disk_fails_inserts_without_breaking_the_save()
    {
        var db = folder.Start();
        long pages = (long)folder.Query("PRAGMA page_count");
        Pragma(db, "max_page_count = " + pages);
        for (int no = 1; no <= 400; no++) db.AddAbility(no, 1, 1, 1, 1);
        Assert.Contains(folder.Log.Errors, l => l.Contains("full"));

        db = folder.Restart();
        db.SetData("FLOOR", 4);
        Assert.Equal(4, db.GetInt("FLOOR"));
        Assert.Equal("ok", folder.Query("PRAGMA integrity_check"));
        Assert.True(db.GetAbilityList(1).Count == 1);
    }
}
