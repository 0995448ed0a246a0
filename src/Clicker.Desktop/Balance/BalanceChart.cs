using Clicker.Desktop.Fonts;
using Clicker.Headless.Sim;
using ScottPlot;

namespace Clicker.Desktop.Balance;

/// <summary>
/// Draws the balance report's chart: the floor (left axis) and log10 of the companions' DPS (right
/// axis) against game hours, with a dashed line where each reincarnation happened.
/// </summary>
public static class BalanceChart
{
    public const int WIDTH = 1400, HEIGHT = 800;
    private const string FONT_NAME = "Clicker Chart Sans";
    /// <summary>The colour of the reincarnation marks.</summary>
    public static readonly Color MarkColor = Colors.SeaGreen;

    public static void Write(IReadOnlyList<BalanceSample> samples, string title, string pngPath)
    {
        var plot = new Plot();
        UseOwnFont(plot);
        double[] hours = samples.Select(s => s.Hours).ToArray();

        var floor = plot.Add.ScatterLine(hours, samples.Select(s => (double)s.Floor).ToArray());
        floor.LegendText = "floor";
        floor.LineWidth = 2;
        floor.Color = Colors.SteelBlue;

        var dps = plot.Add.ScatterLine(hours, samples.Select(s => BalanceSample.Log10(s.Dps)).ToArray());
        dps.LegendText = "log10 DPS";
        dps.LineWidth = 2;
        dps.Color = Colors.OrangeRed;
        dps.Axes.YAxis = plot.Axes.Right;

        bool labelled = false;
        for (int i = 1; i < samples.Count; i++)
        {
            if (samples[i].Reincarnations <= samples[i - 1].Reincarnations) continue;
            var mark = plot.Add.VerticalLine(samples[i].Hours, 1.5f, MarkColor, LinePattern.Dashed);
            if (!labelled) { mark.LegendText = "reincarnation"; labelled = true; }
        }

        plot.Title(title);
        plot.XLabel("game hours");
        plot.Axes.Left.Label.Text = "floor";
        plot.Axes.Right.Label.Text = "log10 DPS";
        plot.ShowLegend(Alignment.UpperLeft);
        // Floors and log10 DPS start at zero: no room below it.
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, Math.Max(1, plot.Axes.Left.Max), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(1, plot.Axes.Right.Max), plot.Axes.Right);
        byte[] png = plot.GetImageBytes(WIDTH, HEIGHT, ImageFormat.Png);
        Clicker.Game.Content.OutputFile.Write(pngPath, s => s.Write(png));
    }

    /// <summary>
    /// The Skia build that comes with the plotting library has no font lookup on Linux, so the
    /// labels are drawn with a font file the game already finds (DejaVu Sans).
    /// </summary>
    private static void UseOwnFont(Plot plot)
    {
        var file = FontLocator.LatinCandidates().FirstOrDefault();
        if (file.Path == null) return;
        ScottPlot.Fonts.AddFontFile(FONT_NAME, file.Path);
        plot.Font.Set(FONT_NAME);
    }
}
