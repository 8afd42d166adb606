/*
 * Keeps an object's remaining hit points beside two event ids, so a change can be tied to events.
 */
namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Remaining hit points of an object.</summary>
public struct HitPointsComponent : IEntityComponent
{
    public int EventId;
    public int TriggeredByEventId;
    public int HitPoints;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
