using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>The status of the magic pots' opening animation (game bus).</summary>
public readonly record struct MagicPotsSpawnAnimationEvent(EventStatus Status);
