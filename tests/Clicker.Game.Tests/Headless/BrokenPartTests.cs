using Clicker.Engine.Core;
using Clicker.Headless;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Game.Tests.Headless;

/// <summary>A part that throws in the game is switched off and play goes on, but the test it happened in fails.</summary>
public class BrokenPartTests
{
    private sealed class Broken : Component
    {
        protected override void Update(float dt) => throw new InvalidOperationException("broken part");
    }

    private sealed class Ticker : Component
    {
        public int Updates;
        protected override void Update(float dt) => Updates++;
    }

    // Private, so discovery leaves it alone: it runs only through FakeTestRun.
#pragma warning disable xUnit1000
    private sealed class PlaysOnTests
#pragma warning restore xUnit1000
    {
        [Fact]
        public void A_part_throws_every_frame()
        {
            var host = GameHost.Blank();
            host.World.CreateNode("Field").AddComponent<Broken>();
            var ticker = host.World.CreateNode("Clock").AddComponent<Ticker>();
            host.Frame(3);
            Assert.Equal(3, ticker.Updates);   // the frames went on past the broken part
        }
    }

    [Fact]
    public async Task The_headless_host_fails_the_test_on_a_part_that_threw()
    {
        var owned = await FakeTestRun.Run(typeof(PlaysOnTests), nameof(PlaysOnTests.A_part_throws_every_frame));
        Assert.False(owned.Passed);
        Assert.Contains(nameof(UnexpectedLogException), owned.Failure);
        Assert.Contains("Update failed in Broken on Field; it is switched off", owned.Failure);
        Assert.DoesNotContain("Assert.Equal", owned.Failure);   // it failed on the log, not on the frames
    }
}
