using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>
/// Whether a database file from outside (a snapshot) has exactly the schema the game makes: the
/// same tables, columns, indexes and nothing else (a trigger or a view would run inside the game
/// once the file is its save), and values stored as the game stores them (integers in integer
/// columns, text in the others).
/// </summary>
public static class SchemaMatch
{
    /// <summary>Null when <paramref name="candidate"/> has the template's schema objects; otherwise the first difference.</summary>
    public static string? Difference(SqliteConnection candidate, string templatePath)
    {
        List<string> expected;
        using (var template = new SqliteConnection(SaveDatabase.ImmutableConnectionText(templatePath)))
        {
            template.Open();
            expected = Objects(template);
        }
        var actual = Objects(candidate);
        foreach (var o in actual)
            if (!expected.Contains(o)) return "an object the game does not make: " + Clip(o);
        foreach (var o in expected)
            if (!actual.Contains(o)) return "an object of the save is missing or changed: " + Clip(o);
        return null;
    }

    /// <summary>Every schema object as one line: type, name, table and its creating text.</summary>
    private static List<string> Objects(SqliteConnection c)
    {
        var list = new List<string>();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "select type, name, tbl_name, coalesce(sql, '') from sqlite_schema order by type, name";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0) + " " + r.GetString(1) + " on " + r.GetString(2) + ": " + r.GetString(3));
        return list;
    }

    /// <summary>Null when every value has the storage class of its column's kind; otherwise the first column that does not.</summary>
    public static string? WrongStorage(SqliteConnection c, SaveSchema schema)
    {
        using var cmd = c.CreateCommand();
        foreach (var table in SaveSchema.TABLES)
        {
            foreach (var column in schema.Columns(table) ?? Array.Empty<SaveColumn>())
            {
                string type = column.Kind == ColumnKind.Integer ? "integer" : "text";
                // Column names come from the file's own table list, which matched the template's.
                cmd.CommandText = $"select count(*) from \"{table}\" where typeof(\"{column.Name}\") <> '{type}'";
                if (Convert.ToInt64(cmd.ExecuteScalar()) > 0) return $"{table}.{column.Name} holds a value that is not {type}";
            }
        }
        return null;
    }

    private static string Clip(string s) => s.Length <= 80 ? s : string.Concat(s.AsSpan(0, 80), "…");
}
