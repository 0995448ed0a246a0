using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Persistence.Snapshots;

namespace Clicker.Game.Tests.Screens;

public class SavePromptTests : IDisposable
{
    private readonly TitleGame game = new();
    public void Dispose() => game.Dispose();

    private string Dir => game.Folder.Dir;
    private string DbPath => game.Folder.DbPath;

    private void Break(string how)
    {
        game.ExpectLog("could not be read");
        switch (how)
        {
            case "not sqlite":
                File.WriteAllText(DbPath, string.Concat(Enumerable.Repeat("this is not a save. ", 300)));
                break;
            case "no Main row":
                game.Folder.Start(); game.Folder.Stop();
                game.Folder.Query("delete from Main");
                break;
            case "no skill 5":
                game.Folder.Start(); game.Folder.Stop();
                game.Folder.Query("delete from Skill where NO = 5");
                break;
        }
    }

    [Theory]
    [InlineData("not sqlite")]
    [InlineData("no Main row")]
    [InlineData("no skill 5")]
    public void An_unreadable_save_holds_the_title_and_stays_byte_for_byte_until_the_player_chooses(string how)
    {
        Break(how);
        byte[] before = File.ReadAllBytes(DbPath);
        game.Start();
        game.Seconds(10);

        Assert.False(game.InPlay);
        var prompt = game.Prompt;
        var problem = DataBaseManager.Instance.Problem;
        Assert.Equal(problem.MessageForPlayer, prompt.text_message.text);
        Assert.Contains(DbPath, prompt.text_message.text);
        Assert.DoesNotContain('\n', prompt.text_message.text);
        Assert.True(prompt.button_fresh.Node.ActiveInHierarchy);
        Assert.Equal(before, File.ReadAllBytes(DbPath));

        game.Host.Press(prompt.button_quit.Node);
        Assert.Equal(1, game.Quit.Calls);
        game.Stop();   // the window closes as it does on quit: pause, which saves
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(new[] { DbPath }, Directory.GetFiles(Dir, "clicker*.db"));
    }

    [Theory]
    [InlineData("not sqlite")]
    [InlineData("no Main row")]
    [InlineData("no skill 5")]
    public void Starting_fresh_moves_the_file_aside_to_a_dated_name_then_plays_a_new_save_from_floor_1(string how)
    {
        Break(how);
        byte[] before = File.ReadAllBytes(DbPath);
        game.Start();
        game.Seconds(4);
        game.Prompt.button_fresh.Press();

        string aside = Path.Combine(Dir, "clicker.unreadable-20260314-093000.db");
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.Contains(aside, game.Title.text_notice.text);
        Assert.True(DataBaseManager.Instance.IsOpen);
        Assert.True(game.UntilPlay(1) < 0.5);   // everything else was made behind the prompt
        Assert.Null(game.Prompt);

        var d = DataManager.Instance;
        Assert.Equal((1, 1, 0, 0), (d.floor, d.best_floor, (int)d.gold, d.dia));
        Assert.InRange(d.play_time, 0, 1);   // read again from the new save, not the seconds counted behind the prompt
        d.AddGold(25);
        game.Seconds(4);                  // the periodic save reaches the new file
        game.Stop();
        Assert.Null(SaveDatabase.Probe(Dir));
        Assert.Equal(1L, game.Folder.Query("select FLOOR from Main"));
        Assert.Equal("25", game.Folder.Query("select COIN from Main"));
        Assert.Equal(before, File.ReadAllBytes(aside));
    }

    [Fact]
    public void The_prompt_offers_the_newest_good_snapshot_and_restoring_it_plays_that_save()
    {
        game.Folder.Start().SetData("FLOOR", 42);
        game.Folder.Stop();
        var folder = new SnapshotFolder(Dir);
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            c.Open();
            folder.Write(c, SnapshotReason.Tensei, new DateTime(2026, 3, 13, 20, 15, 0));
        }
        // A newer snapshot that is damaged is passed over.
        File.WriteAllText(Path.Combine(folder.Dir, "2026-03-14T08-00-00_periodic.db"), "half a copy");
        Break("not sqlite");
        byte[] broken = File.ReadAllBytes(DbPath);
        game.Start();
        game.Seconds(4);

        var prompt = game.Prompt;
        Assert.Equal("2026-03-13T20-15-00_tensei.db", prompt.snapshot.FileName);
        Assert.Equal(Clicker.Game.Screens.Title.SavePrompt.RESTORE_LABEL + "（3月13日 20:15，第42层）", prompt.button_restore.Node.GetComponentInChildren<Clicker.Engine.UI.Text>().text);
        prompt.button_restore.Press();

        Assert.Contains("clicker.unreadable-20260314-093000.db", game.Title.text_notice.text);
        Assert.Equal(broken, File.ReadAllBytes(Path.Combine(Dir, "clicker.unreadable-20260314-093000.db")));
        Assert.True(game.UntilPlay(1) < 0.5);
        Assert.Equal(42, DataManager.Instance.floor);
    }

    [Theory]
    [InlineData("create trigger wipe after update on Main begin delete from Charactor; end")]
    [InlineData("update Main set FLOOR = 2000000000")]
    public void The_prompt_passes_over_a_newer_snapshot_that_the_import_check_refuses(string tamper)
    {
        game.Folder.Start().SetData("FLOOR", 42);
        game.Folder.Stop();
        var folder = new SnapshotFolder(Dir);
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            c.Open();
            folder.Write(c, SnapshotReason.Tensei, new DateTime(2026, 3, 13, 20, 15, 0));
            var newer = folder.Write(c, SnapshotReason.Periodic, new DateTime(2026, 3, 14, 8, 0, 0)).Written;
            using var t = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + folder.PathOf(newer) + ";Pooling=False");
            t.Open();
            using var cmd = t.CreateCommand();
            cmd.CommandText = tamper;
            cmd.ExecuteNonQuery();
        }
        Break("not sqlite");
        game.Start();
        game.Seconds(4);

        Assert.Equal("2026-03-13T20-15-00_tensei.db", game.Prompt.snapshot.FileName);
    }

    [Fact]
    public void Without_a_good_snapshot_no_restore_is_offered()
    {
        Break("not sqlite");
        game.Start();
        game.Seconds(1);
        Assert.Null(game.Prompt.snapshot);
        Assert.False(game.Prompt.button_restore.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_save_that_cannot_be_made_offers_only_to_quit()
    {
        game.Folder.TemplatePath = Path.Combine(Dir, "nowhere.db");
        game.ExpectLog("no save could be opened");

        game.Start();
        game.Seconds(5);
        Assert.False(game.InPlay);
        Assert.Equal(DataBaseManager.Instance.Problem.MessageForPlayer, game.Prompt.text_message.text);
        Assert.False(game.Prompt.button_fresh.Node.ActiveInHierarchy);
        Assert.False(File.Exists(DbPath));
    }
}
