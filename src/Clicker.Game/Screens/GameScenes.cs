using Clicker.Engine;

namespace Clicker.Game.Screens;

/// <summary>The scenes of the game, built in code.</summary>
public static class GameScenes
{
    public const string Title = "title";
    public const string Play = "play";

    public static void Register(World world, GameApp.Options options)
    {
        world.RegisterScene(Title, s => { });
        world.RegisterScene(Play, s => { });
    }
}
