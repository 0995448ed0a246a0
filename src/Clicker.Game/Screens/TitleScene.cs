using Clicker.Engine;

namespace Clicker.Game.Screens;

/// <summary>The first scene: creates the run's managers and loads play in the background.</summary>
public static class TitleScene
{
    public static void Build(Scene scene, GameApp.Options options)
    {
        Managers.Build(scene, options);
        var load = scene.World.LoadSceneAsync(GameScenes.Play, minSeconds: 0f);
        load.AllowSceneActivation = true;
    }
}
