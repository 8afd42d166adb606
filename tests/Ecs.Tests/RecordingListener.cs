/*
 * Turns the world events it receives into text lines in a list owned by the caller, so that
 * listeners can share one log and be told apart by prefix.
 */
namespace Kubrano.Ecs.Tests;

internal sealed class RecordingListener : IEcsWorldEventListener
{
    private readonly string name;
    private readonly List<string> log;

    public RecordingListener(List<string> log, string name = "")
    {
        this.log = log;
        this.name = name;
    }

    public Action<int>? OnDestroyed { get; set; }

    public void OnEntityCreated(int entity) => log.Add($"{name}created {entity}");

    public void OnEntityChanged(int entity) => log.Add($"{name}changed {entity}");

    public void OnEntityDestroyed(int entity)
    {
        log.Add($"{name}destroyed {entity}");
        // Runs after the line is logged, so a hook that unregisters this listener doesn't lose the
        // entry.
        OnDestroyed?.Invoke(entity);
    }

    /// <summary>
    /// The count shows whether existing entities were already in the filter when it was announced.
    /// </summary>
    public void OnFilterCreated(EcsFilter filter) => log.Add($"{name}filter {filter.GetEntitiesCount()}");

    public void OnWorldResized(int newSize) => log.Add($"{name}resized {newSize}");

    public void OnWorldDestroyed(EcsWorld world) => log.Add($"{name}world destroyed");
}
