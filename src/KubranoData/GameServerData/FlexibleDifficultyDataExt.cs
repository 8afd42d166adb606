namespace KubranoData.GameServerData;

public static class FlexibleDifficultyDataExt
{
    /// <summary>
    /// Moves to remove at <paramref name="trackerValue"/>: the entry with the largest threshold at most the tracker
    /// value, as an absolute number; 0 when no threshold is reached. The order of the JSON members does not matter.
    /// </summary>
    public static int GetMovesDeduction(this FlexibleDifficultyServerData data, int trackerValue)
    {
        if (data.MovesDeduction == null)
        {
            return 0;
        }

        var found = false;
        var bestThreshold = 0;
        var moves = 0;
        foreach (var (threshold, deduction) in data.MovesDeduction)
        {
            if (threshold <= trackerValue && (!found || threshold > bestThreshold))
            {
                found = true;
                bestThreshold = threshold;
                moves = deduction;
            }
        }

        return found ? Math.Abs(moves) : 0;
    }
}
