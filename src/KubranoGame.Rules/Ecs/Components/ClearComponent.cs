using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Marks an object or area as cleared in the current resolution.</summary>
public struct ClearComponent : IEntityComponent
{
    public int TargetEntity;
    public int TriggeredByEntity;
    public AffectedBy AffectedBy;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
