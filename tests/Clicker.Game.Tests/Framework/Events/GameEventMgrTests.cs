using Clicker.Game.Framework.Events;
using static Clicker.Game.Framework.Events.TEventLayer.LayerEnum;

namespace Clicker.Game.Tests.Framework.Events;

[Collection(EventBusCollection.Name)]
public class GameEventMgrTests : BusTest
{
    private enum EdgeKeys { AT_LIMIT = 65536, OVER_LIMIT = 65537 }

    private sealed class Recorder
    {
        public readonly List<(string who, int key, object[] param)> Calls = new();
        public OnEvent Named(string who) => (k, p) => Calls.Add((who, k, p));
        public void Listener(int key, object[] param) => Calls.Add(("method", key, param));
    }

    [Fact]
    public void SameMethodOnSameObjectSubscribesOnce()
    {
        var r = new Recorder();
        Assert.True(Bus.Subscribe(TGlobalEvents.PAUSE_GAME, r.Listener, AUDIO_EVT));
        Assert.False(Bus.Subscribe(TGlobalEvents.PAUSE_GAME, r.Listener, AUDIO_EVT));
        Assert.Equal("Already Register Same Event:PAUSE_GAME", Log.Lines.Single());
        // The same method of another object is another listener.
        Assert.True(Bus.Subscribe(TGlobalEvents.PAUSE_GAME, new Recorder().Listener, AUDIO_EVT));

        Bus.Send(TGlobalEvents.PAUSE_GAME, AUDIO_EVT);
        Assert.Single(r.Calls);
    }

    [Fact]
    public void ListenersGetTheCombinedKeyAndTheParametersOfTheirOwnLayerAndKeyOnly()
    {
        var r = new Recorder();
        Bus.Subscribe(TGlobalEvents.APP_ISFOCUS, r.Named("focus"), KERNEL_EVT);
        Bus.Subscribe(TGlobalEvents.PAUSE_GAME, r.Named("pause"), AUDIO_EVT);

        Assert.False(Bus.Send(TGlobalEvents.APP_ISFOCUS, UI_EVT));
        Assert.False(Bus.Send(TGlobalEvents.APP_ISBACKGROUND, KERNEL_EVT));
        Assert.Empty(r.Calls);

        Assert.True(Bus.Send(TGlobalEvents.PAUSE_GAME, AUDIO_EVT, "why", 3));
        Assert.True(Bus.Send(TGlobalEvents.APP_ISFOCUS, KERNEL_EVT));
        Assert.Equal(("pause", 2 * 65536 + 1000), (r.Calls[0].who, r.Calls[0].key));
        Assert.Equal(new object[] { "why", 3 }, r.Calls[0].param);
        Assert.Equal(("focus", 1003), (r.Calls[1].who, r.Calls[1].key));
        Assert.Empty(r.Calls[1].param);
    }

    [Fact]
    public void KeysUpTo65536AreAcceptedAndAboveAreRefusedWithAWarning()
    {
        var r = new Recorder();
        Assert.True(Bus.Subscribe(EdgeKeys.AT_LIMIT, r.Listener, KERNEL_EVT));
        Assert.True(Bus.Send(EdgeKeys.AT_LIMIT, KERNEL_EVT));
        Assert.Equal(65536, r.Calls.Single().key);

        Assert.False(Bus.Subscribe(EdgeKeys.OVER_LIMIT, r.Listener, KERNEL_EVT));
        Assert.False(Bus.Send(EdgeKeys.OVER_LIMIT, KERNEL_EVT));
        Assert.Equal(new[] { "键值超出TEventLayer的极限范围:OVER_LIMIT", "键值超出TEventLayer的极限范围:OVER_LIMIT" }, Log.Lines);
    }

    [Fact]
    public void ListenersMayUnsubscribeThemselvesOrOthersWhileCalled()
    {
        var calls = new List<string>();
        OnEvent a = null, b = null, c = null, d = null;
        a = (k, p) => { calls.Add("a"); Bus.Unsubscribe(TGlobalEvents.LIVE_GAME, a, AUDIO_EVT); };
        b = (k, p) => { calls.Add("b"); Bus.Unsubscribe(TGlobalEvents.LIVE_GAME, c, AUDIO_EVT); };
        c = (k, p) => calls.Add("c");
        d = (k, p) => calls.Add("d");
        foreach (var l in new[] { a, b, c, d }) Bus.Subscribe(TGlobalEvents.LIVE_GAME, l, AUDIO_EVT);

        Bus.Send(TGlobalEvents.LIVE_GAME, AUDIO_EVT);
        Assert.Equal("abd", string.Concat(calls));

        calls.Clear();
        Bus.Send(TGlobalEvents.LIVE_GAME, AUDIO_EVT);
        Assert.Equal("bd", string.Concat(calls));
    }

    [Fact]
    public void AnEmptiedListStillAnswersTrueUntilItsLayerIsCleanedUp()
    {
        var r = new Recorder();
        Bus.Subscribe(TGlobalEvents.APP_ISFOCUS, r.Listener, KERNEL_EVT);
        Bus.Subscribe(TGlobalEvents.APP_ISFOCUS, r.Listener, UI_EVT);
        Bus.Unsubscribe(TGlobalEvents.APP_ISFOCUS, r.Listener, KERNEL_EVT);

        Assert.True(Bus.Send(TGlobalEvents.APP_ISFOCUS, KERNEL_EVT));
        Assert.Empty(r.Calls);

        Bus.CleanUp(KERNEL_EVT);
        Assert.False(Bus.Send(TGlobalEvents.APP_ISFOCUS, KERNEL_EVT));
        Assert.True(Bus.Send(TGlobalEvents.APP_ISFOCUS, UI_EVT));
        Assert.Single(r.Calls);

        Bus.CleanUpAll();
        Assert.False(Bus.Send(TGlobalEvents.APP_ISFOCUS, UI_EVT));
    }

    [Fact]
    public void DisposeGivesAFreshBus()
    {
        var r = new Recorder();
        var old = Bus;
        Bus.Subscribe(TGlobalEvents.PAUSE_GAME, r.Listener, AUDIO_EVT);
        old.Dispose();

        Assert.NotSame(old, Bus);
        Assert.False(Bus.Send(TGlobalEvents.PAUSE_GAME, AUDIO_EVT));
        Assert.Empty(r.Calls);
    }
}
