/*
 * Carries a hit-point change to its animation by copying both numbers out of the graph event, so
 * the sequence plays from fixed values rather than from the live world.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class HitPointsChangedEventData : BaseObjectCellEventData, IEventDataInitializer<HitPointsChangedGraphEvent>
{
    public int HitPointsOriginal { get; private set; }

    public int HitPoints { get; private set; }

    public static IEventData CreateFunction() => new HitPointsChangedEventData();

    public void Init(HitPointsChangedGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(HitPointsChangedGraphEvent));
        InitObjectViews(world, spawnService);
        HitPointsOriginal = graphEvent.HitPointsOriginal;
        HitPoints = graphEvent.HitPoints;
    }

    /// <summary>
    /// Zeroes both numbers on top of the base reset, so an instance used again can't show the
    /// previous event's hit points.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        HitPointsOriginal = 0;
        HitPoints = 0;
    }
}
