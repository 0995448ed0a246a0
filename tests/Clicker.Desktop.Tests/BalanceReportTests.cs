using Clicker.Desktop.Balance;
using Clicker.Headless.Sim;

namespace Clicker.Desktop.Tests;

/// <summary>"clicker balance" on a short run: one CSV row a game minute and a PNG chart.</summary>
public class BalanceReportTests
{
    [Fact]
    public void A_short_run_writes_one_row_a_minute_and_the_chart()
    {
        var dir = ClickerProcess.TempDir();
        var r = ClickerProcess.Run("balance", "--hours", "0.05", "--taps-per-second", "5", "--out", dir);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Standard error is not a terminal here: no progress bar drawn into it.
        Assert.DoesNotContain('\r', r.Stderr);

        var lines = File.ReadAllLines(Path.Combine(dir, BalanceReport.CSV_FILE));
        Assert.Equal("minute,floor,best_floor,coins,gems,tap_attack,dps,companions,companion_levels,reincarnations", lines[0]);
        Assert.Equal(BalanceSample.CSV_HEADER, lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.Equal(new[] { "1", "2", "3" }, rows.Select(c => c[0]));
        Assert.All(rows, c => Assert.Equal(10, c.Length));
        // Three minutes of tapping climb floors and raise the tap attack above its start.
        Assert.True(int.Parse(rows[2][1]) > int.Parse(rows[0][1]), string.Join(" | ", lines));
        Assert.True(long.Parse(rows[2][5]) > 1, string.Join(" | ", lines));

        var png = File.ReadAllBytes(Path.Combine(dir, BalanceReport.PNG_FILE));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        int width = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19];
        int height = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
        Assert.Equal((BalanceChart.WIDTH, BalanceChart.HEIGHT), (width, height));
    }
}

public class BalanceChartTests
{
    [Fact]
    public void Each_reincarnation_is_marked_on_the_chart()
    {
        // Two hours, a reincarnation after 30 and after 90 minutes.
        var samples = Enumerable.Range(1, 120).Select(m => new BalanceSample(m, m % 60 + 1, m, 0, 0, 10, m * 100, 1, m,
            m >= 90 ? 2 : m >= 30 ? 1 : 0)).ToList();
        var png = Path.Combine(ClickerProcess.TempDir(), "chart.png");
        BalanceChart.Write(samples, "test", png);
        var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png), StbImageSharp.ColorComponents.RedGreenBlue);
        var mark = BalanceChart.MarkColor;
        var columns = new HashSet<int>();
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int i = (y * img.Width + x) * 3;
                // Anti-aliased: near the mark's colour.
                if (Math.Abs(img.Data[i] - mark.R) + Math.Abs(img.Data[i + 1] - mark.G) + Math.Abs(img.Data[i + 2] - mark.B) < 60) columns.Add(x);
            }
        // The marks are vertical lines: their pixels fall in two narrow bands, the second right of the first.
        var bands = columns.Order().Aggregate(new List<List<int>>(), (acc, x) =>
        {
            if (acc.Count == 0 || x - acc[^1][^1] > 3) acc.Add(new List<int>());
            acc[^1].Add(x);
            return acc;
        }).Where(b => b.Count <= 4).ToList();
        Assert.True(bands.Count >= 2, $"mark columns: {string.Join(",", columns.Order())}");
    }
}
