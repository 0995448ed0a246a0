using Clicker.Engine.Graphics;
using Clicker.Engine.Services;
using Clicker.Game.Persistence;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Game.Tests.Battle;

/// <summary>A game with a few monster and boss pictures registered, optionally sharing a saved record.</summary>
internal static class BattleFixture
{
    public static void Pictures(WorldServices s, Clicker.Engine.Resources.ResourceRegistry r)
    {
        var tex = new Texture("t", 8, 8);
        r.RemoveUnder("Image/Enemy");
        r.RemoveUnder("Image/Boss");
        for (int i = 0; i < 3; i++) r.Register("Image/Enemy/e" + i, new Sprite("e" + i, tex, 0, 0, 4, 8));
        for (int t = 1; t <= 6; t++)
            for (int i = 0; i < 2; i++) r.Register($"Image/Boss/{t}/b{t}{i}", new Sprite($"首领{t}{i}", tex, 0, 0, 8, 8));
    }

    /// <param name="saveDir">A data folder whose save the game opens (see <see cref="SaveFolder"/>); null keeps it in memory.</param>
    public static GameFixture Make(int seed = 1, int startFloor = 0, string saveDir = null)
    {
        return new GameFixture(seed, startFloor, content: world => Pictures(world.Services, world.Resources), dataFolder: saveDir);
    }

    /// <summary>A new data folder with a fresh save, its Main row changed by the given column values; removed after the test.</summary>
    public static string SaveFolder(params (string column, object value)[] main)
    {
        string dir = Directory.CreateTempSubdirectory("clicker-battle-").FullName;
        TestOwnership.OwnFolder(dir);
        using var db = SaveDatabase.Open(dir, SaveDatabase.DefaultTemplatePath, null, true, out _);
        foreach (var (column, value) in main)
        {
            var cmd = db.Command("update Main set " + column + " = $0", 1);
            cmd.Parameters[0].Value = value;
            db.Write(cmd);
        }
        return dir;
    }

    /// <summary>A new data folder with a fresh save changed by the given statements.</summary>
    public static string SaveFolderWith(params string[] statements)
    {
        string dir = SaveFolder();
        using var db = SaveDatabase.Open(dir, SaveDatabase.DefaultTemplatePath, null, true, out _);
        foreach (var sql in statements) db.Write(db.Command(sql));
        return dir;
    }
}
