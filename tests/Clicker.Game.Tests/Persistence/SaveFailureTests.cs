using Clicker.Game.Persistence;
using Clicker.Headless.Sim;
using Clicker.Game.Tests.Screens;

namespace Clicker.Game.Tests.Persistence;

public class SaveFailureTests : IDisposable
{
    private readonly SavedGame game = new();
    public void Dispose() => game.Dispose();

    private static void QueryOnly(DataBaseManager db, bool on)
    {
        using var cmd = db.Database.Connection.CreateCommand();
        cmd.CommandText = "PRAGMA query_only = " + (on ? 1 : 0);
        cmd.ExecuteNonQuery();
    }

    private SaveFailureLine Line => game.World.FindObjectOfType<SaveFailureLine>();

    [Fact]
    public void Refused_writes_show_one_line_until_they_go_through_in_their_order()
    {
        game.Seed(db => db.SetData("TUTORIAL", 39));
        game.Start();
        game.Host.ExpectLog("DataBase write failed");   // the writes this test makes fail
        var db = DataBaseManager.Instance;
        Assert.False(Line.band.ActiveInHierarchy);
        int errorsBefore = (game.Host.Log).Errors.Count;

        QueryOnly(db, true);                      // the file turned read-only under the game
        db.AddChara(5);
        db.SetChara(5, 3);                        // only right after the row exists
        db.SetDia(7, 7);
        db.SetDia(9, 9);
        game.Frame();
        Assert.True(Line.band.ActiveInHierarchy);
        Assert.Equal(SaveFailureLine.READ_ONLY_TEXT, Line.text_line.text);
        game.Seconds(10);                         // periodic saves and retries keep failing
        Assert.True(Line.band.ActiveInHierarchy);
        var errors = (game.Host.Log).Errors.Skip(errorsBefore).ToList();
        Assert.Single(errors, l => l.Contains("write failed"));   // told once, not per retry

        QueryOnly(db, false);
        game.Seconds(DataBaseManager.RETRY_TIME + 0.1);
        Assert.False(Line.band.ActiveInHierarchy);
        Assert.Equal(3L, game.Folder.Query("select LEVEL from Charactor where NO = 5"));
        Assert.Equal(9L, game.Folder.Query("select DIA from Main"));
    }

    [Fact]
    public void A_sim_whose_saves_fail_says_so_on_stderr_and_fails()
    {
        game.Seed(db => db.SetData("TUTORIAL", 39));
        game.Folder.Query("CREATE TRIGGER refuse BEFORE UPDATE OF COIN ON Main BEGIN SELECT RAISE(FAIL, 'the disk said no'); END");
        var stderr = new StringWriter();

        var run = SimRunner.Run(new SimOptions { DataDir = game.Folder.Dir, Seconds = 10, TapsPerSecond = 5 }, stderr);

        Assert.True(run.SaveFailed);
        Assert.Contains("error: DataBase write failed: the disk said no", stderr.ToString());
        Assert.Contains("save writes failed during the run", stderr.ToString());
        Assert.StartsWith("{", run.Report);
    }

    [Fact]
    public void A_clean_sim_writes_nothing_on_stderr()
    {
        var stderr = new StringWriter();
        var run = SimRunner.Run(new SimOptions { DataDir = game.Folder.Dir, Seconds = 10, TapsPerSecond = 5 }, stderr);
        Assert.False(run.SaveFailed);
        Assert.Equal("", stderr.ToString());
    }
}

public class UnwritableFolderTests : IDisposable
{
    private readonly TitleGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_the_game_may_not_write_is_named_in_the_title_prompt_and_nothing_changes(bool withSave)
    {
        if (withSave) { game.Folder.Start(); game.Folder.Stop(); }
        var files = Directory.GetFiles(game.Folder.Dir).Order().ToArray();
        byte[] before = withSave ? File.ReadAllBytes(game.Folder.DbPath) : null;
        game.ExpectLog("no permission to write the save");
        using (new UnwritableFolder(game.Folder.Dir))
        {
            game.Start();
            game.Seconds(5);
            Assert.False(game.InPlay);
            var problem = DataBaseManager.Instance.Problem;
            Assert.Equal(SaveProblemKind.NoPermission, problem.Kind);
            Assert.Equal("没有写入存档文件夹的权限，无法保存进度：" + game.Folder.Dir, game.Prompt.text_message.text);
            Assert.Contains("no permission to write the save in the data folder " + game.Folder.Dir, problem.Message);
            Assert.False(game.Prompt.button_fresh.Node.ActiveInHierarchy);
            game.Stop();
        }
        Assert.Equal(files, Directory.GetFiles(game.Folder.Dir).Order().ToArray());
        if (withSave) Assert.Equal(before, File.ReadAllBytes(game.Folder.DbPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_on_without_saving_plays_the_save_as_it_is_says_so_on_every_screen_and_writes_nothing(bool withSave)
    {
        if (withSave) { game.Folder.Start().SetData("FLOOR", 42); game.Folder.Stop(); }
        var files = Directory.GetFiles(game.Folder.Dir).Order().ToArray();
        byte[] before = withSave ? File.ReadAllBytes(game.Folder.DbPath) : null;
        game.ExpectLog("no permission to write the save");
        using (new UnwritableFolder(game.Folder.Dir))
        {
            game.Start();
            game.Seconds(4);
            var prompt = game.Prompt;
            Assert.True(prompt.button_unsaved.Node.ActiveInHierarchy);
            prompt.button_unsaved.Press();
            game.Seconds(5);
            Assert.True(game.InPlay);
            Assert.Equal(withSave ? 42 : 1, Clicker.Game.Core.DataManager.Instance.floor);
            var line = game.World.FindObjectOfType<SaveFailureLine>();
            Assert.True(line.band.ActiveInHierarchy);
            Assert.Equal("没有写入存档文件夹的权限，无法保存进度：" + game.Folder.Dir, line.text_line.text);
            game.Stop();
        }
        Assert.Equal(files, Directory.GetFiles(game.Folder.Dir).Order().ToArray());
        if (withSave) Assert.Equal(before, File.ReadAllBytes(game.Folder.DbPath));
    }
}
