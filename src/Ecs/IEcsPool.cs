namespace Kubrano.Ecs;

/// <summary>The type-independent side of a component pool, used by the world.</summary>
public interface IEcsPool
{
    int GetId();

    Type GetComponentType();

    EcsWorld GetWorld();

    bool Has(int entity);

    void Del(int entity);
}
