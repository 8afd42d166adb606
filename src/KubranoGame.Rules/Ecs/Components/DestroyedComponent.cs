namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Taken off the board, waiting for deletion by the cleanup.</summary>
public struct DestroyedComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
