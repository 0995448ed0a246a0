using System.Numerics;
using Clicker.Game.Persistence;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Tests.Persistence;

public class DataBaseManagerTests : IDisposable
{
    private readonly SaveFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void First_start_copies_the_template_and_holds_a_fresh_game()
    {
        var db = folder.Start();
        Assert.True(db.IsOpen);
        Assert.Equal(File.ReadAllBytes(SaveDatabase.DefaultTemplatePath), File.ReadAllBytes(folder.DbPath));

        Assert.Equal(1, db.GetInt("FLOOR"));
        Assert.Equal(1, db.GetInt("BEST_FLOOR"));
        Assert.Equal("0", db.GetString("COIN"));
        Assert.Equal(0, db.GetInt("DIA"));
        Assert.Equal("", db.GetString("NAME"));
        Assert.Equal(7, db.GetInt("SE"));
        Assert.Equal(-1, db.GetInt("ENEMYNO"));
        Assert.Equal(20000101, db.GetInt("LOGINDATE"));
        Assert.Equal("2000/01/01 00:00:00", db.GetString("LASTTIME"));
        Assert.Equal(1, db.GetSkill(0));
        for (int i = 1; i < 8; i++) Assert.Equal(0, db.GetSkill(i));
        Assert.Equal("2000/01/01 00:00:00", db.GetCoolTime(7));
        var charas = new List<CharaRow>();
        db.GetCharaList(charas, r => r);
        Assert.Empty(charas);
        Assert.Equal(0L, folder.Query("select count(*) from Enemy"));
        Assert.Equal(0L, folder.Query("select count(*) from Ability"));
    }

