using KubranoGame.Events;

namespace KubranoGame.Presenters.Events;

/// <summary>The status of the magic pots' opening animation (game bus).</summary>
public readonly record struct MagicPotsSpawnAnimationEvent(EventStatus Status);
