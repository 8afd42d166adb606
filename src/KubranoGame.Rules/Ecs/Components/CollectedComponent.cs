namespace KubranoGame.Rules.Ecs.Components;

/// <summary>The object no longer counts towards goals.</summary>
public struct CollectedComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
