using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence.Snapshots;

/// <summary>
/// What a snapshot file holds: whether it is a whole save of this game (SQLite's integrity check,
/// then the save's own check) and, when it is, its floor, coins and gems. The file is opened as
/// immutable, so checking it writes nothing, not even beside it.
/// </summary>
public sealed record SnapshotCheck(string Problem, int Floor, string Coins, int Gems)
{
    public bool Good => Problem == null;

    public static SnapshotCheck Of(string file)
    {
        if (!File.Exists(file)) return Bad("no such file");
        try
        {
            using var c = new SqliteConnection("Data Source=file:" + Uri.EscapeDataString(Path.GetFullPath(file)).Replace("%2F", "/") +
                                               "?immutable=1;Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            using (var r = cmd.ExecuteReader())
            {
                var lines = new List<string>();
                while (r.Read() && lines.Count < 3) lines.Add(r.GetString(0));
                if (lines.Count != 1 || lines[0] != "ok") return Bad("damaged: " + string.Join("; ", lines));
            }
            string reason = SaveDatabase.CheckSave(c);
            if (reason != null) return Bad("not a save of this game: " + reason);
            cmd.CommandText = "select FLOOR, COIN, DIA from Main";
            using var main = cmd.ExecuteReader();
            main.Read();
            return new SnapshotCheck(null, ToInt(main.GetValue(0)), main.GetValue(1)?.ToString() ?? "0", ToInt(main.GetValue(2)));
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

    private static int ToInt(object v) => v switch
    {
        long l => (int)l,
        string s when int.TryParse(s, out int i) => i,
        _ => 0,
    };
}
