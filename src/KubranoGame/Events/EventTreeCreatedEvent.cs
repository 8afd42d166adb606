using PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

namespace PelloMard.KubranoGame.Events;

/// <summary>Declared only: nothing publishes or receives it.</summary>
public readonly struct EventTreeCreatedEvent
{
    public EventTreeCreatedEvent(EventTree eventTree)
    {
        EventTree = eventTree;
    }

    public EventTree EventTree { get; }
}
