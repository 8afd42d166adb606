using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A block: owned by its tray shape, then by its cell once it lies on the board.</summary>
public struct BlockComponent : IEntityComponent
{
    public BlockTemplate BlockTemplate;
    public OwnerType OwnerType;
    public int OwnerEntity;
    public bool IsTransparent;
    public bool IsActive;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
