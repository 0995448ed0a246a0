using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>
/// Applies a take-over dump without ever executing its texts: each entry is parsed, and only
/// "DELETE FROM T" and "INSERT INTO T values ("v",...)" for the five save tables are accepted, with
/// as many values as the table has columns and each value fitting its column. Nothing is applied
/// unless every entry passes; then all of them run, bound, in one transaction, which is rolled back
/// if any statement fails or the result would not be a usable save. Every value must also lie in
/// its column's range (<see cref="SaveRanges"/>): the dumps come from outside.
/// </summary>
public static class TakeOverImport
{
    /// <param name="SqliteCode">SQLite's primary result code when the database failed the changes, else 0.</param>
    public readonly record struct Result(bool Ok, string? Error, int SqliteCode = 0)
    {
        public static Result Fail(string error) => new(false, error);
        public static readonly Result Success = new(true, null);

        /// <summary>The database could not write the changes (a full disk, a read-only file), rather than refusing them.</summary>
        public bool WriteFailed => SaveDatabase.IsFileSystemRefusal(SqliteCode);
    }

    /// <summary>One parsed entry: a delete (Values null) or an insert.</summary>
    public sealed record Entry(string Table, string[]? Values);

    /// <param name="complete">
    /// Whether the dump must rebuild the whole save: every table emptied before it is filled, and
    /// exactly one Main row. The save file command replaces the save, so a partial dump there is a
    /// mistake; the take-over path applies what the dump holds.
    /// </param>
    public static Result Apply(SaveDatabase db, IReadOnlyList<string> dump, bool complete = false)
    {
        var checkedDump = Check(dump, db.Schema, complete, out var entries);
        if (!checkedDump.Ok) return checkedDump;

        using var tx = db.Connection.BeginTransaction();
        var deletes = new Dictionary<string, SqliteCommand>();
        var inserts = new Dictionary<string, SqliteCommand>();
        try
        {
            foreach (var e in entries!)   // a dump that checks out has its entries
            {
                if (e.Values == null)
                {
                    if (!deletes.TryGetValue(e.Table, out var del))
                        deletes[e.Table] = del = Make(db, tx, "DELETE FROM " + e.Table, 0);
                    del.ExecuteNonQuery();
                    continue;
                }
                if (!inserts.TryGetValue(e.Table, out var ins))
                {
                    var names = new string[e.Values.Length];
                    for (int k = 0; k < names.Length; k++) names[k] = "$" + k;
                    inserts[e.Table] = ins = Make(db, tx, "INSERT INTO " + e.Table + " values (" + string.Join(",", names) + ")", names.Length);
                }
                for (int k = 0; k < e.Values.Length; k++) ins.Parameters[k].Value = e.Values[k];
                ins.ExecuteNonQuery();
            }
            string? broken = CheckInvariants(db, tx);
            if (broken != null)
            {
                tx.Rollback();
                return Result.Fail(broken);
            }
            tx.Commit();
            return Result.Success;
        }
        catch (SqliteException ex)
        {
            tx.Rollback();
            return new Result(false, "the database refused it: " + ex.Message, ex.SqliteErrorCode);
        }
        finally
        {
            foreach (var c in deletes.Values) c.Dispose();
            foreach (var c in inserts.Values) c.Dispose();
        }
    }

    /// <summary>
    /// Checks a dump against a save's columns without touching any database: every entry parsed and
    /// in range and, for a <paramref name="complete"/> dump, a whole save whose rows the tables'
    /// unique columns and the save's invariants (one Main row, the eight skills) accept. A dump that
    /// passes a complete check is one that applying only a failing disk can stop.
    /// </summary>
    public static Result Check(IReadOnlyList<string>? dump, SaveSchema schema, bool complete, out List<Entry>? entries)
    {
        entries = null;
        if (dump == null) return Result.Fail("no dump");
        var parsed = new List<Entry>(dump.Count);
        for (int i = 0; i < dump.Count; i++)
        {
            string? error = Parse(dump[i], schema, out var entry);
            if (error != null) return Result.Fail($"entry {i + 1}: {error}");
            parsed.Add(entry!);   // Parse gives an entry whenever it finds no error
        }
        if (complete && (Incomplete(parsed) ?? Duplicates(parsed, schema) ?? Skills(parsed, schema)) is { } wrong) return Result.Fail(wrong);
        entries = parsed;
        return Result.Success;
    }

