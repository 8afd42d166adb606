namespace Kubrano.Ecs;

/// <summary>What the world needs of a pool beyond the public surface.</summary>
internal interface IEcsPoolInternal : IEcsPool
{
    void RemoveRaw(int entity);

    void Resize(int entityCapacity);
}
