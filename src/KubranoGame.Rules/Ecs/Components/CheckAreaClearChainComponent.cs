namespace KubranoGame.Rules.Ecs.Components;

/// <summary>On the board: another pass was forced to look for chained clears.</summary>
public struct CheckAreaClearChainComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
