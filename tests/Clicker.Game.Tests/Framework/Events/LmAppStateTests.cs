using Clicker.Game.Framework.Events;

namespace Clicker.Game.Tests.Framework.Events;

[Collection(EventBusCollection.Name)]
public class LmAppStateTests : BusTest
{
    private const string Background = "[LmAppState]应用切入到了后台";
    private const string Foreground = "[LmAppState]应用回到了前台";

    /// <summary>Reports: P pause, R resume, F focus gained, L focus lost.</summary>
    [Theory]
    [InlineData("PL", "B", Background)]
    [InlineData("PF", "F", Foreground)]
    [InlineData("PLF", "BF", Background + Foreground)]
    [InlineData("LP", "", "")]
    [InlineData("PRL", "", "")]
    [InlineData("F", "", "")]
    public void PlatformReportsRunTheBoundActions(string reports, string expectedRuns, string expectedLines)
    {
        var state = LmAppState.Instance;
        var runs = "";
        state.BindEvent_OnGameInBackgroud(() => runs += "B", "test");
        state.BindEvent_OnGameIsFocused(() => runs += "F", "test");

        foreach (var report in reports)
        {
            switch (report)
            {
                case 'P': Lifecycle.Pause(World); break;
                case 'R': Lifecycle.Resume(World); break;
                case 'F': Lifecycle.Focus(World, true); break;
                case 'L': Lifecycle.Focus(World, false); break;
            }
        }

        Assert.Equal(expectedRuns, runs);
        Assert.Equal(expectedLines, string.Concat(Log.Lines));
        Assert.Equal(reports.Contains('P') && !reports.Contains('R'), state.isPause);
    }

    [Fact]
    public void ActionsAreReplacedByNameAndUnboundFromBothMaps()
    {
        var state = LmAppState.Instance;
        var runs = new List<string>();
        state.BindEvent_OnGameIsFocused(() => runs.Add("first"), "TovelRec->OnGameRefocused");
        state.BindEvent_OnGameIsFocused(() => runs.Add("second"), "TovelRec->OnGameRefocused");
        state.BindEvent_OnGameIsFocused(() => runs.Add("other"), "other");
        state.BindEvent_OnGameInBackgroud(() => runs.Add("bg"), "other");

        Bus.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT);
        Assert.Equal(new[] { "second", "other" }, runs);

        state.UnBindEvent("other");
        runs.Clear();
        Bus.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT);
        Bus.Send(TGlobalEvents.APP_ISBACKGROUND, TEventLayer.LayerEnum.KERNEL_EVT);
        Assert.Equal(new[] { "second" }, runs);
    }

    [Fact]
    public void DestroyedWatcherLetsGoOfTheBusAndTheReports()
    {
        var state = LmAppState.Instance;
        var runs = 0;
        state.BindEvent_OnGameIsFocused(() => runs++, "test");
        Assert.True(state.Node.Name == "[Singleton]LmAppState" && state.Node.Scene == World.PersistentScene);

        World.Destroy(state.Node);
        Lifecycle.Pause(World);
        Lifecycle.Focus(World, true);
        Assert.Equal(0, runs);
        Assert.Empty(state.OnGameIsFocusedEvents);
        Assert.False(state.isPause);

        var again = LmAppState.Instance;
        Assert.NotSame(state, again);
    }

    [Fact]
    public void AWatcherOfAnotherWorldDoesNotAnswer()
    {
        var runs = "";
        LmAppState.Instance.BindEvent_OnGameInBackgroud(() => runs += "old", "test");
        var other = new Clicker.Engine.Core.World();
        Clicker.Game.Framework.GameWorld.Use(other);
        LmAppState.Instance.BindEvent_OnGameInBackgroud(() => runs += "new", "test");

        Lifecycle.Pause(other);
        Lifecycle.Focus(other, false);

        Assert.Equal("new", runs);
        Assert.Empty(Log.Lines);
    }
}
