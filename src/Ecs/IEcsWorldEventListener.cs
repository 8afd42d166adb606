namespace Kubrano.Ecs;

/// <summary>Receives the structural events of one <see cref="EcsWorld"/>.</summary>
public interface IEcsWorldEventListener
{
    void OnEntityCreated(int entity);

    /// <summary>
    /// Called after a pool added or removed one of the entity's components; deleting an entity
    /// reports only <see cref="OnEntityDestroyed"/>.
    /// </summary>
    void OnEntityChanged(int entity);

    /// <summary>Called once the entity is dead and all of its components are gone.</summary>
    void OnEntityDestroyed(int entity);

    void OnFilterCreated(EcsFilter filter);

    /// <summary>Called when the world's entity capacity grows.</summary>
    void OnWorldResized(int newSize);

    /// <summary>Called after every entity of the world has been destroyed.</summary>
    void OnWorldDestroyed(EcsWorld world);
}
