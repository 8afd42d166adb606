namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A tray shape removed by a reshuffle.</summary>
public struct ReshuffleRemoveShapeComponent : IEntityComponent
{
    public int RemovedEntity;
    public int TriggeredByEntity;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
