/*
 * Holds a hit-point change as a cause-tree node whose parent is TriggeredByEventId.
 */
namespace KubranoGame.Rules.Events;

/// <summary>An object's hit points changed.</summary>
public readonly record struct HitPointsChangedGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int HitPointsOriginal,
    int HitPoints,
    int HitByEntity,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// Prints only the type name, none of the values.
    /// </summary>
    public override string ToString() => GetType().FullName!;
}
