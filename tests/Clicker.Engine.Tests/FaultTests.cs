/*
 * Checks that a hook or tween callback that throws is logged once and stopped while the rest of
 * the World runs on. Breaker throws from a chosen hook and counts its calls, Part puts it on a
 * node, and Make supplies a World whose MemoryLog the tests read. The last test runs a private
 * failing test through FakeTestRun, where the logged error must fail that test after its body has
 * ended.
 */
using System.Numerics;
using Clicker.Engine.Core;
using Clicker.Engine.Input;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Engine.Tests;

/// <summary>
/// A part that throws is logged with its node's path and switched off; the rest of the frame and
/// the following frames run without it.
/// </summary>
public class FaultTests
{
    /// <summary>Throws from the one hook it is told to; counts the hooks that ran.</summary>
    private sealed class Breaker : Component, IPointerDownHandler
    {
        /// <summary>
        /// Compared with each hook's name; a value that matches none leaves the part working.
        /// </summary>
        public string BreakIn = "";
        public int Updates, LateUpdates, Downs;
        private void Maybe(string hook) { if (BreakIn == hook) throw new InvalidOperationException("broken " + hook); }
        protected override void Start() => Maybe("Start");
        /// <summary>
        /// The count goes up before the throw, so a failing call is counted as well.
        /// </summary>
        protected override void Update(float dt) { Updates++; Maybe("Update"); }
        protected override void LateUpdate(float dt) { LateUpdates++; Maybe("LateUpdate"); }
        public void OnPointerDown(PointerEvent e) { Downs++; Maybe("OnPointerDown"); }
    }

    private static (World w, MemoryLog log) Make()
    {
        // Errors are expected here, so they go to a plain MemoryLog; a log checked at the end
        // would fail these tests.
        var log = new MemoryLog();
        var w = new World(new WorldServices { Random = new SeededRandom(1), Log = log });
        w.CreateScene("test");
        return (w, log);
    }

    private static Breaker Part(World w, string name, string breakIn, Node parent = null, bool pressable = true)
    {
        var n = w.CreateNode(name, parent);
        n.Size = new Vector2(10, 10);
        // The Image gives the pointer something to hit.
        if (pressable) n.AddComponent<Image>();
        var b = n.AddComponent<Breaker>();
        b.BreakIn = breakIn;
        return b;
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnPointerDown")]
    public void A_throwing_hook_is_logged_with_its_path_and_switched_off_while_the_rest_runs(string hook)
    {
        var (w, log) = Make();
        var broken = Part(w, "Broken", hook, w.CreateNode("Canvas"));
        // Without an Image it does not cover Broken, so the taps at the centre still reach that
        // part.
        var after = Part(w, "After", "", pressable: false);   // updated after Broken in every frame
        int steps = 0;
        IEnumerator<Time.Wait> Count() { while (true) { steps++; yield return Time.Wait.NextFrame; } }
        // After owns this routine, so switching Broken off gives it no reason to stop.
        w.Routines.Start(after, Count());

        // Three frames with a tap in each give the broken hook a chance to run again, which would
        // add a second error or a second count.
        for (int frame = 0; frame < 3; frame++)
        {
            w.Pointer.Tap(new Vector2(540, 960));   // on Broken
            w.Step(1f / 60);
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains($"{hook} failed in Breaker on Canvas/Broken; it is switched off", error);
        Assert.Contains("broken " + hook, error);
        Assert.False(broken.Enabled);
        // At most one rather than exactly one: a part that threw in an early hook may be off
        // before its later hooks run.
        Assert.True(broken.Downs <= 1 && broken.Updates <= 1 && broken.LateUpdates <= 1, "the broken part ran again after it threw");
        Assert.Equal(3, after.Updates);       // the rest of each frame ran
        Assert.Equal(3, after.LateUpdates);
        Assert.True(steps >= 3, "the routines stopped with the broken part");
    }

    [Fact]
    public void A_throwing_tween_callback_kills_that_tween_alone()
    {
        var (w, log) = Make();
        var node = w.CreateNode("Panel");
        var done = 0;
        // Both calls fall due in the first step (0.01 s is less than 1/60 s) on the same node, so
        // the second shows that the fault spreads neither to the node nor to its other tweens.
        w.Tweens.DelayedCall(0.01f, () => throw new InvalidOperationException("broken callback"), node);
        w.Tweens.DelayedCall(0.01f, () => done++, node);
        for (int i = 0; i < 5; i++) w.Step(1f / 60);

        var error = Assert.Single(log.Errors);
        Assert.Contains("Tween failed on Panel", error);
        Assert.Contains("broken callback", error);
        Assert.Equal(1, done);
    }

    // Private, so discovery leaves it alone: it runs only through FakeTestRun.
#pragma warning disable xUnit1000
    private sealed class FailingUpdateTests
#pragma warning restore xUnit1000
    {
        [Fact]
        public void An_update_throws()
        {
            // Nothing in this body looks at the log, so the failure can only come from the check
            // made after it returns.
            var w = TestWorld.Make();
            Part(w, "Broken", "Update");
            w.Frames(2);
        }
    }

    [Fact]
    public async Task The_test_whose_world_logged_a_throwing_update_fails()
    {
        var owned = await FakeTestRun.Run(typeof(FailingUpdateTests), nameof(FailingUpdateTests.An_update_throws));
        Assert.False(owned.Passed);
        // The node has no parent, so its path is just its name.
        Assert.Contains("Update failed in Breaker on Broken", owned.Failure);
    }
}
