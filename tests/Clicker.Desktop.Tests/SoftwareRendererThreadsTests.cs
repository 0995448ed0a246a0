using Clicker.Desktop.Host;

namespace Clicker.Desktop.Tests;

public class SoftwareRendererThreadsTests
{
    [Theory]
    [InlineData(true, null, 15, 4)]     // a paced window on a many-core machine: a few threads
    [InlineData(true, "", 15, 4)]
    [InlineData(true, null, 2, 2)]      // never more threads than cores
    [InlineData(true, "12", 15, null)]  // the user's own setting stays
    [InlineData(false, null, 15, null)] // a timed run or --no-vsync: the rasteriser's own choice
    public void A_paced_window_asks_for_a_few_threads_unless_told_otherwise(bool paced, string existing, int cores, int? expected)
        => Assert.Equal(expected, SoftwareRendererThreads.For(paced, existing, cores));
}
