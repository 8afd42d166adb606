namespace Kubrano.Ecs;

/// <summary>What the world needs of a pool beyond the public surface.</summary>
internal interface IEcsPoolInternal : IEcsPool
{
    void RemoveRaw(int entity);

    void Resize(int entityCapacity);

    /// <summary>Entity to dense slot, 0 for none; replaced on every resize.</summary>
    int[] Sparse { get; }
}
