using Clicker.Engine;
using Clicker.Game.Battle;
using Clicker.Game.Core;

namespace Clicker.Game.Screens;

/// <summary>The managers that live for the whole run, created with the first scene.</summary>
public static class Managers
{
    public static void Build(Scene scene, GameApp.Options options)
    {
        var world = scene.World;
        if (options.StartFloor > 0) StartAtFloor(world, options.StartFloor);
        scene.CreateNode("CommonManager").AddComponent<CommonManager>();
        scene.CreateNode("DataManager").AddComponent<DataManager>();
        scene.CreateNode("EnemyManager").AddComponent<EnemyManager>();
        scene.CreateNode("StageManager").AddComponent<StageManager>();
    }

    /// <summary>A fresh save that begins at the given floor (best floor the same).</summary>
    private static void StartAtFloor(World world, int floor)
    {
        var main = world.Services.Get<ProvisionalMain>();
        if (main == null) { main = new ProvisionalMain(); world.Services.Set(main); }
        main.SetData("FLOOR", floor.ToString());
        main.SetData("BEST_FLOOR", floor.ToString());
    }
}
