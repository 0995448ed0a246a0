using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>What a value in a save column must look like.</summary>
public enum ColumnKind
{
    /// <summary>A 32-bit signed integer in plain decimal.</summary>
    Integer,
    /// <summary>Any text.</summary>
    Text,
    /// <summary>A big integer as plain decimal text.</summary>
    BigInteger,
    /// <summary>A date-time in the save's text form.</summary>
    DateTime,
}

public readonly record struct SaveColumn(string Name, ColumnKind Kind);

/// <summary>
/// The tables and columns of an open save database, read from the database itself so that the
/// take-over dump and its importer always follow the file they work on. Text columns that hold
/// numbers or times are known here by name.
/// </summary>
public sealed class SaveSchema
{
    /// <summary>The save tables in dump order.</summary>
    public static readonly string[] TABLES = { "Ability", "Charactor", "Enemy", "Main", "Skill" };

    private readonly Dictionary<string, SaveColumn[]> columns = new(StringComparer.OrdinalIgnoreCase);

    public SaveColumn[]? Columns(string table) => columns.TryGetValue(table, out var c) ? c : null;

    /// <summary>The canonical name of a save table (any case), or null for anything else.</summary>
    public static string? CanonicalTable(string name)
    {
        foreach (var t in TABLES)
            if (string.Equals(t, name, StringComparison.OrdinalIgnoreCase)) return t;
        return null;
    }

    public bool IsMainColumn(string column)
    {
        var main = Columns("Main");
        if (main == null) return false;
        foreach (var c in main)
            if (c.Name == column) return true;
        return false;
    }

    internal static SaveSchema Read(SqliteConnection connection)
    {
        var schema = new SaveSchema();
        foreach (var table in TABLES)
        {
            var list = new List<SaveColumn>();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "select name, type from pragma_table_info($t) order by cid";
            cmd.Parameters.AddWithValue("$t", table);
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                string name = r.GetString(0);
                bool integer = r.GetString(1).Contains("INT", StringComparison.OrdinalIgnoreCase);
                list.Add(new SaveColumn(name, integer ? ColumnKind.Integer : TextKind(table, name)));
            }
            if (list.Count > 0) schema.columns[table] = list.ToArray();
        }
        return schema;
    }

    private static ColumnKind TextKind(string table, string column) => (table, column) switch
    {
        ("Main", "COIN") or ("Main", "ENEMYHP") => ColumnKind.BigInteger,
        ("Main", "LASTTIME") or ("Skill", "COOLTIME") => ColumnKind.DateTime,
        _ => ColumnKind.Text,
    };
}
