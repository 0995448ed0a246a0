using System.Globalization;
using System.Numerics;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Clicker.Game.Persistence;

/// <summary>
/// The 3-second save of coins, hit points, last time and play time as one prepared statement on
/// the save's own connection, with its values formatted into reused buffers: the save that runs
/// every few seconds of play allocates nothing. Binding stays parameterised, like every other write.
/// </summary>
internal sealed class PeriodicSaveStatement : IDisposable
{
    private const string Sql = "update Main set COIN = ?1, ENEMYHP = ?2, LASTTIME = ?3, PLAYTIME = ?4";

    private readonly sqlite3 handle;
    private sqlite3_stmt? stmt;
    private readonly char[] chars = new char[1024];
    private byte[] bytes = new byte[1024];

    public PeriodicSaveStatement(SqliteConnection connection)
    {
        handle = connection.Handle ?? throw new InvalidOperationException("the periodic save needs an open connection");
        int rc = raw.sqlite3_prepare_v2(handle, Sql, out stmt);
        if (rc != raw.SQLITE_OK) throw new SqliteException("prepare failed: " + raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
    }

    /// <summary>SQLite's primary result code of the last run.</summary>
    public int LastResult { get; private set; }

    /// <summary>Runs the update; false (with the reason in <paramref name="error"/>) when the write failed.</summary>
    public bool Run(BigInteger coin, BigInteger enemyHp, DateTime now, int playTime, out string? error)
    {
        error = null;
        raw.sqlite3_reset(stmt);
        BindNumber(1, coin);
        BindNumber(2, enemyHp);
        now.TryFormat(chars, out int n, DateTimeText.FORMAT, CultureInfo.InvariantCulture);
        BindChars(3, n);
        raw.sqlite3_bind_int(stmt, 4, playTime);
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        LastResult = rc & 0xff;
        if (rc == raw.SQLITE_DONE) return true;
        error = raw.sqlite3_errmsg(handle).utf8_to_string();
        return false;
    }

    private void BindNumber(int index, BigInteger v)
    {
        int n;
        if (!v.TryFormat(chars, out n, default, CultureInfo.InvariantCulture))
        {
            // A value too long for the buffer: format it the ordinary way.
            var s = v.ToString(CultureInfo.InvariantCulture);
            EnsureBytes(s.Length);
            int len = Encoding.UTF8.GetBytes(s, bytes);
            raw.sqlite3_bind_text(stmt, index, bytes.AsSpan(0, len));
            return;
        }
        BindChars(index, n);
    }

    private void BindChars(int index, int count)
    {
        EnsureBytes(count);
        int len = Encoding.UTF8.GetBytes(chars.AsSpan(0, count), bytes);
        raw.sqlite3_bind_text(stmt, index, bytes.AsSpan(0, len));
    }

    private void EnsureBytes(int chars)
    {
        if (bytes.Length < chars * 3) bytes = new byte[chars * 3];
    }

    public void Dispose()
    {
        stmt?.Dispose();
        stmt = null;
    }
}
