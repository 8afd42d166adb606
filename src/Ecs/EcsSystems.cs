namespace Kubrano.Ecs;

/// <summary>
/// Runs systems over one world in registration order: every initialisation once, then every
/// run step on each <see cref="Run"/>. Holds one shared object for all of them.
/// </summary>
public sealed class EcsSystems
{
    private readonly EcsWorld world;
    private readonly object? shared;
    private readonly List<IEcsSystem> allSystems = new();
    private IEcsRunSystem[] runSystems = [];
    private bool initialized;
    private bool destroyed;

    public EcsSystems(EcsWorld world, object? shared = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        this.shared = shared;
    }

    public EcsWorld GetWorld() => world;

    /// <summary>The shared object, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? GetShared<T>() where T : class => shared as T;

    public EcsSystems Add(IEcsSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        ThrowIfDestroyed();
        if (initialized)
        {
            throw new InvalidOperationException("Systems cannot be added after Init.");
        }

        allSystems.Add(system);
        return this;
    }

    public void Init()
    {
        ThrowIfDestroyed();
        if (initialized)
        {
            throw new InvalidOperationException("Systems are already initialised.");
        }

        // Marked first: a failing initialisation must not run the earlier ones again.
        initialized = true;
        runSystems = allSystems.OfType<IEcsRunSystem>().ToArray();
        foreach (IEcsSystem system in allSystems)
        {
            if (system is IEcsInitSystem initSystem)
            {
                initSystem.Init(this);
            }
        }
    }

    public void Run()
    {
        ThrowIfDestroyed();
        if (!initialized)
        {
            throw new InvalidOperationException("Systems must be initialised before they run.");
        }

        IEcsRunSystem[] systems = runSystems;
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].Run(this);
        }
    }

    /// <summary>Stops the runner for good; the world is left to its owner.</summary>
    public void Destroy()
    {
        destroyed = true;
        allSystems.Clear();
        runSystems = [];
    }

    private void ThrowIfDestroyed()
    {
        if (destroyed)
        {
            throw new InvalidOperationException("The systems have been destroyed.");
        }
    }
}
