using Clicker.Game.Online;
using Clicker.Headless;

namespace Clicker.Game.Tests.Online.TakeOver;

public sealed class TakeOverScreenTests
{
    [Fact]
    public void TheOptionsButtonOpensTheChooserOnceAndTheBackKeyClosesIt()
    {
        using var g = new GameFixture(startFloor: 12);
        g.Host.Press("Option");
        g.Seconds(0.5);
        g.Host.Press("OpenTakeOver");
        g.Seconds(0.5);
        Assert.NotNull(g.World.FindObjectOfType<ScriptTakeOver>());
        Clicker.Game.Battle.PlayManager.Instance.OnTakeOver();   // a second request while it is open
        g.Seconds(0.5);
        Assert.Single(NodePath.FindAll(g.World, "TakeOver"));

        g.Host.PressKey(HostKey.Escape);
        g.Seconds(0.3);
        Assert.Null(g.World.FindObjectOfType<ScriptTakeOver>());
    }
}
