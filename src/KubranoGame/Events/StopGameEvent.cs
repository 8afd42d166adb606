using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A stop of the running game is requested.</summary>
public readonly struct StopGameEvent
{
    public StopGameEvent(StopGameReason reason)
    {
        Reason = reason;
    }

    public StopGameReason Reason { get; }
}
