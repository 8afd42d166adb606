namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A tray shape created by a reshuffle.</summary>
public struct ReshuffleCreateShapeComponent : IEntityComponent
{
    public int CreatedEntity;
    public int ReplacedEntity;
    public int TriggeredByEntity;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
