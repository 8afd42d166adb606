/*
 * Carries the combo count from a ComboGraphEvent to the event graph; Init copies it into a pooled
 * object and Clear sets it back to zero.
 */
using KubranoGame.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class ComboEventData : BaseEventData, IEventDataInitializer<ComboGraphEvent>
{
    public int Combos { get; private set; }

    public static IEventData CreateFunction() => new ComboEventData();

    public void Init(ComboGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(ComboGraphEvent));
        Combos = graphEvent.Combos;
    }

    public override void Clear()
    {
        base.Clear();
        Combos = 0;
    }
}
