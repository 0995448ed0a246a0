/*
 * Proves that a host left open by a test is still charged to that test. The nested class holds
 * small fake tests that leave their hosts undisposed, and the outer tests start them by type and
 * method name through FakeTestRun, then inspect the result that comes back. Static fields link the
 * two sides: a folder path is carried out of one fake test, and a barrier is handed in to two
 * others and must be set before they start.
 */
using Clicker.Game.Tests.Progression;
using Clicker.Headless;
using Clicker.Tests.Shared.Ownership;

namespace Clicker.Game.Tests.Headless;

/// <summary>
/// The test framework owns every host: a test that forgets to dispose one still has it closed, its
/// folder removed and its log checked when it ends. Each case runs a fake test through xunit's runner.
/// </summary>
public class HostOwnershipTests
{
    private const string Fault = "a fault logged after the last frame";

    // Private, so discovery leaves these alone: they run only through FakeTestRun.
#pragma warning disable xUnit1000
    private sealed class ForgetfulTests
#pragma warning restore xUnit1000
    {
        public static string Folder;
        /// <summary>
        /// Static because the runner creates the fake test instances itself, so the outer test has
        /// no object to pass the barrier to.
        /// </summary>
        public static Barrier BothBuilt;

        /// <summary>
        /// xunit creates a new instance for each test, so this host is built during construction,
        /// before the test method begins.
        /// </summary>
        private readonly GameFixture builtByTheClass = new();

        [Fact] public void Through_a_roster_game() => new RosterGame().Game.World.Log.Error(Fault);
        [Fact] public void Through_a_bare_fixture() => new GameFixture().World.Log.Error(Fault);
        [Fact] public void Through_a_blank_host() => GameHost.Blank().World.Log.Error(Fault);
        [Fact] public void Through_a_host_the_class_built() => builtByTheClass.World.Log.Error(Fault);

        [Fact]
        public void Declared()
        {
            var g = new GameFixture();
            g.Host.ExpectLog(Fault);
            g.World.Log.Error(Fault);
        }

        [Fact]
        public void In_a_temporary_folder()
        {
            var host = new GameHost(new GameHostOptions { TemporaryFolder = true });
            host.Frame();
            Folder = host.DataFolder;
        }

        [Fact]
        public async Task Logs_beside_another_test()
        {
            var g = new GameFixture();
            // SignalAndWait blocks its thread, so it runs on the pool, and the minute bounds the
            // wait if the partner never arrives.
            await Task.Run(() => BothBuilt.SignalAndWait(TimeSpan.FromMinutes(1)));   // the other test's host is alive too
            g.World.Log.Error(Fault);
        }

        [Fact]
        public async Task Clean_beside_another_test()
        {
            new GameFixture().Frame();
            await Task.Run(() => BothBuilt.SignalAndWait(TimeSpan.FromMinutes(1)));
        }
    }

    [Theory]
    [InlineData(nameof(ForgetfulTests.Through_a_roster_game))]
    [InlineData(nameof(ForgetfulTests.Through_a_bare_fixture))]
    [InlineData(nameof(ForgetfulTests.Through_a_blank_host))]
    [InlineData(nameof(ForgetfulTests.Through_a_host_the_class_built))]
    public async Task A_test_that_never_disposed_its_host_fails_on_an_undeclared_error(string test)
    {
        // The control run: the same fake test must pass without ownership, which ties the failure
        // below to ownership alone.
        var plain = await FakeTestRun.Run(typeof(ForgetfulTests), test, owned: false);
        Assert.True(plain.Passed, "plain xunit lets the error pass: " + plain.Failure);

        var owned = await FakeTestRun.Run(typeof(ForgetfulTests), test);
        Assert.False(owned.Passed);
        Assert.Contains(nameof(UnexpectedLogException), owned.Failure);
        Assert.Contains(Fault, owned.Failure);
        Assert.Equal(1, owned.Summary.Failed);
    }

    [Fact]
    public async Task A_declared_error_passes_and_a_temporary_folder_is_removed_after_the_test()
    {
        Assert.True((await FakeTestRun.Run(typeof(ForgetfulTests), nameof(ForgetfulTests.Declared))).Passed);

        var run = await FakeTestRun.Run(typeof(ForgetfulTests), nameof(ForgetfulTests.In_a_temporary_folder));
        Assert.True(run.Passed, run.Failure);
        // Shows that the fake test reached its last line. Directory.Exists returns false for null,
        // so without this check the next one would pass even if no folder had been recorded.
        Assert.NotNull(ForgetfulTests.Folder);
        Assert.False(Directory.Exists(ForgetfulTests.Folder));
    }

    [Fact]
    public async Task Tests_running_side_by_side_answer_only_for_their_own_hosts()
    {
        ForgetfulTests.BothBuilt = new Barrier(2);
        // Both runs are started before either is awaited. Awaiting this one first would leave it
        // at the barrier with no second participant.
        var logs = FakeTestRun.Run(typeof(ForgetfulTests), nameof(ForgetfulTests.Logs_beside_another_test));
        var clean = FakeTestRun.Run(typeof(ForgetfulTests), nameof(ForgetfulTests.Clean_beside_another_test));
        Assert.False((await logs).Passed);
        Assert.True((await clean).Passed, (await clean).Failure);
    }
}