    [Fact]
    public void An_existing_save_is_kept_even_when_the_template_changes()
    {
        folder.Start().SetData("TENSEI", 5);
        folder.Stop();

        string other = Path.Combine(folder.Dir, "other-template.db");
        File.Copy(SaveDatabase.DefaultTemplatePath, other);
        using (var c = new SqliteConnection("Data Source=" + other + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "update Main set TENSEI = 99";
            cmd.ExecuteNonQuery();
        }
        folder.TemplatePath = other;
        Assert.Equal(5, folder.Start().GetInt("TENSEI"));
    }

    [Theory]
    [InlineData("NAME", "O'Brien")]
    [InlineData("NAME", "x'); DELETE FROM Main; --")]
    [InlineData("NAME", "勇者\"小明\", (二号)")]
    [InlineData("NCMB_ID", "aBc123XyZ")]
    public void Text_columns_keep_any_text(string column, string value)
    {
        var db = folder.Start();
        db.SetData(column, value);
        Assert.Equal(value, folder.Restart().GetString(column));
        Assert.Equal(1L, folder.Query("select count(*) from Main"));
    }

    [Fact]
    public void Big_integers_keep_every_digit_and_integer_columns_read_back_as_integers()
    {
        var db = folder.Start();
        var coins = BigInteger.Parse("123456789012345678901234567890123456789");
        db.SetData("COIN", coins);
        db.SetData("TENSEI", 5);
        db = folder.Restart();
        Assert.Equal(coins.ToString(), db.GetString("COIN"));
        Assert.Equal(5, db.GetInt("TENSEI"));
        Assert.Equal("integer", folder.Query("select typeof(TENSEI) from Main"));
        Assert.Equal("text", folder.Query("select typeof(COIN) from Main"));
    }

    [Fact]
    public void SetData_of_a_date_time_uses_the_save_text_form()
    {
        var db = folder.Start();
        db.SetData("LASTTIME", new DateTime(2024, 1, 31, 7, 5, 9));
        Assert.Equal("2024/01/31 07:05:09", db.GetString("LASTTIME"));
    }

    [Fact]
    public void An_unknown_column_name_is_refused_without_touching_the_save()
    {
        var db = folder.Start();
        db.SetData("FLOOR = 7, TENSEI", 3);
        Assert.Equal(1, db.GetInt("FLOOR"));
        Assert.Equal(0, db.GetInt("TENSEI"));
        Assert.Contains(folder.Log.Errors, l => l.Contains("no such Main column"));
    }

    [Theory]
    [InlineData(10, 0, 10, 0)]
    [InlineData(10, 25, 10, 25)]
    [InlineData(-3, 0, -3, 0)]
    public void SetDia_writes_lifetime_gems_only_when_above_zero(int dia, int total, int savedDia, int savedTotal)
    {
        var db = folder.Start();
        db.SetDia(dia, total);
        Assert.Equal(savedDia, db.GetInt("DIA"));
        Assert.Equal(savedTotal, db.GetInt("TOTAL_DIA"));
    }

    [Theory]
    [InlineData(12, 12, true, true, 12, 8)]    // new best after a defeat
    [InlineData(12, 12, true, false, 12, 7)]   // new best, first monster of the run
    [InlineData(5, 11, false, true, 11, 8)]    // after a defeat below the best
    [InlineData(5, 11, false, false, 11, 7)]   // first monster, below the best
    public void SetCreateEnemy_writes_best_and_defeats_only_when_they_changed(int floor, int best, bool newBest, bool crush, int savedBest, int savedTotal)
    {
        var db = folder.Start();
        db.WriteCreateEnemy(3, 11, true, true, 1, 7);   // best 11 and 7 defeats on record
        db.WriteCreateEnemy(floor, best, newBest, crush, BigInteger.Parse("987654321987654321987"), crush ? 8 : 7);
        Assert.Equal(floor, db.GetInt("FLOOR"));
        Assert.Equal(savedBest, db.GetInt("BEST_FLOOR"));
        Assert.Equal(savedTotal, db.GetInt("TOTAL_ENEMY"));
        Assert.Equal("987654321987654321987", db.GetString("ENEMYHP"));
    }

    [Fact]
    public void SetSet_writes_coins_hit_points_time_and_play_time()
    {
        var db = folder.Start();
        db.SetSet(BigInteger.Parse("55555555555555555555555"), 42, new DateTime(2026, 3, 14, 23, 59, 58), 3600);
        db = folder.Restart();
        Assert.Equal("55555555555555555555555", db.GetString("COIN"));
        Assert.Equal("42", db.GetString("ENEMYHP"));
        Assert.Equal("2026/03/14 23:59:58", db.GetString("LASTTIME"));
        Assert.Equal(3600, db.GetInt("PLAYTIME"));
    }

    [Fact]
    public void Companions_are_saved_with_their_flags_and_listed_in_number_order()
    {
        var db = folder.Start();
        db.AddChara(30); db.AddChara(4); db.AddChara(17);
        db.SetChara(4, 25); db.SetCharaCount(4, 3); db.SetCharaVisible(4, 0); db.SetCharaFavorite(4, 1);
        db.SetCharaTarget(4, 1);
        db.SetCharaTarget(17, 0);
        var list = new List<CharaRow> { new(99, 9, 9, 9, 9, 9) };
        folder.Restart().GetCharaList(list, r => r);
        Assert.Equal(new[]
        {
            new CharaRow(4, 25, 3, 0, 1, 0),
            new CharaRow(17, 1, 1, 1, 0, 1),
            new CharaRow(30, 1, 1, 1, 0, 0),
        }, list);
    }

    [Fact]
    public void Abilities_are_listed_per_companion_in_slot_order()
    {
        var db = folder.Start();
        db.AddAbility(5, 2, 3, 1, 40);
        db.AddAbility(5, 1, 7, 2, 15);
        db.AddAbility(6, 1, 1, 1, 1);
        db.SetAbility(5, 2, 4, 3, 90);
        Assert.Equal(new[] { new AbilityRow(1, 7, 2, 15), new AbilityRow(2, 4, 3, 90) }, db.GetAbilityList(5));
        Assert.Empty(db.GetAbilityList(7));
    }

    private sealed class Card { public string Name; public int Count; }

    [Fact]
    public void Card_rows_add_to_the_first_card_of_that_name_and_unknown_rows_are_skipped()
    {
        var db = folder.Start();
        db.AddEnemy("炎之魔王", 1);
        db.UpdateEnemy("炎之魔王", 4);
        db.AddEnemy("no such card", 2);
        db.AddEnemy("O'Hare", 1);
        var cards = new List<Card> { new() { Name = "炎之魔王" }, new() { Name = "炎之魔王" }, new() { Name = "O'Hare" }, new() { Name = "冰龙" } };
        db.GetEnemyList(cards, c => c.Name, (c, n) => c.Count += n);
        Assert.Equal(new[] { 4, 0, 1, 0 }, cards.Select(c => c.Count));
    }

    [Fact]
    public void The_renamed_card_is_fixed_at_start_and_nothing_else_changes()
    {
        var db = folder.Start();
        db.AddEnemy(CardRename.FORMER, 3);
        db.AddEnemy("冰龙", 2);
        folder.Restart();
        Assert.Equal(0L, folder.Query($"select count(*) from Enemy where NAME = '{CardRename.FORMER}'"));
        Assert.Equal(3L, folder.Query($"select COUNT from Enemy where NAME = '{CardRename.CURRENT}'"));
        Assert.Equal(2L, folder.Query("select COUNT from Enemy where NAME = '冰龙'"));
        // The new name is a card the game really has; the former one no longer is.
        var bosses = Clicker.Game.Content.Pictures.BossArt.Names.SelectMany(n => n).ToList();
        Assert.Contains(CardRename.CURRENT, bosses);
        Assert.DoesNotContain(CardRename.FORMER, bosses);
    }

    [Fact]
    public void Skills_and_cool_times_round_trip()
    {
        var db = folder.Start();
        db.SetSkill(3, 12);
        db.SetCoolTime(3, new DateTime(2026, 3, 14, 10, 0, 30));
        db.SetCoolTime(4, DateTime.MinValue);
        db = folder.Restart();
        Assert.Equal(12, db.GetSkill(3));
        Assert.Equal("2026/03/14 10:00:30", db.GetCoolTime(3));
        Assert.Equal("0001/01/01 00:00:00", db.GetCoolTime(4));
    }

    [Fact]
    public void Reset_restores_the_fresh_game_but_keeps_lifetime_counters_and_skill_levels()
    {
        var db = folder.Start();
        db.SetData("FLOOR", 77); db.SetData("NAME", "x"); db.SetData("COIN", 999); db.SetData("ENEMYNO", 3);
        db.SetData("SE", 2); db.SetData("TUTORIAL", 39); db.SetDia(50, 80);
        db.WriteCreateEnemy(77, 77, true, true, 5, 40);
        db.AddChara(1); db.AddAbility(1, 1, 1, 1, 1); db.AddEnemy("冰龙", 1);
        db.SetSkill(2, 5); db.SetCoolTime(2, new DateTime(2026, 1, 1));

        db.Reset();

        Assert.Equal(1, db.GetInt("FLOOR"));
        Assert.Equal(1, db.GetInt("BEST_FLOOR"));
        Assert.Equal("", db.GetString("NAME"));
        Assert.Equal("0", db.GetString("COIN"));
        Assert.Equal(0, db.GetInt("DIA"));
        Assert.Equal(7, db.GetInt("SE"));
        Assert.Equal(-1, db.GetInt("ENEMYNO"));
        Assert.Equal(0, db.GetInt("TUTORIAL"));
        Assert.Equal(80, db.GetInt("TOTAL_DIA"));
        Assert.Equal(40, db.GetInt("TOTAL_ENEMY"));
        Assert.Equal(5, db.GetSkill(2));
        Assert.Equal("2000/01/01 00:00:00", db.GetCoolTime(2));
        Assert.Equal(0L, folder.Query("select (select count(*) from Charactor) + (select count(*) from Ability) + (select count(*) from Enemy)"));
    }
}
