using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game.Online.Store;
using Clicker.Game.Platform;
using Clicker.Headless;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.TakeOver;

/// <summary>
/// One installation of the game: its own data folder, device preferences and clipboard, speaking to
/// the real backend. It can be started, quit and started again like the desktop game.
/// </summary>
internal sealed class Installation : IDisposable, IPlatformQuit
{
    public readonly string Dir = Directory.CreateTempSubdirectory("clicker-takeover-").FullName;
    public readonly MemoryPreferences Preferences = new();
    public readonly MemoryClipboard Clipboard = new();
    private readonly BackendServer server;
    private RestObjectStore rest;
    public CountingStore Store { get; private set; }
    public GameHost Host { get; private set; }
    public int Quits;

    public Installation(BackendServer server, int startFloor)
    {
        this.server = server;
        Start(startFloor);
    }

    public void Quit() => Quits++;

    public void Start(int startFloor = 0)
    {
        Stop();
        rest = new RestObjectStore(new OnlineSettings { ServerUrl = server.Url, ApplicationId = server.AppId }, Preferences);
        Store = new CountingStore(rest);
        Host = new GameHost(new GameHostOptions
        {
            Seed = 5, StartFloor = startFloor, DataFolder = Dir,
            Services = s =>
            {
                s.Preferences = Preferences;
                s.Set<IObjectStore>(Store);
                s.Set<IClipboard>(Clipboard);
                s.Set<IPlatformQuit>(this);
            },
        });
        Host.Frame();
    }

    /// <summary>Runs frames until the condition holds; the server answers in real time, so the bound is real time too.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "still waiting for: " + what);
            Thread.Sleep(2);
            Host.Frame();
        }
    }

    /// <summary>Opens the chooser as the options screen does and presses the way into one window.</summary>
    public void OpenWindow(string choice)
    {
        Host.Frame();   // makes this installation's World the current one
        Clicker.Game.Battle.PlayManager.Instance.OnTakeOver();
        Host.Seconds(0.45);
        Host.Press(choice);
        Host.Seconds(0.45);
    }

    public void Stop()
    {
        Host?.Dispose();
        Host = null;
        rest?.Dispose();
        rest = null;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>The object store, counting the requests the game makes through it.</summary>
internal sealed class CountingStore(IObjectStore inner) : IObjectStore
{
    public int Requests;

    public void Save(string className, IReadOnlyDictionary<string, object> fields, string objectId, Action<bool, string> done)
    { Requests++; inner.Save(className, fields, objectId, done); }

    public bool SaveBlocking(string className, IReadOnlyDictionary<string, object> fields, string objectId)
    { Requests++; return inner.SaveBlocking(className, fields, objectId); }

    public void Query(ObjectQuery query, Action<bool, IReadOnlyList<StoredObject>> done) { Requests++; inner.Query(query, done); }

    public void Count(ObjectQuery query, Action<bool, int> done) { Requests++; inner.Count(query, done); }

    public void Call(string function, IReadOnlyDictionary<string, object> args, Action<bool, StoredObject> done)
    { Requests++; inner.Call(function, args, done); }

    public bool CallBlocking(string function, IReadOnlyDictionary<string, object> args)
    { Requests++; return inner.CallBlocking(function, args); }

    public void DeliverCompletions() => inner.DeliverCompletions();
}
