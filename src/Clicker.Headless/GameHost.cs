using System.Numerics;
using Clicker.Engine.Graphics;
using Clicker.Engine.Hosting;
using Clicker.Engine.Input;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game;
using Clicker.Game.Battle;
using Clicker.Game.Framework;
using Clicker.Game.Persistence;
using Clicker.Engine.Core;

namespace Clicker.Headless;

/// <summary>
/// The game with no window, played as the player plays it. It builds the game through
/// <see cref="GameApp"/> with a seeded random source, a fixed wall clock and a save in memory or in a
/// data folder; it draws nothing and steps frames of 1/60 s through the game's
/// <see cref="HeadlessHost"/>. Its helpers act through the pointer and the keyboard exactly where the
/// window would, so hit-testing, covering layers and locked buttons apply as they do for the player;
/// a press that does not reach its control fails. An error in the game's log that the test did not
/// declare fails the test at the frame it was written, or when the host is disposed (the test framework
/// disposes every host after its test, see <see cref="Built"/>, so an error after the last frame counts too).
/// <code>
/// using var host = new GameHost(new GameHostOptions { Seed = 5, StartFloor = 51 });
/// host.Seconds(0.3);                  // the first monster walks in
/// host.TapMonster();                  // a press where the monster stands
/// host.Press("Tab2");                 // the 抽选 tab, pressed where it is drawn
/// host.Seconds(0.25);                 // the panel opens
/// host.PressKey(HostKey.Escape);      // Esc, as the window passes it on
/// host.ExpectLog("No template at");   // only for an error the test provokes on purpose
/// Assert.Equal(1, DataManager.Instance.combo);
/// </code>
/// For framework pieces that need no game, <see cref="Blank"/> gives the same World services,
/// log check and stepping around one empty scene.
/// </summary>
// A host: it chooses the World the game runs in, which nothing else in the game may do.
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "GameHost is a host")]
public sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Raised with every host as it is built, before its first frame. Whoever owns the hosts' lifetimes
    /// subscribes here (the test framework closes and checks every host after its test, whether the test
    /// disposed it or not); a sim or bench leaves it alone.
    /// </summary>
    public static event Action<GameHost>? Built;

    private readonly string? temporaryFolder;
    private bool closed;

    /// <summary>The game, or null for a <see cref="Blank"/> host.</summary>
    public GameApp? App { get; }
    public World World { get; }
    public HostLog Log { get; }
    public FixedClock Clock { get; }
    /// <summary>The save's folder, or null when the save is in memory.</summary>
    public string? DataFolder { get; }
    /// <summary>The stepping host every frame goes through.</summary>
    public HeadlessHost Headless { get; }

    /// <summary>Builds the game; no frame has run yet (errors of the start are checked with the first frame).</summary>
    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Clock = options.Clock ?? new FixedClock(GameHostOptions.DefaultNow);
        Log = new HostLog { ProblemsTo = options.ProblemsTo, ErrorsFail = options.ErrorsFail };
        foreach (var e in options.ExpectLog) Log.Expect(e);
        DataFolder = options.DataFolder;
        if (DataFolder == null && options.TemporaryFolder)
            DataFolder = temporaryFolder = Directory.CreateTempSubdirectory("clicker-host-").FullName;
        var services = new WorldServices { Random = new SeededRandom(options.Seed), Clock = options.WallClock ?? Clock, Log = Log, DataDirectory = DataFolder };
        options.Services?.Invoke(services);
        if (services.Log != Log) throw new ArgumentException("The host owns the log; read it through GameHost.Log.");
        App = GameApp.Create(services, new GameApp.Options
        {
            SkipTitle = !options.Title,
            StartFloor = options.StartFloor,
            SkipTutorial = !options.FollowTutorial,
            SeedPastTutorial = options.SeedPastTutorial,
            Paint = false,
            BeforeScenes = options.BeforeScenes,
        });
        World = App.World;
        Headless = App.Headless;
        Built?.Invoke(this);
    }

    private GameHost(World world, FixedClock clock, HostLog log)
    {
        World = world;
        Clock = clock;
        Log = log;
        Headless = new HeadlessHost(world, FrameTime) { BeforeFrame = () => GameWorld.Use(world) };
        Built?.Invoke(this);
    }

    /// <summary>
    /// A World with the host's services (seeded random source, fixed clock, checked log), one empty
    /// scene and no game in it, made the current World: for testing framework pieces on their own.
    /// </summary>
    public static GameHost Blank(int seed = 1, DateTime? now = null, Action<WorldServices>? services = null, string scene = "test")
    {
        var log = new HostLog();
        var clock = new FixedClock(now ?? GameHostOptions.DefaultNow);
        var s = new WorldServices { Random = new SeededRandom(seed), Clock = clock, Log = log };
        services?.Invoke(s);
        if (s.Log != log) throw new ArgumentException("The host owns the log; read it through GameHost.Log.");
        var world = new World(s);
        world.CreateScene(scene);
        GameWorld.Use(world);
        return new GameHost(world, clock, log);
    }

    // ---- time ----

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Headless.Step();
            FramesRun++;
            Log.Check();
        }
    }

    /// <summary>Frames of 1/60 s run so far, by any helper (a scripted player paces itself by it).</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs frames of another length than 1/60 s (rules that must hold on slow or uneven frames).</summary>
    public void Frame(int n, float frameTime)
    {
        for (int i = 0; i < n; i++)
        {
            Headless.Step(frameTime);
            Log.Check();
        }
    }

    /// <summary>Lets game seconds pass, in whole frames.</summary>
    public void Seconds(double seconds) => Frame((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; false when it still did not after the limit.</summary>
    public bool Until(Func<bool> condition, double limitSeconds = 30)
    {
        int limit = (int)Math.Round(limitSeconds / FrameTime);
        for (int i = 0; i < limit && !condition(); i++) Frame();
        return condition();
    }

    // ---- the log ----

    /// <summary>Allows errors containing this text: the test provokes them on purpose.</summary>
    public void ExpectLog(string substring) => Log.Expect(substring);

    /// <summary>Throws when an error was logged that the test did not expect (also done after every frame).</summary>
    public void CheckLog() => Log.Check();

    // ---- where things are drawn ----

    /// <summary>The pointer position (reference pixels, origin bottom-left) of a world point.</summary>
    public Vector2 ScreenPoint(Vector2 world) => World.MainCamera.WorldToScreen(world);

    /// <summary>The pointer position of the centre of a node's drawn rectangle.</summary>
    public Vector2 ScreenPoint(Node n) => ScreenPoint(n.TransformPoint(RectCentre(n)));

    private static Vector2 RectCentre(Node n) => new((0.5f - n.Pivot.X) * n.Size.X, (0.5f - n.Pivot.Y) * n.Size.Y);

    /// <summary>
    /// The one node with this name or path tail (see <see cref="NodePath.FindAll"/>); among several,
    /// the one shown. Throws when there is none, or several are shown.
    /// </summary>
    public Node Find(string path)
    {
        var all = NodePath.FindAll(World, path);
        if (all.Count == 0) throw new PressFailedException($"No node \"{path}\" in any loaded scene.");
        if (all.Count == 1) return all[0];
        var shown = all.FindAll(n => n.ActiveInHierarchy);
        if (shown.Count == 1) return shown[0];
        if (shown.Count == 0) return all[0];
        throw new PressFailedException($"\"{path}\" names {shown.Count} shown nodes ("
            + string.Join(", ", shown.Select(NodePath.Of)) + "); give more of the path.");
    }

    // ---- acting as the player ----

    /// <summary>A press and release at one pointer position, then one frame.</summary>
    public void Tap(Vector2 screen) => Tap(screen, KeyModifiers.None);

    /// <summary>A press with modifier keys held (let go again before the frame runs: the press keeps them), and its release.</summary>
    public void Tap(Vector2 screen, KeyModifiers held)
    {
        World.Pointer.Press(screen, held);
        World.Pointer.Release(screen);
        Frame();
    }

    /// <summary>
    /// Presses where the monster stands (the centre of its picture) and runs one frame; several taps
    /// land in that one frame. Fails when no monster is shown or when something in front of it took
    /// the press instead of the play area.
    /// </summary>
    public void TapMonster(int taps = 1)
    {
        if (!PlayManager.Exists) throw new PressFailedException("No play screen: there is no monster to tap.");
        var monster = PlayManager.Instance.view.image_enemy.Node;
        if (!monster.ActiveInHierarchy) throw new PressFailedException("The monster is not shown.");
        var screen = ScreenPoint(monster);
        var under = World.Pointer.RaycastTop(World.MainCamera.ScreenToWorld(screen));
        var taker = PressTaker(under);
        string underName = NodePath.Of(under);
        for (int i = 0; i < taps; i++)
        {
            World.Pointer.Press(screen);
            World.Pointer.Release(screen);
        }
        Frame();
        if (taker == null || taker.GetComponent<PlayArea>() == null || World.Pointer.LastPressTarget != under)
            throw new PressFailedException("The tap on the monster landed on " + underName + ", not on the play area.");
    }

    /// <summary>Presses the named control where it is drawn and runs one frame; throws when the press did not reach it.</summary>
    public void Press(string path) => Press(Find(path));

    /// <summary>Presses the control holding modifier keys (Shift, Ctrl), as a click with them held.</summary>
    public void Press(string path, KeyModifiers held) => Press(Find(path), held);

    public void Press(Node control, KeyModifiers held = KeyModifiers.None)
    {
        var outcome = TryPress(control, held);
        if (!outcome.Reached) throw new PressFailedException(outcome.Failure ?? "The press did not reach " + NodePath.Of(control) + ".");
    }

    public PressOutcome TryPress(string path, KeyModifiers held = KeyModifiers.None)
    {
        var all = NodePath.FindAll(World, path);
        if (all.Count == 0) return PressOutcome.Failed(null, null, $"No node \"{path}\" in any loaded scene.");
        return TryPress(Find(path), held);
    }

    /// <summary>
    /// Presses and releases at the centre of the control's drawn rectangle through the pointer, runs
    /// one frame, and tells whether the press reached the control: it must be shown (active, not
    /// transparent, not shrunk to nothing, inside the frame), take presses, not be locked, and be the
    /// topmost thing under the pointer. A press that did not reach it still happened, as in the window.
    /// </summary>
    public PressOutcome TryPress(Node control, KeyModifiers held = KeyModifiers.None)
    {
        string? why = WhyNotPressable(control);
        if (why != null) return PressOutcome.Failed(control, null, why);
        string name = NodePath.Of(control);
        var handler = PressTaker(control);
        var screen = ScreenPoint(control);

        // What lies under the pointer now is what the press will hit: the pointer dispatches first thing in
        // the next frame. It is read before the frame, which may destroy the control (a pop-up that closes).
        var under = World.Pointer.RaycastTop(World.MainCamera.ScreenToWorld(screen));
        string underName = NodePath.Of(under);
        var underTaker = PressTaker(under);
        bool clicks = HasHandler<IPointerClickHandler>(handler);
        Tap(screen, held);
        var hit = World.Pointer.LastPressTarget;
        if (hit == null || hit != under || underTaker != handler)
            return PressOutcome.Failed(control, hit, $"The press on {name} landed on {underName}.");
        if (clicks && World.Pointer.LastClickTarget != handler)
            return PressOutcome.Failed(control, hit, $"The press on {name} was released without a click.");
        return new PressOutcome { Reached = true, Control = control, Hit = hit };
    }

    /// <summary>
    /// Why the node is not seen on screen (destroyed, inactive, transparent, drawn at no size or
    /// outside the frame), or null when it is. Whether something covers it is not asked here.
    /// </summary>
    public string? WhyNotShown(Node n)
    {
        string name = NodePath.Of(n);
        if (n.IsDestroyed) return name + " is destroyed.";
        if (!n.ActiveInHierarchy) return name + " is not active.";
        if (GroupAlpha(n) < 0.01f) return name + " is transparent.";
        var screen = ScreenPoint(n);
        var corner = ScreenPoint(n.TransformPoint(RectCentre(n) + n.Size / 2));
        if (Vector2.Distance(screen, corner) < 1f) return name + " is drawn at no size.";
        if (screen.X < 0 || screen.Y < 0 || screen.X > Camera.ReferenceWidth || screen.Y > Camera.ReferenceHeight)
            return $"{name} is drawn outside the frame at {screen}.";
        return null;
    }

    /// <summary>
    /// Why a press on the control would not act (it is not shown, takes no presses or is locked), or
    /// null when it would, unless something drawn over it takes the press.
    /// </summary>
    public string? WhyNotPressable(Node control)
    {
        string? why = WhyNotShown(control);
        if (why != null) return why;
        string name = NodePath.Of(control);
        var handler = PressTaker(control);
        if (handler == null) return name + " takes no presses.";
        var button = handler.GetComponent<Button>();
        if (button != null && !button.IsInteractable) return name + " is locked (not interactable).";
        return null;
    }

    /// <summary>The topmost node under a pointer position, which a press there goes to (or the node above it that takes presses).</summary>
    public Node? TopAt(Vector2 screen) => World.Pointer.RaycastTop(World.MainCamera.ScreenToWorld(screen));

    /// <summary>Presses at one point and holds still for the given frames, then releases there (one more frame).</summary>
    public void Hold(Vector2 screen, int frames)
    {
        World.Pointer.Press(screen);
        Frame(frames);
        World.Pointer.Release(screen);
        Frame();
    }

    /// <summary>
    /// Presses at one point, moves in equal steps to another over the given frames, and releases
    /// there: one frame for the press, one per step, one for the release.
    /// </summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int frames = 10)
    {
        World.Pointer.Press(fromScreen);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            World.Pointer.Move(Vector2.Lerp(fromScreen, toScreen, i / (float)frames));
            Frame();
        }
        World.Pointer.Release(toScreen);
        Frame();
    }

    /// <summary>A drag between two world points (coins, the monster's spot).</summary>
    public void DragWorld(Vector2 fromWorld, Vector2 toWorld, int frames = 10) => Drag(ScreenPoint(fromWorld), ScreenPoint(toWorld), frames);

    /// <summary>
    /// A key as the window passes it on, with the modifier keys held, then one frame. Esc is the back
    /// report (true when it closed something); the editing keys go to the focused text input (true when
    /// one has the focus); the hotkeys reach the game's key handlers (true when no text input has the focus).
    /// </summary>
    public bool PressKey(HostKey key, KeyModifiers held = KeyModifiers.None)
    {
        bool taken;
        switch (key)
        {
            case HostKey.Escape: taken = Lifecycle.Back(World); break;
            case HostKey.Backspace: taken = World.Keyboard.Focused != null; World.Keyboard.Backspace(); break;
            case HostKey.Enter: taken = World.Keyboard.Focused != null; World.Keyboard.Press(Key.Enter, held); break;
            case HostKey.Question: taken = World.Keyboard.Focused == null; World.Keyboard.Type('?'); break;
            default: taken = World.Keyboard.Focused == null; World.Keyboard.Press(HotkeyOf(key), held); break;
        }
        Frame();
        return taken;
    }

    private static Key HotkeyOf(HostKey key) => key switch
    {
        HostKey.Space => Key.Space,
        HostKey.Tab => Key.Tab,
        >= HostKey.Digit1 and <= HostKey.Digit7 => (Key)((int)Key.Digit1 + (key - HostKey.Digit1)),
        HostKey.M => Key.M,
        HostKey.F1 => Key.F1,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>A wheel step over a node (positive scrolls up, as the window reports it), then one frame.</summary>
    public void Wheel(Node over, float steps)
    {
        World.Pointer.Scroll(ScreenPoint(over), steps);
        Frame();
    }

    /// <summary>Types text into the focused text input, then one frame.</summary>
    public void Type(string text)
    {
        World.Keyboard.Type(text);
        Frame();
    }

    /// <summary>Pastes text as Ctrl+V does, then one frame.</summary>
    public void Paste(string text)
    {
        World.Keyboard.Paste(text);
        Frame();
    }

    // ---- the end ----

    /// <summary>
    /// Leaves the game as closing the window does: pause (which saves), then the save is closed. The
    /// game's managers are found in the current World, so this host's is made current meanwhile (a test
    /// may close one host while using another, or be finished on another thread).
    /// </summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        var before = GameWorld.Current;
        GameWorld.Use(World);
        try
        {
            App?.OnPause();
            World.FindObjectOfType<DataBaseManager>()?.Close();
        }
        finally { GameWorld.Use(before); }
    }

    /// <summary>
    /// Ends the game as a killed process does: no pause, nothing more is saved, and the save's file is
    /// let go as the end of the process would let it go. A later dispose only tidies and checks the log.
    /// </summary>
    public void Kill()
    {
        if (closed) return;
        closed = true;
        World.FindObjectOfType<DataBaseManager>()?.Close();
    }

    /// <summary>
    /// Closes the game, deletes a temporary data folder, and fails on an error nobody expected. Safe to
    /// call again: the test framework disposes every host after its test, and an error logged since the
    /// last check still fails it.
    /// </summary>
    public void Dispose()
    {
        Close();
        if (temporaryFolder != null)
            try { Directory.Delete(temporaryFolder, true); } catch (IOException) { }
        Log.Check();
    }

    // The node that takes a press on n: the nearest one up the tree with an active click or press handler,
    // which is where the pointer sends it.
    private static Node? PressTaker(Node? n)
    {
        for (; n != null; n = n.Parent)
            if (HasHandler<IPointerClickHandler>(n) || HasHandler<IPointerDownHandler>(n)) return n;
        return null;
    }

    private static bool HasHandler<T>(Node? n) where T : class
    {
        if (n == null) return false;
        foreach (var c in n.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static float GroupAlpha(Node? n)
    {
        float a = 1f;
        for (; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null) a *= g.alpha;
        }
        return a;
    }
}
