using KubranoGame.Ecs.Enums;

namespace KubranoGame.Events;

/// <summary>A stop of the running game is requested.</summary>
public readonly record struct StopGameEvent(StopGameReason Reason);
