using Clicker.Engine;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;

namespace Clicker.Game.Screens;

/// <summary>The managers that live for the whole run, created with the first scene.</summary>
public static class Managers
{
    public static void Build(Scene scene, GameApp.Options options)
    {
        var db = scene.CreateNode("DataBaseManager").AddComponent<DataBaseManager>();
        if (options.StartFloor > 0) StartAtFloor(db, options.StartFloor);
        scene.CreateNode("CommonManager").AddComponent<CommonManager>();
        scene.CreateNode("DataManager").AddComponent<DataManager>();
        scene.CreateNode("EnemyManager").AddComponent<EnemyManager>();
        scene.CreateNode("StageManager").AddComponent<StageManager>();
        scene.CreateNode("AudioManager").AddComponent<Framework.Sound.AudioManager>();
    }

    /// <summary>A fresh save that begins at the given floor (best floor the same).</summary>
    private static void StartAtFloor(DataBaseManager db, int floor)
    {
        db.SetData("FLOOR", floor);
        db.SetData("BEST_FLOOR", floor);
    }
}
