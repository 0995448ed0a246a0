using System.Numerics;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

public class TakeOverTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly SaveFolder other = new();
    public void Dispose() { folder.Dispose(); other.Dispose(); }

    private static List<string> Dump(DataBaseManager db)
    {
        var list = new List<string>();
        db.GetTakeOverSQL(list);
        return list;
    }

    [Fact]
    public void A_fresh_save_dumps_as_fourteen_entries_in_table_order()
    {
        var dump = Dump(folder.Start());
        var expected = new List<string>
        {
            "DELETE FROM ABILITY",
            "DELETE FROM CHARACTOR",
            "DELETE FROM ENEMY",
            "DELETE FROM MAIN",
            "INSERT INTO MAIN values (\"7\",\"7\",\"7\",\"\",\"0\",\"0\",\"2000/01/01 00:00:00\",\"0\",\"20000101\",\"0\",\"1\",\"1\",\"1\",\"1\",\"0\",\"0\",\"1\",\"1\",\"0\",\"0\",\"-1\",\"\",\"0\",\"0\")",
            "DELETE FROM SKILL",
            "INSERT INTO SKILL values (\"0\",\"1\",\"2000/01/01 00:00:00\")",
        };
        for (int i = 1; i < 8; i++) expected.Add($"INSERT INTO SKILL values (\"{i}\",\"0\",\"2000/01/01 00:00:00\")");
        Assert.Equal(expected, dump);
    }

    /// <summary>A save with awkward values in every table.</summary>
    private static void Fill(DataBaseManager db)
    {
        db.SetData("NAME", "勇者\"小明\", (O'Neil)");
        db.SetData("NCMB_ID", "id,with(parens)");
        db.SetData("COIN", BigInteger.Pow(10, 120) + 7);
        db.SetDia(-4, 300);
        db.WriteCreateEnemy(640, 700, true, true, BigInteger.Pow(3, 200), 12345);
        db.SetData("LASTTIME", new DateTime(2026, 2, 28, 23, 59, 59));
        db.AddChara(12); db.SetChara(12, 35); db.SetCharaCount(12, 2);
        db.AddChara(110); db.SetCharaTarget(110, 0);
        db.AddAbility(12, 1, 3, 2, 150); db.AddAbility(12, 2, 5, 1, -20);
        db.AddEnemy("炎之魔王", 3); db.AddEnemy("a \"quoted\", card (x)", 1);
        db.SetSkill(7, 9); db.SetCoolTime(7, DateTime.MinValue);
    }

    [Fact]
    public void Dump_then_import_into_another_save_reproduces_every_row()
    {
        var source = folder.Start();
        Fill(source);
        var dump = Dump(source);

        var target = other.Start();
        target.AddChara(5);                       // whatever the target held is replaced
        var result = target.ImportTakeOver(dump);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(dump, Dump(other.Restart()));
        var db = other.World.FindObjectOfType<DataBaseManager>();
        Assert.Equal("勇者\"小明\", (O'Neil)", db.GetString("NAME"));
        Assert.Equal((BigInteger.Pow(10, 120) + 7).ToString(), db.GetString("COIN"));
        Assert.Equal(BigInteger.Pow(3, 200).ToString(), db.GetString("ENEMYHP"));
        Assert.Equal(-4, db.GetInt("DIA"));
        Assert.Equal("integer", other.Query("select typeof(DIA) from Main"));
        Assert.Equal("0001/01/01 00:00:00", db.GetCoolTime(7));
        Assert.Equal(new[] { new AbilityRow(1, 3, 2, 150), new AbilityRow(2, 5, 1, -20) }, db.GetAbilityList(12));
    }

    [Fact]
    public void Keywords_and_table_names_are_accepted_in_any_case()
    {
        var db = folder.Start();
        var dump = Dump(db).Select(s => s.Replace("DELETE FROM", "delete from").Replace("INSERT INTO MAIN values", "insert into Main VALUES")).ToList();
        dump.Add("Insert Into charactor Values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\")");
        Assert.True(db.ImportTakeOver(dump).Ok);
        Assert.Equal(1L, folder.Query("select count(*) from Charactor"));
    }

    private const string GoodChara = "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\")";

    public static TheoryData<string, string> BadEntries => new()
    {
        { "DROP TABLE Main", "not a DELETE FROM or INSERT INTO" },
        { "UPDATE MAIN set DIA = 99999", "not a DELETE FROM or INSERT INTO" },
        { "DELETE FROM MAIN; DROP TABLE Skill", "unexpected text" },
        { "DELETE FROM sqlite_master", "unknown table" },
        { "INSERT INTO FRIENDS values (\"1\")", "unknown table" },
        { "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\")", "takes 6 values, the entry has 5" },
        { "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\",\"0\")", "takes 6 values" },
        { "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0)", "unterminated" },
        { "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\"); DELETE FROM SKILL", "unexpected text after ')'" },
        { "INSERT INTO CHARACTOR values (3,1,1,1,0,0)", "double-quoted" },
        { "INSERT INTO CHARACTOR values (\"three\",\"1\",\"1\",\"1\",\"0\",\"0\")", "does not fit Charactor.NO" },
        { "INSERT INTO CHARACTOR values (\"1.5\",\"1\",\"1\",\"1\",\"0\",\"0\")", "does not fit" },
        { "INSERT INTO CHARACTOR values (\"99999999999\",\"1\",\"1\",\"1\",\"0\",\"0\")", "does not fit" },
        { "INSERT INTO ENEMY values (\"x\",\"\",\"0\",\"0\")", "does not fit Enemy.COUNT" },
        { "INSERT INTO SKILL values (\"0\",\"1\",\"2000-01-01 00:00:00\")", "does not fit Skill.COOLTIME" },
        { "INSERT INTO CHARACTOR values (\"3\",\"1\",\"1\",\"1\",\"0\",\"0\")", "database refused" },   // the same companion twice
        { "DELETE FROM MAIN", "exactly one Main row" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_dump_with_any_bad_entry_is_refused_as_a_whole_and_the_file_is_unchanged(string bad, string why)
    {
        var db = folder.Start();
        Fill(db);
        var dump = Dump(db);
        dump.Add(GoodChara);
        dump.Add(bad);
        folder.Stop();
        byte[] before = File.ReadAllBytes(folder.DbPath);

        var result = folder.Start().ImportTakeOver(dump);
        folder.Stop();

        Assert.False(result.Ok);
        Assert.Contains(why, result.Error);
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
    }

    [Theory]
    [InlineData("INSERT INTO MAIN values (\"7\",\"7\",\"7\",\"\",\"0\",\"0\",\"2000/01/01 00:00:00\",\"0\",\"20000101\",\"0\",\"1\",\"1\",\"1\",\"1\",\"12x\",\"0\",\"1\",\"1\",\"0\",\"0\",\"-1\",\"\",\"0\",\"0\")", "Main.COIN")]
    [InlineData("INSERT INTO MAIN values (\"7\",\"7\",\"7\",\"\",\"0\",\"0\",\"yesterday\",\"0\",\"20000101\",\"0\",\"1\",\"1\",\"1\",\"1\",\"0\",\"0\",\"1\",\"1\",\"0\",\"0\",\"-1\",\"\",\"0\",\"0\")", "Main.LASTTIME")]
    public void Coins_and_times_must_keep_their_text_forms(string main, string column)
    {
        var db = folder.Start();
        var result = db.ImportTakeOver(new[] { "DELETE FROM MAIN", main });
        Assert.Contains(column, result.Error);
        Assert.Equal(1L, folder.Query("select count(*) from Main"));
    }

    [Theory]
    [InlineData("DELETE FROM ENEMY", true)]
    [InlineData("DELETE FROM SKILL", false)]
    [InlineData("select * from Main", false)]
    public void ExecuteQuery_runs_only_allowed_statements_that_keep_the_save_usable(string statement, bool ok)
    {
        var db = folder.Start();
        db.AddEnemy("冰龙", 1);
        Assert.Equal(ok, db.ExecuteQuery(statement));
        Assert.Equal(ok ? 0L : 1L, folder.Query("select count(*) from Enemy"));
        Assert.Equal(8L, folder.Query("select count(*) from Skill"));
    }
}
