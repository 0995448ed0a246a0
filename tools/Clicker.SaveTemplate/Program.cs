using Microsoft.Data.Sqlite;

// Usage: Clicker.SaveTemplate SCHEMA.sql OUT.db
// Writes a new database file from the schema script. The file is built next to its final name
// and moved into place, so an interrupted build never leaves half a template behind.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Clicker.SaveTemplate SCHEMA.sql OUT.db");
    return 2;
}

string schema = File.ReadAllText(args[0]);
string output = Path.GetFullPath(args[1]);
Directory.CreateDirectory(Path.GetDirectoryName(output));
string building = output + ".building";
File.Delete(building);

var cs = new SqliteConnectionStringBuilder { DataSource = building, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
using (var connection = new SqliteConnection(cs))
{
    connection.Open();
    using var tx = connection.BeginTransaction();
    using (var cmd = connection.CreateCommand())
    {
        cmd.Transaction = tx;
        cmd.CommandText = schema;
        cmd.ExecuteNonQuery();
    }
    tx.Commit();
    // The game keeps its save in write-ahead-log mode; setting it here means opening a fresh copy
    // changes nothing in the file until the first write.
    using var wal = connection.CreateCommand();
    wal.CommandText = "PRAGMA journal_mode=WAL";
    wal.ExecuteNonQuery();
}
File.Move(building, output, overwrite: true);
return 0;
