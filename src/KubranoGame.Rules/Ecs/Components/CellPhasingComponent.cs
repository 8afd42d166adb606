namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A cell already hit by a non-stacking explosion in the current resolution.</summary>
public struct CellPhasingComponent : IEntityComponent
{
    public int PhaseCount;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
