/*
 * Scores one candidate placement in a single pass: flags go onto the variant, the score parts go
 * into a new record, and the record and its sum are stored under the same board position. Clearing
 * and non-clearing placements take separate branches that differ in how the fill is computed,
 * while size is added to the total in both.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.ScoreGeneration;

/// <summary>Turns the measured quantities of one fitting placement into its score record and apply flags.</summary>
internal static class ShapeScoreRecorder
{
    /// <summary>
    /// Records a placement; <paramref name="goals"/> counts only when it clears, <paramref name="areasRatio"/>
    /// only when it does not.
    /// </summary>
    public static void Record(
        ShapeVariant variant, BoardPosition position, ShapeScoreGenerationData data, int size, float hole, int clearedCount, int goals, float areasRatio,
        int clearsMultiplier, int goalsMultiplier, int fillMultiplier)
    {
        variant.AddApplyType(ShapeApplyType.Fit);
        var record = new ShapeScoreData { Size = size, HoleFittingRatio = hole };
        int total;
        if (clearedCount > 0)
        {
            int fill = Ceil(hole * data.FillingScoreCoefficient * fillMultiplier);
            record.Fill = fill;
            record.AreasCompletionRatio = 0f;
            variant.AddApplyType(ShapeApplyType.MakesClear);
            int clear = data.ClearScore * clearedCount * clearsMultiplier;
            record.Clear = clear;
            total = clear + size + fill;
            if (goals > 0)
            {
                variant.AddApplyType(ShapeApplyType.ClearGoals);
                int goal = data.GoalScore * goals * goalsMultiplier;
                record.Goal = goal;
                total += goal;
            }
        }
        else
        {
            // Rounds up once, after the last factor: hole 0.5, areas ratio 0.5, coefficient 10 and
            // multiplier 1 give 2.5, stored as 3.
            int fill = Ceil(hole * areasRatio * data.FillingScoreCoefficient * fillMultiplier);
            record.Fill = fill;
            record.AreasCompletionRatio = areasRatio;
            total = size + fill;
        }

        ShapeScoreProperties score = variant.ScoreProperties;
        score.SetScoreData(position, record);
        // The total equals Size, Fill, Clear and Goal of the record added up, so a new score part
        // has to go into both.
        score.SetTotalScore(position, total);
    }

    private static int Ceil(float value) => (int)MathF.Ceiling(value);
}
