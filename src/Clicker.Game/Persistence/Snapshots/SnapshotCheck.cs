using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// What a snapshot file holds: whether it is a whole save of this game and, when it is, its floor,
/// coins and gems. A snapshot is outside input and is checked as a save import is: a plain file
/// within the size bound (<see cref="SnapshotFile"/>), SQLite's integrity check, exactly the schema
/// the game makes, and every row through the import's own check (kinds, ranges, whole-save
/// invariants), by turning the file into its export. The file is opened as immutable, so checking
/// it writes nothing, not even beside it.
/// </summary>
public sealed record SnapshotCheck(string? Problem, int Floor, string? Coins, int Gems)
{
    public bool Good => Problem == null;

    public static SnapshotCheck Of(string file, string? templatePath = null)
    {
        string? refused = SnapshotFile.Refusal(file);
        if (refused != null) return Bad(refused);
        try
        {
            using var c = new SqliteConnection(SaveDatabase.ImmutableConnectionText(file));
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            using (var r = cmd.ExecuteReader())
            {
                var lines = new List<string>();
                while (r.Read() && lines.Count < 3) lines.Add(r.GetString(0));
                if (lines.Count != 1 || lines[0] != "ok") return Bad("damaged: " + string.Join("; ", lines));
            }
            string? reason = SaveDatabase.CheckSave(c)
                            ?? SchemaMatch.Difference(c, templatePath ?? SaveDatabase.DefaultTemplatePath);
            if (reason != null) return Bad("not a save of this game: " + reason);
            var schema = SaveSchema.Read(c);
            reason = SchemaMatch.WrongStorage(c, schema);
            if (reason != null) return Bad("not a save of this game: " + reason);
            var dump = new List<string>();
            TakeOverDump.Write(c, dump);
            var values = TakeOverImport.Check(dump, schema, complete: true, out _);
            if (!values.Ok) return Bad("holds what the game never writes: " + values.Error);

            cmd.CommandText = "select FLOOR, COIN, DIA from Main";
            using var main = cmd.ExecuteReader();
            main.Read();
            return new SnapshotCheck(null, main.GetInt32(0), main.GetString(1), main.GetInt32(2));
        }
        catch (SqliteException e)
        {
            return Bad(e.SqliteErrorCode switch
            {
                26 => "not a SQLite database",
                11 => "damaged",
                _ => e.Message,
            });
        }
    }

    private static SnapshotCheck Bad(string problem) => new(problem, 0, null, 0);
}
