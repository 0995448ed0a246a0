using System.Numerics;
using Clicker.Game.Core;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Stores;

/// <summary>
/// The one-row Main table: the player's global state. Every statement is without a condition and
/// every read takes the first row; column names come only from the save's own Main columns.
/// </summary>
public sealed class MainStore
{
    private readonly SaveAccess save;

    /// <summary>Set after a failed floor write, so the next one carries every column and no change is lost for good.</summary>
    private bool createEnemyFailed;

    public MainStore(SaveAccess save) { this.save = save; }

    /// <summary>Writes a column as text; INTEGER columns turn the digits back into integers.</summary>
    public void Set(string column, string text)
    {
        if (!save.Ready("SetData", out var db) || !KnownColumn(column)) return;
        var cmd = db.Command("update Main set " + column + " = $0", 1);
        cmd.Parameters[0].Value = text;
        db.Write(cmd);
    }

    public int GetInt(string column)
    {
        if (!save.Ready("GetInt", out var db) || !KnownColumn(column)) return 0;
        return SaveAccess.ToInt(db.Scalar(db.Command("select " + column + " from Main")));
    }

    /// <summary>The column's text, or null when the column holds NULL.</summary>
    public string? GetString(string column)
    {
        if (!save.Ready("GetString", out var db) || !KnownColumn(column)) return null;
        return db.Scalar(db.Command("select " + column + " from Main"))?.ToString();
    }

    /// <summary>Writes the gems; the lifetime count only when it is above 0.</summary>
    public void SetDia(int dia, int total_dia)
    {
        if (!save.Ready("SetDia", out var db)) return;
        SqliteCommand cmd;
        if (total_dia > 0)
        {
            cmd = db.Command("update Main set DIA = $0, TOTAL_DIA = $1", 2);
            cmd.Parameters[1].Value = total_dia;
        }
        else cmd = db.Command("update Main set DIA = $0", 1);
        cmd.Parameters[0].Value = dia;
        db.Write(cmd);
    }

    /// <summary>The periodic save of the hot values; now is the current local time.</summary>
    public void SetSet(BigInteger coin, BigInteger enemy_hp, DateTime now, int play_time)
    {
        if (!save.Ready("SetSet", out var db)) return;
        // "update Main set COIN = ?, ENEMYHP = ?, LASTTIME = ?, PLAYTIME = ?", prepared once.
        db.WritePeriodic(coin, enemy_hp, now, play_time);
    }

    /// <summary>
    /// Raises the game state's best floor to its floor, counts a defeat when crush is 1, and writes
    /// floor, hit points and whichever of best floor and defeat count changed.
    /// </summary>
    public void SetCreateEnemy(DataManager d, int crush, BigInteger enemy_hp)
    {
        bool newBest = d.floor > d.best_floor;
        if (newBest) d.best_floor = d.floor;
        if (crush == 1 && d.total_enemy < int.MaxValue) d.total_enemy += 1;   // a lifetime count stops, never wraps
        bool full = createEnemyFailed;
        createEnemyFailed = !WriteCreateEnemy(d.floor, d.best_floor, newBest || full, crush == 1 || full, enemy_hp, d.total_enemy);
    }

    /// <summary>
    /// Records the floor after a monster was created: best floor only when it is new, the defeat
    /// count only after a defeat (crush). The caller has already raised best and total in memory.
    /// </summary>
    public bool WriteCreateEnemy(int floor, int best_floor, bool new_best, bool crush, BigInteger enemy_hp, int total_enemy)
    {
        if (!save.Ready("SetCreateEnemy", out var db)) return false;
        string sql = (new_best, crush) switch
        {
            (true, true) => "update Main set FLOOR = $0,BEST_FLOOR = $1, ENEMYHP = $2, TOTAL_ENEMY = $3",
            (true, false) => "update Main set FLOOR = $0,BEST_FLOOR = $1, ENEMYHP = $2",
            (false, true) => "update Main set FLOOR = $0, ENEMYHP = $2, TOTAL_ENEMY = $3",
            _ => "update Main set FLOOR = $0, ENEMYHP = $2",
        };
        var cmd = db.Command(sql);
        if (cmd.Parameters.Count == 0)
        {
            cmd.Parameters.Add(new SqliteParameter("$0", null));
            if (new_best) cmd.Parameters.Add(new SqliteParameter("$1", null));
            cmd.Parameters.Add(new SqliteParameter("$2", null));
            if (crush) cmd.Parameters.Add(new SqliteParameter("$3", null));
        }
        cmd.Parameters["$0"].Value = floor;
        if (new_best) cmd.Parameters["$1"].Value = best_floor;
        cmd.Parameters["$2"].Value = enemy_hp.ToString();
        if (crush) cmd.Parameters["$3"].Value = total_enemy;
        return db.Write(cmd);
    }

    /// <summary>
    /// Writes the fresh-game values one column per statement, in table order; the lifetime
    /// counters are left alone.
    /// </summary>
    public void Reset()
    {
        Set("SE", "7"); Set("BGM", "7"); Set("VOICE", "7");
        Set("NAME", "");
        Set("REVIEW", "0"); Set("LOGINCOUNT", "0");
        Set("LASTTIME", DateTimeText.NONE);
        Set("PLAYTIME", "0"); Set("LOGINDATE", "20000101"); Set("TUTORIAL", "0");
        Set("EFFECTATTACK", "1"); Set("EFFECTCOIN", "1"); Set("EFFECTHEAL", "1"); Set("EFFECTDAMAGE", "1");
        Set("COIN", "0");
        Set("DIA", "0"); Set("FLOOR", "1"); Set("BEST_FLOOR", "1"); Set("TENSEI", "0");
        Set("ENEMYHP", "0");
        Set("ENEMYNO", "-1");
        Set("NCMB_ID", "");
    }

    private bool KnownColumn(string column)
    {
        if (save.Db!.Schema.IsMainColumn(column)) return true;   // asked only after Ready
        save.Log.Error("DataBase: no such Main column: " + column);
        return false;
    }
}
