/*
 * Records a fired ability as a cause-tree node: TriggeredByEventId points to its parent, and
 * EventId lets its effects point back to it.
 */
namespace KubranoGame.Rules.Events;

/// <summary>An ability fired.</summary>
public readonly record struct TriggeredBoardAbilityGraphEvent(
    int EventId,
    int TriggeredByEventId,
    string AbilityName,
    int Entity,
    int Tick) : IGraphEvent
{
    public override string ToString() => $"{nameof(TriggeredBoardAbilityGraphEvent)} Entity:{Entity}, TriggeredByEventId:{TriggeredByEventId}, AbilityName:{AbilityName}, Tick:{Tick}";
}
