using KubranoGame.Rules.Events;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>The root of a batch; made by the composer, never by the board.</summary>
public readonly record struct RootGraphEvent(int Tick, int EventId, int TriggeredByEventId) : IGraphEvent
{
    public override string ToString() => GetType().FullName!;
}
