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
        db.AddChara(7); db.AddAbility(7, 1, 2, 3, 3); db.AddEnemy("冰龙", 2);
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
        // Partial dumps: the command replaces the whole save, so each table must be emptied and Main given once.
        "[]",
        "[\"DELETE FROM ENEMY\"]",
        "[\"DELETE FROM ABILITY\", \"DELETE FROM CHARACTOR\", \"DELETE FROM ENEMY\", \"DELETE FROM SKILL\"]",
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

    /// <summary>A whole export of the save with one change made to its entries.</summary>
    private string ExportWith(Func<List<string>, IEnumerable<string>> change)
    {
        MakeSave();
        string file = FileIn("whole.json");
        Assert.Equal(0, SaveFileCommand.Export(folder.Dir, file, stderr));
        var dump = System.Text.Json.JsonSerializer.Deserialize<List<string>>(File.ReadAllText(file));
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(change(dump).ToList()));
        return file;
    }

    public static TheoryData<string, string> PartialDumps => new()
    {
        { "no card table", "no DELETE FROM ENEMY" },
        { "a row before its delete", "a row of CHARACTOR before its DELETE FROM CHARACTOR" },
        { "two deletes", "a second DELETE FROM ENEMY" },
        { "no Main row", "0 MAIN rows instead of one" },
    };

    [Theory]
    [MemberData(nameof(PartialDumps))]
    public void Import_requires_a_dump_of_the_whole_save(string how, string why)
    {
        string file = ExportWith(d => how switch
        {
            "no card table" => d.Where(e => !e.EndsWith("ENEMY") && !e.StartsWith("INSERT INTO ENEMY")),
            "a row before its delete" => d.Prepend("INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\")"),
            "two deletes" => d.Append("DELETE FROM ENEMY"),
            _ => d.Where(e => !e.StartsWith("INSERT INTO MAIN")),
        });
        byte[] before = File.ReadAllBytes(folder.DbPath);
        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        Assert.Contains(why, stderr.ToString());
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
    }

    /// <summary>Every file under the folder (its snapshots too), by path, with the hash of its bytes.</summary>
    private static Dictionary<string, string> Hashes(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));

    private static readonly string[] Refusals =
    {
        "a companion past the last level", "the same companion twice", "a statement after the dump", "no card table", "equipment of another value",
    };

    [Theory]
    [InlineData(true)]    // the save as the game leaves it, kept with a write-ahead log
    [InlineData(false)]   // as a restore leaves it, with a rollback journal
    public void Refused_imports_leave_the_save_and_its_snapshots_byte_for_byte(bool writeAheadLog)
    {
        MakeSave();
        string whole = Path.Combine(fresh.Dir, "whole.json");
        Assert.Equal(0, SaveFileCommand.Export(folder.Dir, whole, stderr));
        var dump = System.Text.Json.JsonSerializer.Deserialize<List<string>>(File.ReadAllText(whole));
        if (!writeAheadLog) folder.Query("PRAGMA journal_mode=DELETE");
        var snapshots = new Clicker.Game.Persistence.Snapshots.SnapshotFolder(folder.Dir);
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + folder.DbPath + ";Pooling=False"))
        {
            c.Open();   // as many snapshots of the group an import's snapshot joins as it keeps
            for (int i = 0; i < Clicker.Game.Persistence.Snapshots.SnapshotReasons.KEEP_BEFORE_CHANGE; i++)
                snapshots.Write(c, Clicker.Game.Persistence.Snapshots.SnapshotReason.Import, new DateTime(2026, 3, 1, 12, i, 0));
        }
        var before = Hashes(folder.Dir);

        string chara = dump.Single(e => e.StartsWith("INSERT INTO CHARACTOR"));
        string ability = dump.Single(e => e.StartsWith("INSERT INTO ABILITY"));
        foreach (var how in Refusals)
        {
            var bad = how switch
            {
                "a companion past the last level" => dump.Select(e => e == chara ? e.Replace("(\"7\",\"1\",", "(\"7\",\"10000\",") : e),
                "the same companion twice" => dump.SelectMany(e => e == chara ? new[] { e, e } : new[] { e }),
                "a statement after the dump" => dump.Append("DROP TABLE Main"),
                "no card table" => dump.Where(e => !e.Contains("ENEMY")),
                _ => dump.Select(e => e == ability ? e.Replace("\"3\",\"3\",\"0\"", "\"3\",\"999\",\"0\"") : e),
            };
            string file = Path.Combine(fresh.Dir, "bad.json");
            File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(bad.ToList()));
            Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        }
        Assert.Equal(Refusals.Length, stderr.ToString().TrimEnd('\n').Split('\n').Length);
        Assert.DoesNotContain("snapshot", stderr.ToString());
        Assert.Equal(before, Hashes(folder.Dir));
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_refused_rather_than_changed()
    {
        string file = ExportWith(d => d);
        byte[] bytes = File.ReadAllBytes(file);
        int name = bytes.AsSpan().IndexOf("玩家"u8);
        bytes[name + 1] = 0xFF;                    // inside the player's name
        File.WriteAllBytes(file, bytes);
        byte[] before = File.ReadAllBytes(folder.DbPath);

        Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        Assert.Contains("not UTF-8", stderr.ToString());
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
    }

    [Fact]
    public void Files_larger_than_any_save_are_refused_without_reading_them_whole()
    {
        MakeSave();
        byte[] before = File.ReadAllBytes(folder.DbPath);
        string big = FileIn("big.json");
        File.WriteAllText(big, "[" + new string(' ', SaveFileCommand.MAX_FILE_BYTES) + "]");
        string endless = FileIn("endless.json");
        File.CreateSymbolicLink(endless, "/dev/zero");

        foreach (var file in new[] { big, endless })
            Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Import(folder.Dir, file, stderr));
        Assert.All(stderr.ToString().TrimEnd('\n').Split('\n'), l => Assert.Contains("larger than 4 MiB", l));
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
    }

    public static TheoryData<string> OwnFiles => new() { "clicker.db", "clicker.db-wal", "clicker.db-shm", "clicker.db-journal", "clicker.lock" };

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void Export_never_writes_over_the_saves_own_files_however_they_are_named(string name)
    {
        MakeSave();
        folder.Start();                            // the log files exist while a save is open
        folder.Stop();
        byte[] before = File.ReadAllBytes(folder.DbPath);
        string linkedFolder = FileIn("linked-folder");
        Directory.CreateSymbolicLink(linkedFolder, folder.Dir);
        string link = FileIn("link-" + name);
        File.CreateSymbolicLink(link, name);      // relative, to the file beside it
        var targets = new[]
        {
            FileIn(name),
            Path.Combine(folder.Dir, ".", "sub", "..", name),
            Path.Combine(linkedFolder, name),
            link,
        };
        foreach (var target in targets)
        {
            Assert.Equal(SaveFileCommand.BAD_INPUT, SaveFileCommand.Export(folder.Dir, target, stderr));
            Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
        }
        Assert.All(stderr.ToString().TrimEnd('\n').Split('\n'), l => Assert.Contains("the save's own file " + FileIn(name), l));
        Assert.Equal(0, SaveFileCommand.Export(folder.Dir, FileIn(name + ".json"), TextWriter.Null));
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
