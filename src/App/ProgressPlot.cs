using Ringthrow.Game;
using ScottPlot;

namespace Ringthrow.App;

/// <summary>
/// The progress plot of a recorded run: the level on the left axis and the income per second on a logarithmic
/// right axis, over game time in minutes. Drawn off screen, so it works headless.
/// </summary>
internal static class ProgressPlot
{
    public const int Width = 1200;
    public const int Height = 700;

    /// <summary>The floor of the income axis, so a moment with no income still has a place on a log scale.</summary>
    private const double IncomeFloor = 0.1;

    public static void Save(IReadOnlyList<ProgressRow> rows, string file)
    {
        var minutes = new double[rows.Count];
        var levels = new double[rows.Count];
        var income = new double[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            minutes[i] = rows[i].GameSeconds / 60.0;
            levels[i] = rows[i].Level;
            income[i] = Math.Log10(Math.Max(rows[i].IncomePerSecond, IncomeFloor));
        }

        var plot = new Plot();
        plot.Title("Autoplay progress");
        plot.XLabel("game time (minutes)");

        var level = plot.Add.Scatter(minutes, levels);
        level.LegendText = "level";
        level.MarkerSize = 0;
        level.LineWidth = 2;
        plot.Axes.Left.Label.Text = "level";

        var incomeLine = plot.Add.Scatter(minutes, income);
        incomeLine.LegendText = "income per second (log scale)";
        incomeLine.MarkerSize = 0;
        incomeLine.LineWidth = 2;
        incomeLine.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "income per second";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = power => FormatPower(power),
        };

        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, Width, Height);
    }

    /// <summary>A tick of the log axis, 10 to the given power, written out in full up to a million.</summary>
    private static string FormatPower(double power)
    {
        var value = Math.Pow(10, Math.Round(power));
        return value is >= 1 and <= 1e6 ? value.ToString("N0", Ringthrow.Game.Launch.Culture) : value.ToString("0E0", Ringthrow.Game.Launch.Culture);
    }
}
