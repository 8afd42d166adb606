namespace KubranoGame.Rules.Ecs.Components;

/// <summary>An overlay spawned from a magic pot before the level starts.</summary>
public struct MagicPotBoosterComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
