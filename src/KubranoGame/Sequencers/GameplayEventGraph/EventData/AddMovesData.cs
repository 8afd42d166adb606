/*
 * Carries the number of added moves from an AddMovesGraphEvent to the event graph; Init fills a
 * pooled object and Clear empties it before its next use.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class AddMovesData : BaseEventData, IEventDataInitializer<AddMovesGraphEvent>
{
    public int MovesCount { get; private set; }

    public static IEventData CreateFunction() => new AddMovesData();

    public void Init(AddMovesGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(AddMovesGraphEvent));
        MovesCount = graphEvent.Moves;
    }

    public override void Clear()
    {
        base.Clear();
        MovesCount = 0;
    }
}