    /// <summary>The columns whose values the save keeps unique, per table (as its schema declares them).</summary>
    private static readonly Dictionary<string, string[]> UniqueColumns = new()
    {
        ["Charactor"] = new[] { "NO" },
        ["Ability"] = new[] { "CHARANO", "NO" },
        ["Skill"] = new[] { "NO" },
    };

    /// <summary>Why rows of a whole dump break a unique column, or null when none does.</summary>
    private static string? Duplicates(List<Entry> entries, SaveSchema schema)
    {
        var seen = new HashSet<string>();
        foreach (var (table, names) in UniqueColumns)
        {
            var columns = schema.Columns(table)!;   // the unique columns' tables are the save's own
            var index = names.Select(n => Array.FindIndex(columns, c => c.Name == n)).ToArray();
            if (index.Contains(-1)) continue;
            seen.Clear();
            foreach (var e in entries)
            {
                if (e.Table != table || e.Values == null) continue;
                // The unique columns are integers: "07" and "7" are the same number.
                string key = string.Join(",", index.Select(i => long.Parse(e.Values[i], CultureInfo.InvariantCulture)));
                if (!seen.Add(key)) return $"two {table.ToUpperInvariant()} rows with {string.Join(", ", names)} {key}";
            }
        }
        return null;
    }

    /// <summary>A whole save holds the eight skills 0 to 7, once each.</summary>
    private static string? Skills(List<Entry> entries, SaveSchema schema)
    {
        int no = Array.FindIndex(schema.Columns("Skill")!, c => c.Name == "NO");
        int count = entries.Count(e => e.Table == "Skill" && e.Values != null);
        var numbers = entries.Where(e => e.Table == "Skill" && e.Values != null).Select(e => long.Parse(e.Values![no], CultureInfo.InvariantCulture)).Distinct().Count();
        return count == 8 && numbers == 8 ? null : "the dump does not leave the eight Skill rows 0 to 7";
    }

