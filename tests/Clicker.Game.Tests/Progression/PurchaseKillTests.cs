using System.Text;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Headless;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Tests.Progression;

/// <summary>
/// Stops the game between the save writes of each kind of purchase, as a killed process stops:
/// at every row the purchase changes, the save files are copied as they are on disk. Each copy must
/// hold the save as before the purchase or as after it, never the price without the goods or the
/// goods without the price.
/// </summary>
public class PurchaseKillTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("clicker-purchase-").FullName;
    private readonly List<string> copies = new();
    private GameHost host;

    public void Dispose()
    {
        host?.Dispose();
        foreach (var d in copies.Append(dir))
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    public static TheoryData<string> Kinds => new()
    {
        "gacha new", "gacha duplicate", "equipment slot", "equipment re-roll", "equipment gamble",
        "duplicate count", "companion level", "skill level", "level-up-all",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_purchase_stopped_between_its_writes_leaves_the_save_before_or_after_it(string kind)
    {
        Seed(allOwned: kind == "gacha duplicate");
        var buy = Purchase(kind);
        string before = SavedState(KilledCopy());

        var killedAt = new List<string>();
        var connection = DataBaseManager.Instance.Database.Connection;
        SQLitePCL.strdelegate_update hook = (_, _, _, _, _) => killedAt.Add(KilledCopy());
        SQLitePCL.raw.sqlite3_update_hook(connection.Handle, hook, null);
        try { Assert.True(buy(), kind + " was refused"); }
        finally { SQLitePCL.raw.sqlite3_update_hook(connection.Handle, (SQLitePCL.strdelegate_update)null, null); }

        string after = SavedState(KilledCopy());
        Assert.NotEqual(before, after);
        Assert.True(killedAt.Count >= 2, $"{kind} changed {killedAt.Count} row(s): no moment between two writes");
        foreach (var copy in killedAt)
        {
            string state = SavedState(copy);
            Assert.True(state == before || state == after,
                $"{kind}: a stop between its writes left\n{state}\nbefore:\n{before}\nafter:\n{after}");
        }
    }

    /// <summary>A game with coins and gems to spend, companions with levels and items, and skills bought.</summary>
    private void Seed(bool allOwned)
    {
        host = new GameHost(new GameHostOptions { Seed = 5, StartFloor = 300, DataFolder = dir });
        host.Frame();
        var roster = CharactorManager.Instance;
        int owned = allOwned ? CharactorManager.MAX_CHARA : 3;
        for (int no = 1; no <= owned; no++) roster.AddChara(no).AddLevel(20);
        var c = roster.GetPlayerData(1);
        c.ability_total_data.AddData(1, 1, AbilityManager.ABILITY_ATK, 7, AbilityManager.TemplateValue(7, AbilityManager.ABILITY_ATK));
        c.UpdateData();
        roster.CalcDPS();
        var skills = SkillManager.Instance;
        skills.AddLevel(SkillManager.SKILL_TAP, 99);
        var d = DataManager.Instance;
        d.gold = System.Numerics.BigInteger.Parse("900000000000000000000");
        DataBaseManager.Instance.SetData("COIN", d.gold);
        d.AddDia(500);
        host.Frame();
    }

    private static Func<bool> Purchase(string kind)
    {
        var roster = CharactorManager.Instance;
        var c = roster.GetPlayerData(1);
        var abilities = AbilityManager.Instance;
        return kind switch
        {
            "gacha new" or "gacha duplicate" => () =>
            {
                int gems = DataManager.Instance.dia;
                PlayManager.Instance.view.panels[PlayManager.TAB_GACHA].content.GetComponent<GachaTab>().OnGachaStart();
                return DataManager.Instance.dia == gems - PlayManager.USE_GACHA_DIA;
            },
            "equipment slot" => () => abilities.BuySlot(c, 2) != null,
            "equipment re-roll" => () => abilities.BuySlot(c, 1) != null,
            "equipment gamble" => () => abilities.BuyRareOver(c, 1) != null,
            "duplicate count" => () => DuplicateCount.Buy(c),
            "companion level" => () => roster.LevelUp(2, 10),
            "skill level" => () => SkillManager.Instance.LevelUp(SkillManager.SKILL_TAP, 10),
            "level-up-all" => () => roster.AllLevelUp(),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>The save as a process killed now leaves it: the database and its log, copied as they are on disk.</summary>
    private string KilledCopy()
    {
        string copy = Directory.CreateTempSubdirectory("clicker-purchase-kill-").FullName;
        copies.Add(copy);
        foreach (var f in Directory.GetFiles(dir, "clicker.db*"))
            if (!f.EndsWith("-shm", StringComparison.Ordinal)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    /// <summary>What purchases change in a save: the gems and coins, the companions, their items and the skill levels.</summary>
    private static string SavedState(string folder)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, SaveDatabase.FILE_NAME),
            Pooling = false,
        }.ToString());
        c.Open();
        var text = new StringBuilder();
        foreach (var sql in new[]
        {
            "select DIA, TOTAL_DIA, COIN from Main",
            "select NO, LEVEL, COUNT, VISIBLE, SUB1, SUB2 from Charactor order by NO",
            "select CHARANO, NO, KIND, RARE, VALUE from Ability order by CHARANO, NO",
            "select NO, LEVEL from Skill order by NO",
        })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                for (int i = 0; i < r.FieldCount; i++) text.Append(r.GetValue(i)).Append(' ');
                text.Append('\n');
            }
        }
        return text.ToString();
    }
}
