/*
 * Runs real play through the simulator, or gem changes through the data manager, and checks that
 * the save left on disk still passes export and import. Each test plays into one folder, sometimes
 * edits the stored row with SQL to put a number just under its limit, plays again, then hands over
 * to the shared export and import check, which loads the dump into a second, empty folder. The
 * limits tested are the top floor, the lifetime defeat count and the gem totals.
 */
using System.Text.Json;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Headless.Sim;

namespace Clicker.Game.Tests.Persistence;

/// <summary>Every save play makes lies in the ranges import accepts: it exports and imports again.</summary>
public sealed class PlayRangeTests : IDisposable
{
    private readonly SaveFolder played = new();
    private readonly SaveFolder other = new();
    public void Dispose() { played.Dispose(); other.Dispose(); }

    private static JsonElement Sim(string dir, double seconds, int startFloor = 0, bool autoLevel = true)
    {
        var problems = new StringWriter();
        var run = SimRunner.Run(new SimOptions
        {
            DataDir = dir, Seconds = seconds, TapsPerSecond = 10, Seed = 3, StartFloor = startFloor, AutoLevel = autoLevel,
        }, problems);
        Assert.False(run.SaveFailed, problems.ToString());
        // The document is left undisposed because disposing it would make the returned element
        // unreadable.
        return JsonDocument.Parse(run.Report).RootElement;
    }

    private void AssertExportsAndImports()
    {
        var stderr = new StringWriter();
        string file = Path.Combine(other.Dir, "played.json");
        Assert.Equal(SaveFileCommand.OK, SaveFileCommand.Export(played.Dir, file, stderr));
        Assert.True(SaveFileCommand.Import(other.Dir, file, stderr) == SaveFileCommand.OK, stderr.ToString());
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(600, 300)]
    [InlineData(SaveRanges.MAX_FLOOR - 90, 20)]
    public void Saves_from_sims_at_several_start_floors_export_and_import(int startFloor, double seconds)
    {
        Sim(played.Dir, seconds, startFloor);
        AssertExportsAndImports();
    }

    /// <summary>
    /// The top floor's monster (a big boss, a million being a hundredth floor) with one hit point
    /// left: defeating it brings the top floor again instead of one past the range.
    /// </summary>
    [Fact]
    public void Play_stops_climbing_at_the_top_floor_and_its_save_still_imports()
    {
        Sim(played.Dir, 1, SaveRanges.MAX_FLOOR, autoLevel: false);
        played.Query("update Main set ENEMYHP = '1'");
        // No start floor is given, so this run has to go on from the floor the first run saved.
        var r = Sim(played.Dir, 20, autoLevel: false);
        Assert.Equal(SaveRanges.MAX_FLOOR, r.GetProperty("floor").GetInt32());
        Assert.True(Convert.ToInt64(played.Query("select TOTAL_ENEMY from Main")) >= 1, "the top floor's monster was defeated");
        Assert.Equal((long)SaveRanges.MAX_FLOOR, played.Query("select BEST_FLOOR from Main"));
        AssertExportsAndImports();
    }

    [Fact]
    public void The_lifetime_defeat_count_stops_at_the_largest_number_rather_than_wrap()
    {
        Sim(played.Dir, 1, autoLevel: false);
        // One defeat reaches int.MaxValue; a second would wrap to a negative number if the count
        // were not held.
        played.Query($"update Main set TOTAL_ENEMY = {int.MaxValue - 1}");
        Sim(played.Dir, 20, autoLevel: false);   // ten taps a second defeat several monsters of floor 1
        Assert.Equal((long)int.MaxValue, played.Query("select TOTAL_ENEMY from Main"));
        // A floor above 2 shows that play went on, rather than ending at the defeat that filled
        // the count.
        Assert.True(Convert.ToInt64(played.Query("select FLOOR from Main")) > 2);
        AssertExportsAndImports();
    }

    [Fact]
    public void Gem_totals_stop_at_the_largest_number_rather_than_wrap()
    {
        using (var g = new GameFixture(dataFolder: played.Dir))
        {
            var d = DataManager.Instance;
            d.dia = int.MaxValue - 3;
            d.total_dia = int.MaxValue - 3;
            // The plain sum would be 7 past int.MaxValue, so both totals must stop there.
            d.AddDia(10);
            Assert.Equal((int.MaxValue, int.MaxValue), (d.dia, d.total_dia));
            // Spending lowers only the balance; the lifetime total stays at its limit.
            d.AddDia(-10);
            Assert.Equal((int.MaxValue - 10, int.MaxValue), (d.dia, d.total_dia));
        }
        Assert.Equal((long)int.MaxValue, played.Query("select TOTAL_DIA from Main"));
        AssertExportsAndImports();
    }
}
