using Clicker.Engine.Services;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Microsoft.Data.Sqlite;
using Clicker.Engine.Core;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Game.Tests.Persistence;

/// <summary>A temporary data folder with a World whose DataBaseManager opens the save in it.</summary>
public sealed class SaveFolder : IDisposable
{
    public string Dir { get; } = Directory.CreateTempSubdirectory("clicker-save-").FullName;
    public string DbPath => Path.Combine(Dir, "clicker.db");
    public World World { get; private set; }
    public MemoryLog Log { get; private set; }
    public FixedClock Clock { get; } = new(new DateTime(2026, 3, 14, 9, 30, 0));

    /// <summary>The template the next start copies when there is no save.</summary>
    public string TemplatePath = SaveDatabase.DefaultTemplatePath;

    /// <summary>The folder lives until the test that made it ends, whether or not the test disposes it.</summary>
    public SaveFolder() => TestOwnership.Own(this);

    public DataBaseManager Start()
    {
        Log = new MemoryLog();
        var services = new WorldServices { Random = new SeededRandom(1), Clock = Clock, Log = Log, DataDirectory = Dir };
        services.Set(new SaveOptions { TemplatePath = TemplatePath });
        World = new World(services);
        GameWorld.Use(World);
        return World.CreateNode("DataBase").AddComponent<DataBaseManager>();
    }

    /// <summary>Closes the save, folding its log into the file.</summary>
    public void Stop()
    {
        if (World == null) return;
        World.FindObjectOfType<DataBaseManager>()?.Close();
        World = null;
    }

    public DataBaseManager Restart()
    {
        Stop();
        return Start();
    }

    /// <summary>Runs a query on the closed or open file through a separate connection.</summary>
    public object Query(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
