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
