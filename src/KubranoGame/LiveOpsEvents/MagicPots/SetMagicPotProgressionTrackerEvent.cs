namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>Sets the magic-pots streak to this value.</summary>
public readonly record struct SetMagicPotProgressionTrackerEvent(int MagicPotsProgression);
