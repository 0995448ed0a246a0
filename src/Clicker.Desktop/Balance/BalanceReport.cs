using System.Globalization;
using Clicker.Headless.Sim;

namespace Clicker.Desktop.Balance;

/// <summary>"clicker balance": the length of the run in game hours, the tapping rate, the seed and the output folder.</summary>
public sealed record BalanceArgs(double Hours, double TapsPerSecond, int Seed, string OutDir);

/// <summary>
/// Plays a fresh save in memory with the auto-playing sim, samples the state at the end of every
/// game minute, and writes balance.csv (one row a minute) and balance.png (the chart).
/// </summary>
public static class BalanceReport
{
    public const string CSV_FILE = "balance.csv", PNG_FILE = "balance.png";

    public static int Run(BalanceArgs a)
    {
        Directory.CreateDirectory(a.OutDir);
        var samples = new List<BalanceSample>();
        int minutes = (int)Math.Floor(a.Hours * 60);
        var bar = ProgressBar.OnStandardError("balance");
        var result = SimRunner.Run(new SimOptions
        {
            DataDir = null,
            Seconds = minutes * 60.0,
            TapsPerSecond = a.TapsPerSecond,
            Seed = a.Seed,
            AutoLevel = true,
            EveryMinute = m =>
            {
                samples.Add(BalanceSample.Take(m));
                bar?.Show(m, minutes);
            },
        }, Console.Error);
        bar?.Finish();

        string csv = Path.Combine(a.OutDir, CSV_FILE);
        Clicker.Game.Content.OutputFile.WriteAllLines(csv, samples.Select(s => s.CsvLine()).Prepend(BalanceSample.CSV_HEADER));
        string title = string.Create(CultureInfo.InvariantCulture,
            $"{a.Hours:0.##} game hours at {a.TapsPerSecond:0.##} taps/s, seed {a.Seed}");
        BalanceChart.Write(samples, title, Path.Combine(a.OutDir, PNG_FILE));
        Console.Out.WriteLine(result.Report);
        return result.SaveFailed ? 1 : 0;
    }
}
