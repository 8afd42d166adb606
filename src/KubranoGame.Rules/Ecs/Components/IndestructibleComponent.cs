namespace KubranoGame.Rules.Ecs.Components;

/// <summary>The object never clears through hits.</summary>
public struct IndestructibleComponent : IEntityComponent
{

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
