/*
 * Carries a triggered board ability: its name becomes the template name, and its position is that
 * of the cell holding the triggering object.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class BoardTriggerEventData : BaseEventData, IEventDataInitializer<TriggeredBoardAbilityGraphEvent>, ITriggerEventData, IHasBoardPosition
{
    public BoardPosition BoardPosition { get; private set; }

    public static IEventData CreateFunction() => new BoardTriggerEventData();

    public void Init(TriggeredBoardAbilityGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(TriggeredBoardAbilityGraphEvent));
        TemplateName = graphEvent.AbilityName;
        // The event names the object, not the cell, so the cell is looked up first; a negative
        // result means none was found and gives BoardPosition.Negative. Both paths assign, so no
        // Clear override is needed.
        var cell = world.FindCellEntityByObjectCellEntity(graphEvent.Entity);
        BoardPosition = cell >= 0 && world.TryGetCellPosition(cell, out var position) ? position : BoardPosition.Negative;
    }
}
