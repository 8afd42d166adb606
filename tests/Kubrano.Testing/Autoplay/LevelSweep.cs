namespace Kubrano.Testing.Autoplay;

/// <summary>What the greedy player made of one level over a run of seeds.</summary>
public sealed record LevelSweep(int Level, string LevelId, int Seeds, int Wins, double MedianMovesLeftOnWin, double MedianGoalsLeftOnLoss, int GamesWithoutFit)
{
    public double WinShare => Seeds == 0 ? 0 : (double)Wins / Seeds;

    /// <summary>Share of the games in which the tray had no fitting shape at least once.</summary>
    public double NoFitShare => Seeds == 0 ? 0 : (double)GamesWithoutFit / Seeds;

    /// <summary>Plays seeds 1 to <paramref name="seeds"/> of a level; <paramref name="played"/> hears of each game.</summary>
    public static LevelSweep Run(AutoplayRunner runner, int level, int seeds, Action? played = null)
    {
        var movesLeft = new List<int>();
        var goalsLeft = new List<int>();
        int withoutFit = 0;
        string id = "";
        for (int seed = 1; seed <= seeds; seed++)
        {
            LevelOutcome outcome = runner.Play(level, seed);
            played?.Invoke();
            id = outcome.LevelId;
            withoutFit += outcome.TraysWithoutFit > 0 ? 1 : 0;
            if (outcome.Won)
            {
                movesLeft.Add(outcome.MovesAllowed - outcome.MovesUsed);
            }
            else
            {
                goalsLeft.Add(outcome.GoalsLeft);
            }
        }

        return new LevelSweep(level, id, seeds, movesLeft.Count, Median(movesLeft), Median(goalsLeft), withoutFit);
    }

    // NaN when there is nothing to take the median of, so "no wins" never reads as "won with no moves left".
    private static double Median(List<int> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2.0;
    }
}
