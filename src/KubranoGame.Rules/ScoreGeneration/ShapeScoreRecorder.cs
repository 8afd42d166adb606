using System.Runtime.CompilerServices;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.ScoreGeneration;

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
        ShapeApplyType flags = Score(
            data, size, hole, clearedCount, goals, areasRatio, clearsMultiplier, goalsMultiplier, fillMultiplier, out ShapeScoreData record, out int total);
        variant.AddApplyType(flags);
        ShapeScoreProperties score = variant.ScoreProperties;
        score.SetScoreData(position, record);
        score.SetTotalScore(position, total);
    }

    /// <summary>The record and total of a placement, and the apply flags it adds to its variant.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ShapeApplyType Score(
        ShapeScoreGenerationData data, int size, float hole, int clearedCount, int goals, float areasRatio,
        int clearsMultiplier, int goalsMultiplier, int fillMultiplier, out ShapeScoreData record, out int total)
    {
        record = new ShapeScoreData { Size = size, HoleFittingRatio = hole };
        ShapeApplyType flags = ShapeApplyType.Fit;
        if (clearedCount > 0)
        {
            int fill = Ceil(hole * data.FillingScoreCoefficient * fillMultiplier);
            record.Fill = fill;
            record.AreasCompletionRatio = 0f;
            flags |= ShapeApplyType.MakesClear;
            int clear = data.ClearScore * clearedCount * clearsMultiplier;
            record.Clear = clear;
            total = clear + size + fill;
            if (goals > 0)
            {
                flags |= ShapeApplyType.ClearGoals;
                int goal = data.GoalScore * goals * goalsMultiplier;
                record.Goal = goal;
                total += goal;
            }
        }
        else
        {
            int fill = Ceil(hole * areasRatio * data.FillingScoreCoefficient * fillMultiplier);
            record.Fill = fill;
            record.AreasCompletionRatio = areasRatio;
            total = size + fill;
        }

        return flags;
    }

    private static int Ceil(float value) => (int)MathF.Ceiling(value);
}
