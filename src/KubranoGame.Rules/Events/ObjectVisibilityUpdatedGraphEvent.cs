/*
 * Records a visibility change as a cause-tree node, with IsVisible holding the new state.
 */
namespace KubranoGame.Rules.Events;

/// <summary>An object was shown or hidden.</summary>
public readonly record struct ObjectVisibilityUpdatedGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    bool IsVisible,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// Omits Entity and IsVisible, so showing and hiding print alike.
    /// </summary>
    public override string ToString() => $"{nameof(ObjectVisibilityUpdatedGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
