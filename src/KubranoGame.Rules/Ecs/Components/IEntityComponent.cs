namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A component that knows its entity and the ticks it was added and last changed at.</summary>
public interface IEntityComponent
{
    int Entity { get; set; }

    int TickCreated { get; set; }

    int TickUpdated { get; set; }
}
