using Clicker.Engine.Core;
using Clicker.Engine.Time;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Engine.Tests;

/// <summary>A routine that throws is logged and play goes on; the test whose World logged it fails when it ends.</summary>
public class CheckedLogTests
{
    private sealed class Owner : Component { }

    // Private, so discovery leaves it alone: it runs only through FakeTestRun.
#pragma warning disable xUnit1000
    private sealed class FailingRoutineTests
#pragma warning restore xUnit1000
    {
        [Fact]
        public void A_routine_throws_on_its_second_step()
        {
            var w = TestWorld.Make();
            IEnumerator<Wait> Breaks()
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("broken routine");
            }
            w.CreateNode("h").AddComponent<Owner>().StartRoutine(Breaks());
            w.Frames(2);
        }
    }

    [Fact]
    public async Task A_test_whose_world_logged_an_error_fails()
    {
        var plain = await FakeTestRun.Run(typeof(FailingRoutineTests), nameof(FailingRoutineTests.A_routine_throws_on_its_second_step), owned: false);
        Assert.True(plain.Passed, "plain xunit lets the error pass: " + plain.Failure);

        var owned = await FakeTestRun.Run(typeof(FailingRoutineTests), nameof(FailingRoutineTests.A_routine_throws_on_its_second_step));
        Assert.False(owned.Passed);
        Assert.Contains("Routine failed", owned.Failure);
        Assert.Contains("broken routine", owned.Failure);
    }
}
