using Kubrano.Ecs;

namespace KubranoGame.Rules.Abilities;

/// <summary>An ability bound to one owner entity; it listens to the world and executes from the board's queue.</summary>
public interface IAbility : IEcsWorldEventListener
{
    AbilityTemplate AbilityTemplate { get; }

    int OwnerId { get; }

    void Execute(EcsSystems systems);

    void IEcsWorldEventListener.OnEntityCreated(int entity)
    {
    }

    void IEcsWorldEventListener.OnEntityChanged(int entity)
    {
    }

    void IEcsWorldEventListener.OnFilterCreated(EcsFilter filter)
    {
    }

    void IEcsWorldEventListener.OnWorldResized(int newSize)
    {
    }

    void IEcsWorldEventListener.OnWorldDestroyed(EcsWorld world)
    {
    }
}
