using KubranoGame.Sequencers.GameplayEventGraph;

namespace KubranoGame.Events;

/// <summary>Declared only: nothing publishes or receives it.</summary>
public readonly struct EventTreeCreatedEvent
{
    public EventTreeCreatedEvent(EventTree eventTree)
    {
        EventTree = eventTree;
    }

    public EventTree EventTree { get; }
}
