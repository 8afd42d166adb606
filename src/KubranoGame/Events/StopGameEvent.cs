using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A stop of the running game is requested.</summary>
public readonly record struct StopGameEvent(StopGameReason Reason);
