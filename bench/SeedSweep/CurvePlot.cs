/*
 * Draws a finished sweep as one PNG with ScottPlot. Save adds the target bands first, then the
 * chapter boundaries and names, the win-share line and its markers, and last fixes the axes and
 * writes the file. Win shares arrive as fractions and are multiplied by 100 here, because the
 * bands are in percent. The sweeps must be in ascending level order, since the axis limits come
 * from the first and last of them.
 */
using ScottPlot;

namespace Bench.SeedSweep;

/// <summary>The swept win shares over the target band, one column a level, chapters marked: readable without the table.</summary>
internal static class CurvePlot
{
    public static void Save(string file, IReadOnlyList<LevelSweep> sweeps, DifficultyCurve curve, IReadOnlyList<(int Level, string Name)> chapters, int seeds)
    {
        var plot = new Plot();
        foreach (LevelSweep sweep in sweeps)
        {
            if (curve.Band(sweep.Level) is { } band)
            {
                // Half a level each way makes the column one unit wide: level 70 fills 69.5 to
                // 70.5, so neighbouring bands touch.
                var rectangle = plot.Add.Rectangle(sweep.Level - 0.5, sweep.Level + 0.5, band.Min, band.Max);
                rectangle.FillColor = Colors.SeaGreen.WithAlpha(0.25);
                rectangle.LineWidth = 0;
            }
        }

        // Starts at 1 because no boundary precedes the first chapter; a chapter opening at level
        // 11 gets its line at 10.5, between two columns.
        for (int i = 1; i < chapters.Count; i++)
        {
            var line = plot.Add.VerticalLine(chapters[i].Level - 0.5);
            line.Color = Colors.Gray;
            line.LineWidth = 1.5f;
            line.LinePattern = LinePattern.Dashed;
        }

        foreach ((int level, string name) in chapters)
        {
            // Height 104 puts the name above the 100 % mark and still under the axis limit of 110.
            var label = plot.Add.Text(name, level, 104);
            label.LabelFontSize = 16;
            label.LabelFontColor = Colors.DimGray;
        }

        double[] levels = sweeps.Select(s => (double)s.Level).ToArray();
        double[] shares = sweeps.Select(s => 100 * s.WinShare).ToArray();
        var curveLine = plot.Add.Scatter(levels, shares);
        curveLine.Color = Colors.SteelBlue;
        curveLine.LineWidth = 2;
        curveLine.MarkerSize = 0;
        curveLine.LegendText = "win share, " + seeds + " seeds a level";

        // A level without a band gives null, which is not false, so it goes with the inside
        // markers.
        var inside = sweeps.Where(s => curve.Band(s.Level)?.Contains(100 * s.WinShare) != false).ToList();
        var outside = sweeps.Except(inside).ToList();
        var inBand = plot.Add.Markers(inside.Select(s => (double)s.Level).ToArray(), inside.Select(s => 100 * s.WinShare).ToArray(), MarkerShape.FilledCircle, 8, Colors.SteelBlue);
        inBand.LegendText = "in its band";
        if (outside.Count > 0)
        {
            var outBand = plot.Add.Markers(outside.Select(s => (double)s.Level).ToArray(), outside.Select(s => 100 * s.WinShare).ToArray(), MarkerShape.FilledDiamond, 11, Colors.Crimson);
            outBand.LegendText = "outside its band";
        }

        plot.Title("Greedy player's win share per level, over the target band (green)");
        plot.XLabel("level");
        plot.YLabel("seeds won, %");
        double first = sweeps.Count > 0 ? sweeps[0].Level : 1;
        double last = sweeps.Count > 0 ? sweeps[^1].Level : 1;
        plot.Axes.SetLimits(first - 1, last + 1, 0, 110);
        // Levels 1 to 88 span 87 and get a tick every 5; 67 to 88 span 21 and get one for each
        // level.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(last - first > 30 ? 5 : 1);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(10);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(file, 1600, 700);
    }
}
