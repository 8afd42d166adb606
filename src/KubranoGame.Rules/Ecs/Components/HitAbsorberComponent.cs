namespace KubranoGame.Rules.Ecs.Components;

/// <summary>Another object takes this object's hits until it is used up.</summary>
public struct HitAbsorberComponent : IEntityComponent
{
    public int AbsorbByEntity;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
