/*
 * Works out how many of the best-scored candidates a step may choose from.
 * GetShapeSelectionRangeCount gets a share from GetShapeSelectionRangePercentage, which takes the
 * goals and attempts offsets off the default range, and turns it into a whole number. Overloads
 * without a data argument read the parameters from the global settings. No state is kept here:
 * moves, attempts and play-ons are read from the systems on each call.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>How many of the best-scored candidates may be picked: goal help, attempts help and play-ons narrow or set it.</summary>
public static class ShapeScoreRequirements
{
    public static bool IsInMovesHelpingRange(EcsSystems systems) => IsInMovesHelpingRange(systems, GetData(systems));

    public static bool IsInMovesHelpingRange(EcsSystems systems, ShapeScoreGenerationData data)
    {
        if (!TryGetMoves(systems, out MovesComponent moves))
        {
            return false;
        }

        double made = moves.MovesCounter;
        int total = moves.MaximumMovesCount;
        // The cutoffs are shares of the move limit, rounded up. With 40 moves, a start of 0.25 and
        // an end of 0.125, the bounds are 10 and 5, so help applies from 11 to 35 moves made.
        double start = MathF.Ceiling(data.HelpGoalsStartCutoff * total);
        double end = MathF.Ceiling(data.HelpGoalsEndCutoff * total);
        return made > start && total - end >= made;
    }

    public static bool IsInGoalsHelpingRange(EcsSystems systems) => IsInGoalsHelpingRange(systems, GetData(systems));

    public static bool IsInGoalsHelpingRange(EcsSystems systems, ShapeScoreGenerationData data)
    {
        if (!TryGetMoves(systems, out MovesComponent moves) || moves.MaximumMovesCount == 0)
        {
            return false;
        }

        // True when goals lag behind moves by at least the delta: rates of 0.75 for moves and 0.25
        // for goals give a gap of 0.5.
        return data.HelpGoalsDelta <= MovesHelper.GetCompletionRate(systems) - GoalsHelper.GetCompletionRate(systems);
    }

    public static bool IsInAttemptsHelpingRange(EcsSystems systems)
    {
        GameSettings settings = systems.GetShared()!.GameSettings;
        // Strict, so help begins with the first attempt beyond the expected number.
        return settings.ExpectedAttemptsCount < settings.AttemptsCount;
    }

    public static float GetGoalsHelpingOffset(EcsSystems systems) => GetGoalsHelpingOffset(systems, GetData(systems));

    /// <summary>
    /// Both conditions must hold; either one failing gives 0, which leaves the range as it was.
    /// </summary>
    public static float GetGoalsHelpingOffset(EcsSystems systems, ShapeScoreGenerationData data)
        => IsInMovesHelpingRange(systems, data) && IsInGoalsHelpingRange(systems, data) ? data.HelpGoalsOffset : 0f;

    public static float GetAttemptsHelpingOffset(EcsSystems systems) => GetAttemptsHelpingOffset(systems, GetData(systems));

    public static float GetAttemptsHelpingOffset(EcsSystems systems, ShapeScoreGenerationData data)
    {
        if (!IsInAttemptsHelpingRange(systems))
        {
            return 0f;
        }

        float[]? offsets = data.HelpAttemptsOffset;
        if (offsets == null || offsets.Length == 0)
        {
            return 0f;
        }

        GameSettings settings = systems.GetShared()!.GameSettings;
        // With 3 attempts expected, the 4th uses entry 0 and the 6th entry 2; attempts past the
        // end of the array keep the last entry.
        return offsets[Math.Clamp(settings.AttemptsCount - settings.ExpectedAttemptsCount - 1, 0, offsets.Length - 1)];
    }

    public static float GetShapeSelectionRangePercentage(EcsSystems systems) => GetShapeSelectionRangePercentage(systems, GetData(systems));

    public static float GetShapeSelectionRangePercentage(EcsSystems systems, ShapeScoreGenerationData data)
    {
        SharedEcsData shared = systems.GetShared()!;
        float defaultRange = Math.Clamp(data.DefaultShapeSelectionRange, 0f, 1f);
        float goalsOffset = GetGoalsHelpingOffset(systems, data);
        float attemptsOffset = GetAttemptsHelpingOffset(systems, data);
        // Offsets narrow the range: 0.5 less 0.125 and 0.125 gives 0.25, unless the minimum is
        // higher.
        float result = Math.Max(defaultRange - goalsOffset - attemptsOffset, data.MinimumShapeSelection);
        // A used play-on replaces the computed range, offsets included, though the event below
        // still reports them.
        if (shared.PlayOnsUsed > 0)
        {
            result = Math.Max(data.PlayOnShapeSelectionRange, data.MinimumShapeSelection);
        }

        // Published on every call, so asking for the share is not a silent read.
        shared.AppMessageBroker.Publish(new ShapeSelectionRangeAppliedEvent(
            result, defaultRange, goalsOffset, attemptsOffset, shared.PlayOnsUsed, shared.GameSettings.AttemptsCount));
        return result;
    }

    /// <summary>Between 1 and the number of candidates, so a step always has a shape to pick.</summary>
    public static int GetShapeSelectionRangeCount(EcsSystems systems, int candidatesAmount)
        => GetShapeSelectionRangeCount(systems, candidatesAmount, GetData(systems));

    /// <summary>The same count with parameters the caller has already read.</summary>
    public static int GetShapeSelectionRangeCount(EcsSystems systems, int candidatesAmount, ShapeScoreGenerationData data)
    {
        // Comes before the empty check, so the event goes out even when there are no candidates.
        float percentage = GetShapeSelectionRangePercentage(systems, data);
        if (candidatesAmount <= 0)
        {
            return 0;
        }

        int minimum = data.MinimumShapeSelectionAbsolute;
        // With 10 candidates and a share of 0.25, 2.5 rounds up to 3. A minimum of 5 raises that
        // to 5, and a minimum of 12 gives all 10.
        int count = minimum >= candidatesAmount
            ? candidatesAmount
            : Math.Max((int)MathF.Ceiling(percentage * candidatesAmount), minimum);
        return Math.Clamp(count, 1, candidatesAmount);
    }

    /// <summary>
    /// Goes straight to the global settings; callers holding cached parameters pass them to the
    /// overloads instead.
    /// </summary>
    private static ShapeScoreGenerationData GetData(EcsSystems systems)
        => systems.GetShared()!.GlobalSettings.ScoreGenerationData ?? new ShapeScoreGenerationData();

    private static bool TryGetMoves(EcsSystems systems, out MovesComponent moves)
    {
        SharedEcsData shared = systems.GetShared()!;
        EcsPool<MovesComponent> pool = systems.GetWorld().GetPool<MovesComponent>();
        // An entity of 0 or below counts as no moves component, and callers then get false with a
        // default value they must not use.
        if (shared.MovesComponentEntity > 0 && pool.Has(shared.MovesComponentEntity))
        {
            moves = pool.Get(shared.MovesComponentEntity);
            return true;
        }

        moves = default;
        return false;
    }
}
