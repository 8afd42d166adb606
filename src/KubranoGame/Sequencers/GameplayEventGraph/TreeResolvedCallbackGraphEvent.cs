using KubranoGame.Rules.Events;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Asks for a callback with the tree when the tree of its batch resolves.</summary>
public readonly record struct TreeResolvedCallbackGraphEvent(int EventId, int TriggeredByEventId, int Tick, Action<object> Callback) : IGraphEvent
{
    public override string ToString() => $"{nameof(TreeResolvedCallbackGraphEvent)} EventId:{EventId}, Tick:{Tick}";
}
