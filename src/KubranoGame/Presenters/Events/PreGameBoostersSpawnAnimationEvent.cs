using KubranoGame.Events;

namespace KubranoGame.Presenters.Events;

/// <summary>The status of the pre-level boosters' opening animation (game bus).</summary>
public readonly record struct PreGameBoostersSpawnAnimationEvent(EventStatus Status);
