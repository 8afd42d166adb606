/*
 * Carries the streak count of one streak event to its animation.
 */
using KubranoGame.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class StreakEventData : BaseEventData, IEventDataInitializer<StreakGraphEvent>
{
    public int Streaks { get; private set; }

    public static IEventData CreateFunction() => new StreakEventData();

    public void Init(StreakGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(StreakGraphEvent));
        // Copied as it comes, with no range check, so zero or negative counts reach the reader
        // unchanged.
        Streaks = graphEvent.Streaks;
    }

    /// <summary>
    /// Resets the count, so reuse can't carry over an old streak.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        Streaks = 0;
    }
}
