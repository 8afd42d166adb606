using KubranoGame.Events;

namespace KubranoGame.Presenters.Events;

/// <summary>The status of the pre-level explosions' opening animation (game bus).</summary>
public readonly record struct PreGameObjectsExplosionAnimationEvent(EventStatus Status);
