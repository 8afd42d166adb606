/*
 * Reports a selection range together with the inputs behind it, as a plain immutable record of
 * values.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>The selection range in force and its parts.</summary>
public readonly struct ShapeSelectionRangeAppliedEvent
{
    public ShapeSelectionRangeAppliedEvent(float resultSelectionRange, float defaultSelectionRange, float goalsHelpingOffset, float attemptsHelpingOffset, int playOnsUsedOnLevel, int totalAttemptsToBeatLevel)
    {
        // The result is stored as given, neither summed from the parts nor checked against them,
        // so whoever raises the event must pass figures that belong to the same calculation.
        ResultSelectionRange = resultSelectionRange;
        DefaultSelectionRange = defaultSelectionRange;
        GoalsHelpingOffset = goalsHelpingOffset;
        AttemptsHelpingOffset = attemptsHelpingOffset;
        PlayOnsUsedOnLevel = playOnsUsedOnLevel;
        TotalAttemptsToBeatLevel = totalAttemptsToBeatLevel;
    }

    public float ResultSelectionRange { get; }

    public float DefaultSelectionRange { get; }

    public float GoalsHelpingOffset { get; }

    public float AttemptsHelpingOffset { get; }

    public int PlayOnsUsedOnLevel { get; }

    public int TotalAttemptsToBeatLevel { get; }
}
