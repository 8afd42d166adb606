namespace KubranoGame.Rules.Ecs.Components;

/// <summary>An overlay spawned from a pre-level booster.</summary>
public struct PreGameBoosterComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