    /// <summary>Why the entries do not rebuild the whole save, or null when they do.</summary>
    private static string? Incomplete(List<Entry> entries)
    {
        var emptied = new HashSet<string>();
        int mainRows = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Values == null)
            {
                if (!emptied.Add(e.Table)) return $"entry {i + 1}: a second DELETE FROM {e.Table.ToUpperInvariant()}";
                continue;
            }
            if (!emptied.Contains(e.Table))
                return $"entry {i + 1}: a row of {e.Table.ToUpperInvariant()} before its DELETE FROM {e.Table.ToUpperInvariant()}";
            if (e.Table == "Main") mainRows++;
        }
        foreach (var table in SaveSchema.TABLES)
            if (!emptied.Contains(table)) return $"not a whole save: no DELETE FROM {table.ToUpperInvariant()}";
        if (mainRows != 1) return $"not a whole save: {mainRows} MAIN rows instead of one";
        return null;
    }

    private static SqliteCommand Make(SaveDatabase db, SqliteTransaction tx, string sql, int parameters)
    {
        var cmd = db.Connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        for (int i = 0; i < parameters; i++) cmd.Parameters.Add(new SqliteParameter("$" + i, SqliteType.Text));
        return cmd;
    }

    /// <summary>An imported save must still hold the one Main row and the eight skills.</summary>
    private static string? CheckInvariants(SaveDatabase db, SqliteTransaction tx)
    {
        using var cmd = db.Connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "select count(*) from Main";
        if (Convert.ToInt32(cmd.ExecuteScalar()) != 1) return "the dump does not leave exactly one Main row";
        cmd.CommandText = "select count(*) from Skill";
        long all = Convert.ToInt64(cmd.ExecuteScalar());
        cmd.CommandText = "select count(distinct NO) from Skill where NO between 0 and 7";
        if (all != 8 || Convert.ToInt32(cmd.ExecuteScalar()) != 8) return "the dump does not leave the eight Skill rows 0 to 7";
        return null;
    }

    /// <summary>Parses one entry against the save's columns; returns null when it is allowed, else why not.</summary>
    public static string? Parse(string? text, SaveSchema schema, out Entry? entry)
    {
        entry = null;
        if (text == null) return "empty entry";
        int pos;
        bool insert;
        if (StartsWithWord(text, "DELETE FROM ")) { insert = false; pos = 12; }
        else if (StartsWithWord(text, "INSERT INTO ")) { insert = true; pos = 12; }
        else return "not a DELETE FROM or INSERT INTO statement";

        int nameEnd = pos;
        while (nameEnd < text.Length && char.IsAsciiLetter(text[nameEnd])) nameEnd++;
        string? table = SaveSchema.CanonicalTable(text.Substring(pos, nameEnd - pos));
        if (table == null) return "unknown table \"" + Clip(text.Substring(pos, nameEnd - pos)) + "\"";
        var columns = schema.Columns(table);
        if (columns == null) return "the save has no table " + table;
        pos = nameEnd;

        if (!insert)
        {
            if (pos != text.Length) return "unexpected text after DELETE FROM " + table;
            entry = new Entry(table, null);
            return null;
        }

        const string valuesWord = " values (";
        if (string.Compare(text, pos, valuesWord, 0, valuesWord.Length, StringComparison.OrdinalIgnoreCase) != 0)
            return "expected ' values (' after INSERT INTO " + table;
        pos += valuesWord.Length;

        var values = new List<string>(columns.Length);
        var sb = new System.Text.StringBuilder();
        while (true)
        {
            if (pos >= text.Length || text[pos] != '"') return "expected a double-quoted value";
            pos++;
            sb.Clear();
            while (true)
            {
                if (pos >= text.Length) return "unterminated quoted value";
                char c = text[pos++];
                if (c != '"') { sb.Append(c); continue; }
                if (pos < text.Length && text[pos] == '"') { sb.Append('"'); pos++; continue; }
                break;
            }
            values.Add(sb.ToString());
            if (pos >= text.Length) return "missing ')'";
            if (text[pos] == ',') { pos++; continue; }
            if (text[pos] == ')') { pos++; break; }
            return "expected ',' or ')' after a value";
        }
        if (pos != text.Length) return "unexpected text after ')'";
        if (values.Count != columns.Length)
            return $"{table} takes {columns.Length} values, the entry has {values.Count}";
        for (int i = 0; i < columns.Length; i++)
        {
            if (!Fits(values[i], columns[i].Kind))
                return $"value \"{Clip(values[i])}\" does not fit {table}.{columns[i].Name}";
            string? outside = SaveRanges.Check(table, columns[i], values[i]);
            if (outside != null) return outside;
        }
        string? badRow = SaveRanges.CheckRow(table, columns, values.ToArray());
        if (badRow != null) return badRow;
        entry = new Entry(table, values.ToArray());
        return null;
    }

    private static bool Fits(string value, ColumnKind kind) => kind switch
    {
        ColumnKind.Integer => IsDecimal(value) && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        // Plain decimal text is a big integer of any length; parsing it too would cost time that
        // grows with the square of its digits, for nothing.
        ColumnKind.BigInteger => IsDecimal(value),
        ColumnKind.DateTime => DateTimeText.TryParse(value, out _),
        _ => true,
    };

    /// <summary>Plain decimal: an optional leading minus, then one or more ASCII digits.</summary>
    private static bool IsDecimal(string s)
    {
        int i = s.Length > 0 && s[0] == '-' ? 1 : 0;
        if (i == s.Length) return false;
        for (; i < s.Length; i++) if (!char.IsAsciiDigit(s[i])) return false;
        return true;
    }

    private static bool StartsWithWord(string text, string word) =>
        text.StartsWith(word, StringComparison.OrdinalIgnoreCase);

    private static string Clip(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "…");
}
