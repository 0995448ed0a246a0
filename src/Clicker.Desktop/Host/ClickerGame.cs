using Clicker.Desktop.Audio;
using Clicker.Desktop.Fonts;
using Clicker.Desktop.Input;
using Clicker.Desktop.Rendering;
using System.Runtime.InteropServices;
using Clicker.Engine.Services;
using Clicker.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Clicker.Desktop.Host;

/// <summary>
/// The window: a 540 × 960 resizable MonoGame window showing the 9:16 frame letterboxed. Per frame:
/// window events queued by SDL since the last frame go to the pointer (mapped through the letterbox)
/// and the lifecycle reports, then the app steps once and the World is drawn; typed text, the hotkeys
/// and the modifier keys held reach the World's keyboard as they arrive (a held hotkey counts once). Closing the window pauses the app (which saves) before quitting; while minimised or
/// hidden the app is paused and not stepped, as a phone app in the background; while shown but not
/// focused it plays on at no more than <see cref="UnfocusedFps"/> frames a second. The window's
/// size, position and full-screen state are kept in the device preferences between runs.
/// </summary>
public sealed class ClickerGame : Microsoft.Xna.Framework.Game
{
    private const float MaxStep = 0.1f; // a long stall (window drag, breakpoint) must not make the game jump
    /// <summary>Frames a second while another window has the focus: the game plays on, cheaply.</summary>
    public const int UnfocusedFps = 15;
    /// <summary>Unfocused, one stepped frame in this many is drawn: the picture is what costs.</summary>
    public const int UnfocusedDrawEvery = 8;

    private readonly GraphicsDeviceManager graphics;
    private readonly HostOptions options;
    private readonly FontStack fonts;
    private readonly WorldServices services;
    private readonly Func<WorldServices, IHostedApp> createApp;
    private readonly List<WindowEvent> events = new();
    private readonly FrameStats stats = new();
    /// <summary>Made in Initialize; none yet when a fault comes before it.</summary>
    private IHostedApp? app;
    // Made in Initialize, which MonoGame runs before the first Update and Draw.
    private WorldRenderer renderer = null!;
    private IClipboard clipboard = null!;
    private DesktopShare share = null!;
    private bool minimized, hidden, unfocused, pressInside, paused, fullScreenKeyHeld, shutDown;
    private volatile bool quitRequested;
    private int framesStepped;
    /// <summary>The frame that throws, for tests of the fault handling (0: none).</summary>
    private readonly int crashAtFrame = CrashReport.CrashAtFrame();
    private bool drewFirstFrame;
    private readonly PosixSignalRegistration[] signals;
    private Point windowedSize = new(540, 960);
    private Point windowedPosition;
    private bool placedAtStart;
    private readonly FramePacer pacer = new();
    private VsyncCheck vsync = null!; // made in Initialize
    private bool reportedCap;
    private readonly ScriptedTaps? scriptedTaps;
    /// <summary>Keys down now: the system's key repeat is not a new press of a hotkey.</summary>
    private readonly HashSet<Keys> keysDown = new();

    /// <summary>Reference units kept below the frame for the desktop's own banner while it shows.</summary>
    private float BottomStrip => (services.Get<Clicker.Game.Platform.IAdvertService>() as Clicker.Game.Platform.HouseAds.HouseAdverts)?.BottomStrip ?? 0f;

    /// <summary>Exit code for Program (non-zero when the screenshot could not be written).</summary>
    public int ExitCode { get; private set; }

    private IHostedApp App => app ?? throw new InvalidOperationException("the app is made in Initialize");

