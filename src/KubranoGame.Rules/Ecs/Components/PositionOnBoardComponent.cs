namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Board position of a block or overlay; Negative while it belongs to a tray shape.</summary>
public struct PositionOnBoardComponent : IEntityComponent
{
    public BoardPosition Position;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
