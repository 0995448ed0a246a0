using System.Diagnostics;
using Clicker.Engine.Services;
using Clicker.Game.Core;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Online.Store;
using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.Ranking;

/// <summary>A game on the play screen speaking to a real store; frames are played while its answers arrive.</summary>
internal sealed class OnlineGame : IDisposable
{
    public readonly GameFixture Game;
    public readonly ObservedStore Store;
    private readonly RestObjectStore rest;

    public OnlineGame(OnlineSettings settings, Action<DataManager> state = null, Clicker.Engine.UI.ITextMeasurer measurer = null)
    {
        rest = new RestObjectStore(settings, new MemoryPreferences());
        Store = new ObservedStore(rest);
        Game = new GameFixture(setup: s =>
        {
            s.Set<IObjectStore>(Store);
            if (measurer != null) s.Set(measurer);
        });
        if (state != null) state(DataManager.Instance);
    }

    public static OnlineGame On(BackendServer server, Action<DataManager> state = null, Clicker.Engine.UI.ITextMeasurer measurer = null) =>
        new(new OnlineSettings { ServerUrl = server.Url, ApplicationId = server.AppId }, state, measurer);

    public RankingManager Ranking => RankingManager.Instance;

    /// <summary>Plays frames until the condition holds; the server is real, so the bound is in real seconds.</summary>
    public void Until(Func<bool> condition, double realSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "the server's answer did not arrive");
            Thread.Sleep(2);
            Game.Frame();
        }
    }

    /// <summary>Plays frames until every request made so far has been answered.</summary>
    public void Settle() => Until(() => Store.Answered >= Store.Requests);

    public void Dispose()
    {
        Game.Dispose();
        rest.Dispose();
    }
}
