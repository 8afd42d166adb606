namespace KubranoGame.Rules.Events;

/// <summary>The selection range in force and its parts.</summary>
public readonly record struct ShapeSelectionRangeAppliedEvent(
    float ResultSelectionRange,
    float DefaultSelectionRange,
    float GoalsHelpingOffset,
    float AttemptsHelpingOffset,
    int PlayOnsUsedOnLevel,
    int TotalAttemptsToBeatLevel);
