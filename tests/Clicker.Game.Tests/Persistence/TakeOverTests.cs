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
        db.SetDia(4, 300);
        db.WriteCreateEnemy(640, 700, true, true, BigInteger.Pow(3, 200), 12345);
        db.SetData("LASTTIME", new DateTime(2026, 2, 28, 23, 59, 59));
        db.AddChara(12); db.SetChara(12, 35); db.SetCharaCount(12, 2);
        db.AddChara(110); db.SetCharaTarget(110, 0);
        db.AddAbility(12, 1, 3, 2, 6); db.AddAbility(12, 2, 1, 7, 220);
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
        Assert.Equal(4, db.GetInt("DIA"));
        Assert.Equal("integer", other.Query("select typeof(DIA) from Main"));
        Assert.Equal("0001/01/01 00:00:00", db.GetCoolTime(7));
        Assert.Equal(new[] { new AbilityRow(1, 3, 2, 6), new AbilityRow(2, 1, 7, 220) }, db.GetAbilityList(12));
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

    /// <summary>The fresh Main row with one column replaced.</summary>
    private static string MainWith(string column, string value)
    {
        string[] columns = { "SE", "BGM", "VOICE", "NAME", "REVIEW", "LOGINCOUNT", "LASTTIME", "PLAYTIME", "LOGINDATE", "TUTORIAL",
            "EFFECTATTACK", "EFFECTCOIN", "EFFECTHEAL", "EFFECTDAMAGE", "COIN", "DIA", "FLOOR", "BEST_FLOOR", "TENSEI", "ENEMYHP",
            "ENEMYNO", "NCMB_ID", "TOTAL_ENEMY", "TOTAL_DIA" };
        string[] values = { "7", "7", "7", "", "0", "0", "2000/01/01 00:00:00", "0", "20000101", "0", "1", "1", "1", "1", "0", "0",
            "1", "1", "0", "0", "-1", "", "0", "0" };
        values[Array.IndexOf(columns, column)] = value;
        return "INSERT INTO MAIN values (" + string.Join(",", values.Select(v => "\"" + v + "\"")) + ")";
    }

    // Theory data passes through a serializer that would mend an unpaired surrogate; the test puts it back.
    private const string LoneSurrogate = "<unpaired D800>";

    public static TheoryData<string, string> OutOfRange => new()
    {
        { MainWith("SE", "11"), "Main.SE must be 0 to 10, not 11" },
        { MainWith("VOICE", "-1"), "Main.VOICE must be 0 to 10" },
        { MainWith("EFFECTCOIN", "2"), "Main.EFFECTCOIN must be 0 or 1" },
        { MainWith("REVIEW", "-1"), "Main.REVIEW must be 0 or 1" },
        { MainWith("FLOOR", "0"), "Main.FLOOR must be 1 to 1000000" },
        { MainWith("FLOOR", "100000000"), "Main.FLOOR must be 1 to 1000000, not 100000000" },
        { MainWith("BEST_FLOOR", "1000001"), "Main.BEST_FLOOR" },
        { MainWith("DIA", "-4"), "Main.DIA must be 0 or more" },
        { MainWith("COIN", "-5"), "Main.COIN must not be negative" },
        { MainWith("ENEMYHP", new string('9', 20001)), "Main.ENEMYHP has 20001 digits" },
        { MainWith("LOGINDATE", "20261399"), "Main.LOGINDATE" },
        { MainWith("NAME", LoneSurrogate), "Main.NAME holds text that is not valid Unicode" },
        { "INSERT INTO CHARACTOR values (\"0\",\"1\",\"1\",\"1\",\"0\",\"0\")", "Charactor.NO must be 1 to 110, not 0" },
        { "INSERT INTO CHARACTOR values (\"111\",\"1\",\"1\",\"1\",\"0\",\"0\")", "Charactor.NO must be 1 to 110" },
        { "INSERT INTO CHARACTOR values (\"5\",\"0\",\"1\",\"1\",\"0\",\"0\")", "Charactor.LEVEL must be 1 to 9999" },
        { "INSERT INTO CHARACTOR values (\"5\",\"10000\",\"1\",\"1\",\"0\",\"0\")", "Charactor.LEVEL must be 1 to 9999, not 10000" },
        { "INSERT INTO CHARACTOR values (\"5\",\"1\",\"0\",\"1\",\"0\",\"0\")", "Charactor.COUNT must be 1 to 1000000" },
        { "INSERT INTO CHARACTOR values (\"5\",\"1\",\"1000001\",\"1\",\"0\",\"0\")", "Charactor.COUNT must be 1 to 1000000, not 1000001" },
        { "INSERT INTO CHARACTOR values (\"5\",\"1\",\"1\",\"7\",\"0\",\"0\")", "Charactor.VISIBLE must be 0 or 1" },
        { "INSERT INTO ABILITY values (\"120\",\"1\",\"1\",\"1\",\"1\",\"0\",\"0\")", "Ability.CHARANO must be 1 to 110" },
        { "INSERT INTO ABILITY values (\"5\",\"0\",\"0\",\"1\",\"10\",\"0\",\"0\")", "Ability.NO must be 1 to 5" },
        { "INSERT INTO ABILITY values (\"5\",\"6\",\"0\",\"1\",\"10\",\"0\",\"0\")", "Ability.NO must be 1 to 5, not 6" },
        { "INSERT INTO ABILITY values (\"5\",\"1\",\"4\",\"1\",\"10\",\"0\",\"0\")", "Ability.KIND must be 0 to 3" },
        { "INSERT INTO ABILITY values (\"5\",\"1\",\"0\",\"9\",\"10\",\"0\",\"0\")", "Ability.RARE must be 1 to 8" },
        { "INSERT INTO ABILITY values (\"5\",\"1\",\"0\",\"1\",\"2000000000\",\"0\",\"0\")", "Ability.VALUE of KIND 0, RARE 1 must be 10, not 2000000000" },
        { "INSERT INTO ENEMY values (\"冰龙\",\"0\",\"0\",\"0\")", "Enemy.COUNT must be 1 or more" },
        { "INSERT INTO SKILL values (\"8\",\"1\",\"2000/01/01 00:00:00\")", "Skill.NO must be 0 to 7" },
        { "INSERT INTO SKILL values (\"3\",\"-2\",\"2000/01/01 00:00:00\")", "Skill.LEVEL must be 0 or more" },
        { "INSERT INTO SKILL values (\"3\",\"1501\",\"2000/01/01 00:00:00\")", "Skill.LEVEL of skill 3 must be 0 to 1500, not 1501" },
        { "INSERT INTO SKILL values (\"0\",\"0\",\"2000/01/01 00:00:00\")", "Skill.LEVEL of skill 0 must be 1 to 10000" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_is_refused_with_its_entry_and_the_save_is_unchanged(string entry, string why)
    {
        var db = folder.Start();
        Fill(db);
        var dump = Dump(db);
        int at = dump.Count;
        dump.Add(entry.Replace(LoneSurrogate, "\uD800"));
        folder.Stop();
        byte[] before = File.ReadAllBytes(folder.DbPath);

        var result = folder.Start().ImportTakeOver(dump);
        folder.Stop();

        Assert.False(result.Ok);
        Assert.StartsWith($"entry {at + 1}: ", result.Error);
        Assert.Contains(why, result.Error);
        Assert.Equal(before, File.ReadAllBytes(folder.DbPath));
    }

    [Fact]
    public void The_edges_of_every_range_are_accepted()
    {
        var db = folder.Start();
        var dump = new List<string> { "DELETE FROM MAIN", MainWith("FLOOR", "1000000"), "DELETE FROM CHARACTOR",
            "INSERT INTO CHARACTOR values (\"1\",\"1\",\"1\",\"0\",\"0\",\"0\")",
            "INSERT INTO CHARACTOR values (\"110\",\"9999\",\"1000000\",\"1\",\"1\",\"1\")",
            "DELETE FROM ABILITY",
            "INSERT INTO ABILITY values (\"110\",\"1\",\"0\",\"1\",\"10\",\"0\",\"0\")",
            "INSERT INTO ABILITY values (\"110\",\"5\",\"3\",\"8\",\"36\",\"0\",\"0\")",
            "INSERT INTO ENEMY values (\"冰龙\",\"1\",\"0\",\"0\")" };
        var result = db.ImportTakeOver(dump);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(1000000, db.GetInt("FLOOR"));
        Assert.Equal(2L, folder.Query("select count(*) from Charactor"));
        Assert.Equal(2L, folder.Query("select count(*) from Ability"));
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
