using Clicker.Engine.Hosting;
using Clicker.Engine.Services;
using Clicker.Game.Framework;
using Clicker.Engine.Core;

namespace Clicker.Game;

/// <summary>
/// The game as a host sees it: builds the World with its scenes and forwards the application's
/// pause, focus and quit reports. The desktop window, the headless sim and tests all start here.
/// </summary>
// A host: it chooses the World the game runs in, which nothing else in the game may do.
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "GameApp is a host")]
public sealed class GameApp
{
    public World World { get; }

    /// <summary>Options a host may set before the first frame.</summary>
    public sealed class Options
    {
        /// <summary>Start a fresh save at this floor (0 = as saved).</summary>
        public int StartFloor;
        /// <summary>Skip the title and go straight to play.</summary>
        public bool SkipTitle;
        /// <summary>Paint the generated pictures (false for headless runs that draw nothing).</summary>
        public bool Paint = true;
        /// <summary>Runs after the content is registered and before the first scene loads (tests add pictures here).</summary>
        public Action<World>? BeforeScenes;
        /// <summary>
        /// The play screen gets no first-run guide this run, whatever the save's progress: hosts that
        /// play or test something else (tests, the sim, a window started at a floor) start on a quiet
        /// play screen as a save without a guide would. The stored progress is left as it is, so the
        /// login pop-up keeps to the rule of an unfinished tutorial (none at start).
        /// </summary>
        public bool SkipTutorial;
        /// <summary>
        /// A fresh save (seeded at <see cref="StartFloor"/> or not) records the guide as finished, so it
        /// plays as a returning player (with the day's login bonus) instead of opening the story. The
        /// window sets it with a start floor and the sim on a fresh folder it plays without following
        /// the guide; tests keep the stored progress at 0. Set it only for a fresh save.
        /// </summary>
        public bool SeedPastTutorial;
    }

    private HeadlessHost? headless;

    private GameApp(World world) { World = world; }

    /// <summary>
    /// Steps this game at 1/60 s with no window, its World made the current one before each frame.
    /// The sim, the benchmarks and the test host all step through this one.
    /// </summary>
    public HeadlessHost Headless => headless ??= new HeadlessHost(World) { BeforeFrame = () => GameWorld.Use(World) };

    /// <summary>Builds the World and loads the first scene.</summary>
    public static GameApp Create(WorldServices services, Options? options = null)

    {
        options ??= new Options();
        services.DrawsNothing = !options.Paint;
        var world = new World(services);
        GameWorld.Use(world);
        var app = new GameApp(world);
        // Window and headless runs alike press Esc through the World's keyboard; it is the back key.
        world.Keyboard.EscapePressed += () => Lifecycle.Back(world);
        RegisterContent(world, options);
        options.BeforeScenes?.Invoke(world);
        Screens.GameScenes.Register(world, options);
        world.LoadScene(options.SkipTitle ? Screens.GameScenes.Play : Screens.GameScenes.Title);
        return app;
    }

    /// <summary>Registers every template, picture and clip the game loads by path.</summary>
    private static void RegisterContent(World world, Options options)
    {
        Battle.PlayTemplates.Register(world);
        Battle.BattleTemplates.Register(world);
        Progression.SkillTemplates.Register(world);
        Content.Audio.GameSounds.RegisterAll(world);
        // Pictures are painted only when something will draw them; a headless run registers their
        // names and sizes alone. Registration paints nothing: the title screen paints ahead while it loads.
        Content.GameContent.RegisterAll(world, paint: options.Paint);
    }

    /// <summary>Advances the game by one frame of the given real duration.</summary>
    public void Step(float dt)
    {
        GameWorld.Use(World);
        World.Step(dt);
    }

    /// <summary>The application went to the background (minimised, or about to close): save now.</summary>
    public void OnPause() => Lifecycle.Pause(World);

    /// <summary>The application came back from the background.</summary>
    public void OnResume() => Lifecycle.Resume(World);

    /// <summary>The window gained or lost the input focus.</summary>
    public void OnFocus(bool focused) => Lifecycle.Focus(World, focused);

    /// <summary>The back key / Esc: closes the top popup; false when nothing was closed.</summary>
    public bool OnBack() => Lifecycle.Back(World);
}
