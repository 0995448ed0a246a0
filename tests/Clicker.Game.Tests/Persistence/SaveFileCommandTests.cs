using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

public class SaveFileCommandTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly SaveFolder fresh = new();
    private readonly StringWriter stderr = new();
    public void Dispose() { folder.Dispose(); fresh.Dispose(); }

    private string FileIn(string name) => Path.Combine(folder.Dir, name);

    private void MakeSave()
    {
        var db = folder.Start();
        db.SetData("NAME", "玩家 \"一号\"");
        db.AddChara(7); db.AddAbility(7, 1, 2, 3, 4); db.AddEnemy("冰龙", 2);
        db.SetData("COIN", System.Numerics.BigInteger.Pow(7, 90));
        folder.Stop();
    }

    [Fact]
    public void Export_then_import_into_an_empty_folder_reproduces_the_save()
    {
        MakeSave();
        string file = FileIn("save.json");
        Assert.Equal(0, SaveFileCommand.Export(folder.Dir, file, stderr));
        Assert.StartsWith("[", File.ReadAllText(file));
        Assert.Contains("玩家", File.ReadAllText(file));

        Assert.Equal(0, SaveFileCommand.Import(fresh.Dir, file, stderr));
        string again = FileIn("again.json");
        Assert.Equal(0, SaveFileCommand.Export(fresh.Dir, again, stderr));
        Assert.Equal(File.ReadAllText(file), File.ReadAllText(again));
        Assert.Equal("", stderr.ToString());
    }

    public static TheoryData<string> BadFiles => new()
    {
        "not json at all",
        "{\"SQL\": []}",
        "[1, 2, 3]",
        "[\"DELETE FROM MAIN\", null]",
        "[\"DELETE FROM ENEMY\", \"DROP TABLE Main\"]",
        "[\"DELETE FROM CHARACTOR\", \"INSERT INTO CHARACTOR values (\\\"1\\\",\\\"1\\\")\"]",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_input_is_refused_with_one_line_and_the_save_is_untouched(string content)
    {
        MakeSave();
        string file = FileIn("bad.json");
        File.WriteAllText(file, content);
        byte[] before = File.ReadAllBytes(folder.DbPath);

        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
        Assert.Single(stderr.ToString().TrimEnd('\n').Split('\n'));

        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(fresh.Dir, file, TextWriter.Null));
        Assert.Empty(Directory.GetFiles(fresh.Dir, "clicker.db*"));
    }

    [Fact]
    public void An_unreadable_save_is_neither_exported_nor_replaced()
    {
        File.WriteAllText(folder.DbPath, "garbage garbage garbage");
        MakeSave();   // the game refuses it too
        string file = FileIn("save.json");
        File.WriteAllText(file, "[\"DELETE FROM ENEMY\"]");

        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Export(folder.Dir, FileIn("out.json"), stderr));
        Assert.Equal("garbage garbage garbage", File.ReadAllText(folder.DbPath));
        Assert.All(stderr.ToString().TrimEnd('\n').Split('\n'), l => Assert.Contains("could not be read", l));
        Assert.False(File.Exists(FileIn("out.json")));
    }

    [Fact]
    public void Export_of_a_folder_without_a_save_fails_and_creates_nothing()
    {
        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Export(fresh.Dir, FileIn("out.json"), stderr));
        Assert.False(File.Exists(fresh.DbPath));
    }

    [Theory]
    [InlineData("export")]
    [InlineData("import", "--data-dir")]
    [InlineData("copy", "a.json")]
    [InlineData("export", "a.json", "b.json")]
    public void A_malformed_command_line_prints_the_usage(params string[] args)
    {
        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Run(args, folder.Dir, stderr));
        Assert.Equal(SaveFileCommand.USAGE, stderr.ToString().Trim());
    }

    [Fact]
    public void The_command_line_reaches_export_and_import()
    {
        MakeSave();
        string file = FileIn("cli.json");
        Assert.Equal(0, SaveFileCommand.Run(new[] { "export", "--data-dir", folder.Dir, file }, null, stderr));
        Assert.Equal(0, SaveFileCommand.Run(new[] { "import", file }, fresh.Dir, stderr));
        Assert.True(File.Exists(fresh.DbPath));
    }

    [Fact]
    public void Both_refuse_while_the_folder_is_held_by_the_running_game()
    {
        MakeSave();
        string file = FileIn("save.json");
        Assert.Equal(0, SaveFileCommand.Export(folder.Dir, file, stderr));
        byte[] before = File.ReadAllBytes(folder.DbPath);

        using (var running = DataFolderLock.TryAcquire(folder.Dir))
        {
            Assert.NotNull(running);
            Assert.Null(DataFolderLock.TryAcquire(folder.Dir));
            Assert.Equal(SaveFileCommand.BUSY, SaveFileCommand.Import(folder.Dir, file, stderr));
            Assert.Equal(SaveFileCommand.BUSY, SaveFileCommand.Export(folder.Dir, FileIn("other.json"), stderr));
            Assert.Contains("running", stderr.ToString());
        }
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
        Assert.Equal(0, SaveFileCommand.Import(folder.Dir, file, stderr));
    }
}
