using Clicker.Game.Core;
using Clicker.Engine.Core;

namespace Clicker.Game.Screens;

/// <summary>The scenes of the game, built in code.</summary>
public static class GameScenes
{
    public const string Title = "title";
    public const string Play = "play";

    public static void Register(World world, GameApp.Options options)
    {
        world.RegisterScene(Title, s => TitleScene.Build(s, options));
        world.RegisterScene(Play, s =>
        {
            // Started straight into play (sim, tests): the managers of the first scene come here.
            if (!DataManager.Exists) Managers.Build(s, options);
            PlayScene.Build(s, withTutorial: !options.SkipTutorial);
        });
    }
}
