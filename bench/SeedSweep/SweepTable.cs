/*
 * Formats sweep results as text and leaves the printing to the caller. Row can be called as each
 * level finishes, while ChapterMeans needs the complete list, which it groups by chapter start.
 * The column widths in Row must be kept in step with Header.
 */
using System.Globalization;

namespace Bench.SeedSweep;

/// <summary>The sweep's text table: one row a level against its band, then the mean win share of each chapter.</summary>
internal static class SweepTable
{
    public const string Header = "level id          band       won %  moves left (win)  goals left (loss)  no fit %";

    public static string Row(LevelSweep sweep, LevelBand? band)
    {
        double share = 100 * sweep.WinShare;
        string bandText = band == null ? "-" : $"{band.Min:0}-{band.Max:0}";
        // The mark appears only outside the band: a share of 40 against 50-70 reads "below band".
        string mark = band == null || band.Contains(share) ? "" : share < band.Min ? "  below band" : "  above band";
        return string.Create(CultureInfo.InvariantCulture,
            $"{sweep.Level,5} {sweep.LevelId,-11} {bandText,-9} {share,6:0}  {Figure(sweep.MedianMovesLeftOnWin),16}  {Figure(sweep.MedianGoalsLeftOnLoss),17}  {100 * sweep.NoFitShare,8:0}{mark}");
    }

    public static IEnumerable<string> ChapterMeans(IReadOnlyList<LevelSweep> sweeps, DifficultyCurve curve, IReadOnlyList<(int Level, string Name)> chapters)
    {
        for (int i = 0; i < chapters.Count; i++)
        {
            int first = chapters[i].Level;
            // The last chapter has no successor, so it takes in every later level.
            int next = i + 1 < chapters.Count ? chapters[i + 1].Level : int.MaxValue;
            List<LevelSweep> inChapter = sweeps.Where(s => s.Level >= first && s.Level < next).ToList();
            // Chapters the sweep did not touch print nothing, but the others keep their number, as
            // it comes from i.
            if (inChapter.Count == 0)
            {
                continue;
            }

            // OfType drops the nulls of levels without a band, so bands 40-60 and 60-80 average to
            // a middle of 60 whatever the unbanded levels are.
            List<LevelBand> bands = inChapter.Select(s => curve.Band(s.Level)).OfType<LevelBand>().ToList();
            string target = bands.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", band middle {bands.Average(b => (b.Min + b.Max) / 2):0} %");
            yield return string.Create(CultureInfo.InvariantCulture,
                $"chapter {i + 1} {chapters[i].Name}: mean win share {100 * inChapter.Average(s => s.WinShare):0} % over {inChapter.Count} levels{target}");
        }
    }

    /// <summary>
    /// NaN marks a median that has no value and prints as a dash.
    /// </summary>
    private static string Figure(double value) => double.IsNaN(value) ? "-" : value.ToString("0.#", CultureInfo.InvariantCulture);
}
