using System.Numerics;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Persistence;

/// <summary>Writes made together through <see cref="DataBaseManager.Atomically"/>, and kept writes run again.</summary>
public class SaveBatchTests : IDisposable
{
    private readonly SaveFolder folder = new();
    public void Dispose() => folder.Dispose();

    private static void QueryOnly(DataBaseManager db, bool on)
    {
        using var cmd = db.Database.Connection.CreateCommand();
        cmd.CommandText = "PRAGMA query_only = " + (on ? 1 : 0);
        cmd.ExecuteNonQuery();
    }

    // The writes of a reincarnation in small: a Main column, a companion, the monster-creation save
    // (whose statement binds only some of its numbered values) and the gems.
    private static void Writes(DataBaseManager db)
    {
        db.SetData("TENSEI", 1);
        db.SetChara(4, 1);
        db.WriteCreateEnemy(1, 700, false, false, new BigInteger(12), 0);
        db.SetDia(77, 127);
    }

    private (long, long, long, string, long) Saved() => ((long)folder.Query("select TENSEI from Main"),
        (long)folder.Query("select LEVEL from Charactor where NO = 4"), (long)folder.Query("select FLOOR from Main"),
        (string)folder.Query("select ENEMYHP from Main"), (long)folder.Query("select DIA from Main"));

    private DataBaseManager Seeded()
    {
        var db = folder.Start();
        db.AddChara(4);
        db.SetChara(4, 90);
        db.SetData("FLOOR", 700);
        db.SetDia(40, 90);
        return db;
    }

    [Fact]
    public void Until_the_batch_ends_the_file_holds_none_of_it_then_all_of_it()
    {
        var db = Seeded();
        var before = Saved();
        (long, long, long, string, long) during = default;
        Assert.True(db.Atomically(() =>
        {
            Writes(db);
            during = Saved();   // what a process killed now would leave
        }));
        Assert.Equal(before, during);
        Assert.Equal((1L, 1L, 1L, "12", 77L), Saved());
    }

    [Fact]
    public void A_fault_inside_the_batch_leaves_the_file_as_before()
    {
        var db = Seeded();
        var before = Saved();
        Assert.Throws<InvalidOperationException>(() => db.Atomically(() =>
        {
            db.SetData("TENSEI", 1);
            throw new InvalidOperationException("fault");
        }));
        Assert.Equal(before, Saved());
        db.SetData("TENSEI", 2);   // the save goes on
        Assert.Equal(2L, folder.Query("select TENSEI from Main"));
    }

    [Fact]
    public void A_refused_batch_is_kept_whole_and_goes_through_in_one_piece_later()
    {
        var db = Seeded();
        var before = Saved();
        QueryOnly(db, true);   // the file turned read-only under the game
        Assert.False(db.Atomically(() => Writes(db)));
        Assert.True(db.WritesFailing);
        Assert.Equal(before, Saved());

        QueryOnly(db, false);
        Assert.True(db.Database.RetryPending());
        Assert.False(db.WritesFailing);
        Assert.Equal((1L, 1L, 1L, "12", 77L), Saved());
    }

    [Fact]
    public void A_refused_monster_creation_save_goes_through_when_tried_again()
    {
        var db = Seeded();
        QueryOnly(db, true);
        Assert.False(db.WriteCreateEnemy(3, 700, false, false, new BigInteger(55), 0));   // binds $0 and $2 only
        QueryOnly(db, false);
        Assert.True(db.Database.RetryPending());
        Assert.Equal(3L, folder.Query("select FLOOR from Main"));
        Assert.Equal("55", folder.Query("select ENEMYHP from Main"));
    }
}
