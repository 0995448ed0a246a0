using System.Text;

namespace Clicker.Game.Persistence;

/// <summary>
/// Writes the take-over dump: per table, in the order ABILITY, CHARACTOR, ENEMY, MAIN, SKILL, one
/// "DELETE FROM T" and one "INSERT INTO T values (...)" per row with every value double-quoted
/// (a double quote inside a value is doubled).
/// </summary>
public static class TakeOverDump
{
    public static void Write(SaveDatabase db, List<string> list) => Write(db.Connection, list);

    public static void Write(Microsoft.Data.Sqlite.SqliteConnection connection, List<string> list)
    {
        foreach (var table in SaveSchema.TABLES) WriteTable(connection, table.ToUpperInvariant(), list);
    }

    public static void WriteTable(SaveDatabase db, string table, List<string> list) => WriteTable(db.Connection, table, list);

    public static void WriteTable(Microsoft.Data.Sqlite.SqliteConnection connection, string table, List<string> list)
    {
        string? canonical = SaveSchema.CanonicalTable(table);
        if (canonical == null) throw new ArgumentException("not a save table: " + table);
        list.Add("DELETE FROM " + table);
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "select * from " + canonical;
        using var r = cmd.ExecuteReader();
        var sb = new StringBuilder();
        while (r.Read())
        {
            sb.Clear();
            sb.Append("INSERT INTO ").Append(table).Append(" values (");
            for (int i = 0; i < r.FieldCount; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append('"');
                string text = r.IsDBNull(i) ? "" : Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                sb.Append(text.Replace("\"", "\"\""));
                sb.Append('"');
            }
            sb.Append(')');
            list.Add(sb.ToString());
        }
    }
}