    public ClickerGame(HostOptions options, FontStack fonts, WorldServices services, Func<WorldServices, IHostedApp> createApp)
    {
        this.options = options;
        this.fonts = fonts;
        this.services = services;
        this.createApp = createApp;
        bool timed = options.Frames > 0 || !options.VSync;
        var placement = WindowPlacement.Load(services.Preferences);
        windowedSize = new Point(placement.Width, placement.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            SynchronizeWithVerticalRetrace = !timed,
            PreferMultiSampling = false,
            // Quads are drawn in order with no depth test: a depth buffer would only be cleared each frame.
            PreferredDepthStencilFormat = DepthFormat.None,
            HardwareModeSwitch = false,
        };
        if (placement.FullScreen)
        {
            // Full screen from the start: the device is made at the display's size.
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        if (options.Frames > 0 && (options.AutoTap > 0 || options.Presses != null))
            scriptedTaps = new ScriptedTaps(options.AutoTap, ScriptedTaps.ParsePresses(options.Presses));
        IsFixedTimeStep = false;
        // The loop paces itself (PaceFrame); MonoGame's own nap while unfocused would slow a timed run.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Clicker";
        // Ctrl+C and a polite kill close the window the normal way, so the game saves.
        signals = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    protected override void Initialize()
    {
        base.Initialize();
        SdlEventWatch.Install();
        clipboard = new SdlClipboard();
        services.Set<IClipboard>(clipboard);
        services.Set<Clicker.Game.Platform.IPlatformQuit>(new DesktopQuit(() => quitRequested = true));
        share = new DesktopShare(() => App.World);
        services.Set<Clicker.Game.Platform.IPlatformShare>(share);
        services.Audio = MonoGameAudioOutput.Open(Console.Error);
        Window.TextInput += OnTextInput;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        Exiting += (_, _) => Shutdown();
        PlaceWindow(WindowPlacement.Load(services.Preferences).OnDisplays(Sdl.DisplayBounds()));
        vsync = new VsyncCheck(Sdl.RefreshRate(Window.Handle));
        renderer = new WorldRenderer(GraphicsDevice, fonts);
        app = createApp(services);
        app.World.Keyboard.ClipboardText = clipboard.GetText;
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitRequested) { Exit(); return; }
        PaceFrame();
        stats.BeginUpdate();
        var box = new Letterbox(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight, BottomStrip);
        SdlEventWatch.Drain(events);
        var pointer = App.World.Pointer;
        foreach (var e in events)
        {
            switch (e.Type)
            {
                case WindowEvent.Kind.Press:
                    if (!box.Contains(e.X, e.Y)) break; // a click on a bar is not a tap
                    pressInside = true;
                    pointer.Press(box.ToReference(e.X, e.Y), e.Mods);
                    break;
                case WindowEvent.Kind.Release:
                    if (!pressInside) break;
                    pressInside = false;
                    pointer.Release(box.ToReference(e.X, e.Y));
                    break;
                case WindowEvent.Kind.Move: pointer.Move(box.ToReference(e.X, e.Y)); break;
                case WindowEvent.Kind.Wheel: pointer.Scroll(box.ToReference(e.X, e.Y), e.Amount); break;
                case WindowEvent.Kind.Minimized: minimized = true; Pause(); break;
                case WindowEvent.Kind.Restored: minimized = false; if (!hidden) Resume(); break;
                case WindowEvent.Kind.Hidden: hidden = true; Pause(); break;
                case WindowEvent.Kind.Shown: hidden = false; if (!minimized) Resume(); break;
                case WindowEvent.Kind.FocusGained: unfocused = false; App.OnFocus(true); break;
                case WindowEvent.Kind.FocusLost:
                    unfocused = true;
                    // Keys let go in another window never report here.
                    keysDown.Clear();
                    App.World.Keyboard.SetHeld(KeyModifiers.None);
                    App.OnFocus(false);
                    break;
            }
        }
        if (minimized || hidden) { SuppressDraw(); Thread.Sleep(20); return; } // nothing to show: do not spin

        scriptedTaps?.Feed(framesStepped, pointer);
        float dt = options.Frames > 0 ? 1f / 60f : Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxStep);
        App.Step(dt);
        framesStepped++;
        if (framesStepped == crashAtFrame) throw new InvalidOperationException($"crash test: {CrashReport.CRASH_AT_FRAME_VARIABLE}={crashAtFrame}");
        stats.EndUpdate();
        if (unfocused && options.Frames == 0 && framesStepped % UnfocusedDrawEvery != 0) SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        stats.BeginDraw();
        var pp = GraphicsDevice.PresentationParameters;
        var box = new Letterbox(pp.BackBufferWidth, pp.BackBufferHeight, BottomStrip);
        var picture = box.Picture;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.Clear(ClearOptions.Target, WorldRenderer.Background(App.World), 1f, 0);
        renderer.DrawBars(picture, pp.BackBufferWidth, pp.BackBufferHeight);
        // The frame at the top of the picture; the banner strip, when kept, below it at the same scale.
        GraphicsDevice.Viewport = new Viewport(picture);
        renderer.Draw(App.World, picture.Width, picture.Height, picture.X, picture.Y);
        if (services.Get<DesktopNotice>()?.Current is { } notice) renderer.DrawNotice(notice, picture.Width, picture.Height);
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        stats.EndDraw();
        share.WritePending(GraphicsDevice);
        stats.DrawCalls = renderer.DrawCalls; stats.Graphics = renderer.Graphics; stats.Quads = renderer.Quads;

        if (options.Frames > 0 && framesStepped >= options.Frames)
        {
            if (options.Screenshot != null) ExitCode = Screenshot.Save(GraphicsDevice, options.Screenshot, Console.Error) ? 0 : 1;
            Exit();
        }
        base.Draw(gameTime);
        if (!drewFirstFrame)
        {
            drewFirstFrame = true;
            services.Log.Info("window ready"); // scripts driving the window wait for this line
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Backspace and Enter arrive as key presses; control characters here are duplicates.
        if (e.Character < ' ' || e.Character == '\x7f') return;
        App.World.Keyboard.Type(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var keyboard = App.World.Keyboard;
        var held = HeldModifiers();
        keyboard.SetHeld(held);
        bool repeat = !keysDown.Add(e.Key);
        switch (e.Key)
        {
            case Keys.F11:
                if (!fullScreenKeyHeld) ToggleFullScreen();
                fullScreenKeyHeld = true;
                break;
            case Keys.Escape: keyboard.Escape(); break;   // the back key, dispatched with the frame's input
            case Keys.Back: keyboard.Backspace(); break;   // repeats, as deleting text does
            case Keys.Enter: if (!repeat) keyboard.Enter(); break;
            case Keys.V when (held & KeyModifiers.Ctrl) != 0: keyboard.Paste(clipboard.GetText()); break;
            default:
                if (!repeat && Hotkey(e.Key) is { } key) keyboard.Press(key, held);
                break;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        keysDown.Remove(e.Key);
        if (e.Key == Keys.F11) fullScreenKeyHeld = false;
        App.World.Keyboard.SetHeld(HeldModifiers());
    }

    /// <summary>The game's hotkey for a window key, or null. A typed '?' arrives as text, whatever key makes it.</summary>
    private static Key? Hotkey(Keys k) => k switch
    {
        Keys.Space => Key.Space,
        Keys.Tab => Key.Tab,
        >= Keys.D1 and <= Keys.D9 => (Key)((int)Key.Digit1 + (k - Keys.D1)),
        >= Keys.NumPad1 and <= Keys.NumPad9 => (Key)((int)Key.Digit1 + (k - Keys.NumPad1)),
        Keys.M => Key.M,
        Keys.F1 => Key.F1,
        _ => null,
    };

    private static KeyModifiers HeldModifiers()
    {
        var k = Keyboard.GetState();
        var mods = KeyModifiers.None;
        if (k.IsKeyDown(Keys.LeftShift) || k.IsKeyDown(Keys.RightShift)) mods |= KeyModifiers.Shift;
        if (k.IsKeyDown(Keys.LeftControl) || k.IsKeyDown(Keys.RightControl)) mods |= KeyModifiers.Ctrl;
        if (k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt)) mods |= KeyModifiers.Alt;
        return mods;
    }

    /// <summary>
    /// Normal play's frame rate, as of the last frame's events: unfocused, at most
    /// <see cref="UnfocusedFps"/>; focused, the display's refresh, held here when vsync does not hold
    /// it. A timed run (<c>--frames</c>) and <c>--no-vsync</c> run as fast as they can.
    /// </summary>
    private void PaceFrame()
    {
        if (options.Frames > 0 || !options.VSync || minimized || hidden) return;
        if (unfocused)
        {
            vsync.Interrupt();
            pacer.Wait(UnfocusedFps);
            return;
        }
        vsync.Frame(System.Diagnostics.Stopwatch.GetTimestamp());
        if (vsync.CapFps is not double fps) return;
        if (!reportedCap) { reportedCap = true; services.Log.Info($"vsync does not hold the frame rate: held at {fps:0.#} frames a second"); }
        pacer.Wait(fps);
    }

    /// <summary>Opens the window where and how the last run left it.</summary>
    private void PlaceWindow(WindowPlacement placement)
    {
        // A full-screen window keeps the windowed place for when it leaves full screen.
        if (placement.HasPosition && !graphics.IsFullScreen) Window.Position = new Point(placement.X, placement.Y);
        windowedPosition = placement.HasPosition ? new Point(placement.X, placement.Y) : Window.Position;
        placedAtStart = true;
    }

    /// <summary>The window as it is now, the windowed size and position standing for a full-screen window.</summary>
    private WindowPlacement CurrentPlacement()
    {
        if (graphics.IsFullScreen)
            return new WindowPlacement(windowedPosition.X, windowedPosition.Y, windowedSize.X, windowedSize.Y, true);
        var bounds = Window.ClientBounds;
        return new WindowPlacement(Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height, false);
    }

    private void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
            graphics.IsFullScreen = false;
        }
        graphics.ApplyChanges();
        if (!graphics.IsFullScreen) Window.Position = windowedPosition;
    }

    private void Pause()
    {
        if (paused) return;
        paused = true;
        App.OnPause();
        services.Preferences.Save();
    }

    private void Resume()
    {
        if (!paused) return;
        paused = false;
        App.OnResume();
    }

    /// <summary>After a fault escaped a frame: saves as going to the background does, and says how that went.</summary>
    public string SaveAfterFault()
    {
        if (app == null) return "not written (no game was running yet)";
        try
        {
            Shutdown();
            return "written as on going to the background";
        }
        catch (Exception e)
        {
            return $"not written ({e.GetType().Name}: {e.Message})";
        }
    }

    private void Shutdown()
    {
        if (app == null || shutDown) return;
        shutDown = true;
        if (placedAtStart) CurrentPlacement().Save(services.Preferences);
        Pause(); // closing saves as going to the background does
        services.Preferences.Save();   // the placement, also when the window closes while in the background
        SdlEventWatch.Uninstall();
        foreach (var s in signals) s.Dispose();
        stats.Presses = app.World.Pointer.PressCount;
        if (options.Stats) Console.WriteLine(stats.ToJson());
    }
}
