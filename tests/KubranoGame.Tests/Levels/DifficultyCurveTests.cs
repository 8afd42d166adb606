/*
 * Checks the difficulty curve from two sides. One test plays the shipped levels with the greedy
 * player and compares each win share with the level's band; the other plays nothing and checks how
 * the bands themselves rise and fall over the chapters. Both load the curve and fail on a level
 * that has no band. The played test gathers its misses and asserts at the end, so one run names
 * all the levels that are off.
 */
using System.Globalization;
using Kubrano.Testing.Autoplay;

namespace KubranoGame.Tests.Levels;

/// <summary>The shipped levels against the designed win-share curve of the greedy player; the full sweep is a bench tool.</summary>
public class DifficultyCurveTests
{
    // Few seeds keep this to seconds; the tolerance widens to match.
    private const int Seeds = 12;

    [Fact]
    public void Every_shipped_level_is_won_by_the_greedy_player_about_as_often_as_its_band_asks()
    {
        DifficultyCurve curve = DifficultyCurve.Load();
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        var misses = new List<string>();
        int level = 1;
        // Stops at the first level that does not load, so level ends one past the last level
        // played and must exceed 88.
        for (; environment.TryLoadLevel(level, out _); level++)
        {
            LevelBand band = curve.Band(level) ?? throw new Xunit.Sdk.XunitException("level " + level + " has no band in the curve");
            // WinShare is a fraction while bands are in percent. With 12 seeds, one win more or
            // less moves the share by about 8.3 points.
            double share = 100 * LevelSweep.Run(runner, level, Seeds).WinShare;
            double tolerance = band.Tolerance(share, Seeds);
            if (share < band.Min - tolerance || share > band.Max + tolerance)
            {
                misses.Add(string.Create(CultureInfo.InvariantCulture, $"level {level} won {share:0} % of {Seeds} seeds; its band is {band.Min:0}-{band.Max:0} % give or take {tolerance:0}"));
            }
        }

        Assert.True(level > 88, "only " + (level - 1) + " levels played");
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    [Fact]
    public void The_curve_keeps_the_first_chapter_easy_and_puts_a_breather_after_every_hard_level()
    {
        DifficultyCurve curve = DifficultyCurve.Load();
        LevelBand Band(int level) => curve.Band(level) ?? throw new Xunit.Sdk.XunitException("level " + level + " has no band");
        double Middle(int level) => (Band(level).Min + Band(level).Max) / 2;

        // Two puzzles in each chapter of 22; the hard ones are every fifth board level from the 25th on.
        int[] puzzles = [3, 14, 27, 38, 49, 60, 71, 82];
        // Counts board levels from zero: with puzzles 3, 14 and 27 left out, board[24], the 25th
        // board level, is level 28.
        int[] board = Enumerable.Range(1, 88).Except(puzzles).ToArray();
        // Integer division groups the levels by 22: level 22 gives 0 (chapter 1) and level 23
        // gives 1 (chapter 2).
        double ChapterMiddle(int chapter) => board.Where(level => (level - 1) / 22 == chapter - 1).Average(Middle);

        Assert.All(Enumerable.Range(1, 22), level => Assert.True(Band(level).Min >= 90, "level " + level));
        Assert.All(Enumerable.Range(1, 88), level => Assert.True(Band(level).Min >= 10, "level " + level));
        Assert.All(puzzles, level => Assert.True(Band(level).Min >= 90, "puzzle " + level));
        for (int hard = 25; hard <= 80; hard += 5)
        {
            Assert.True(Band(board[hard - 1]).Min >= 15 && Band(board[hard - 1]).Max <= 40, "hard level " + board[hard - 1]);
            // The 80th board level is the last, so board[80] would be out of range; the first
            // condition keeps it from being read.
            Assert.True(hard == 80 || Band(board[hard]).Min >= 80, "breather after " + board[hard - 1]);
        }

        Assert.True(ChapterMiddle(2) > ChapterMiddle(3) && ChapterMiddle(3) >= ChapterMiddle(4));
    }
}
