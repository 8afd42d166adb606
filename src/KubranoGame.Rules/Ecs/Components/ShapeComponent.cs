using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A tray shape: its block entities, its size and its model.</summary>
public struct ShapeComponent : IEntityComponent
{
    public int[] OwnedEntities;
    public BoardPosition Size;
    public ShapeModel ShapeTemplate;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
