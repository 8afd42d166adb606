using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>How a board object came into the game and the id of its spawn event.</summary>
public struct SpawnComponent : IEntityComponent
{
    public SpawnedBy SpawnedBy;
    public int SpawnEventId;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
