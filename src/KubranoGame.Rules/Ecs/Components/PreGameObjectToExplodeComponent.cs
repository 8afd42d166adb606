namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A pre-game overlay set off when the level starts or a play-on is applied.</summary>
public struct PreGameObjectToExplodeComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
