namespace Kubrano.Engine.DependencyInjection;

/// <summary>
/// One single-instance service of a <see cref="GameContainerBuilder"/>: made once, on first use (or when the
/// container starts, for tickables and <see cref="NonLazy"/> ones), and given out under every type it is bound as.
/// </summary>
public sealed class Binding
{
    private readonly List<Type> serviceTypes = new();
    private bool frozen;

    internal Binding(Type serviceType, Type? implementationType, object? instance, Func<IServiceProvider, object>? factory)
    {
        ImplementationType = implementationType;
        Instance = instance;
        Factory = factory;
        serviceTypes.Add(serviceType);
    }

    /// <summary>The class the container constructs, for bindings to a type.</summary>
    internal Type? ImplementationType { get; }
    internal Func<IServiceProvider, object>? Factory { get; }
    /// <summary>The service once made (or given).</summary>
    internal object? Instance { get; set; }
    /// <summary>The container made the instance, so it also disposes it.</summary>
    internal bool Owned => ImplementationType != null || Factory != null;
    internal bool Creating { get; set; }
    internal bool Eager { get; private set; }
    internal bool TickMarked { get; private set; }
    internal IReadOnlyList<Type> ServiceTypes => serviceTypes;
    internal Type PrimaryType => serviceTypes[0];

    /// <summary>The type known before the instance exists: what it is checked and ticked by.</summary>
    internal Type KnownType => ImplementationType ?? Instance?.GetType() ?? PrimaryType;

    /// <summary>Known now to need ticking, so the container makes it when it starts.</summary>
    internal bool MayTick => TickMarked
        || typeof(ITickable).IsAssignableFrom(KnownType) || typeof(ILateTickable).IsAssignableFrom(KnownType);

    /// <summary>Starts itself once the container starts, so the container makes it then.</summary>
    internal bool MayInitialize => typeof(IInitializable).IsAssignableFrom(KnownType);

    /// <summary>Also gives the same instance out as <typeparamref name="T"/>.</summary>
    public Binding As<T>() where T : class => As(typeof(T));

    /// <summary>Also gives the same instance out as <paramref name="serviceType"/>.</summary>
    public Binding As(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        ThrowIfFrozen();
        if (Factory == null && !serviceType.IsAssignableFrom(KnownType))
            throw new ArgumentException($"{KnownType.Name} is not a {serviceType.Name}", nameof(serviceType));
        if (serviceType == typeof(ITickable) || serviceType == typeof(ILateTickable) || serviceType == typeof(IInitializable))
        {
            // Ticking and starting are the container's own business, not a service anyone resolves.
            TickMarked = true;
            return this;
        }
        if (!serviceTypes.Contains(serviceType)) serviceTypes.Add(serviceType);
        return this;
    }

    /// <summary>Also gives the instance out as each interface its class implements (the system's own excepted).</summary>
    public Binding AsInterfaces()
    {
        foreach (var i in KnownType.GetInterfaces())
            if (i.Namespace?.StartsWith("System", StringComparison.Ordinal) != true) As(i);
        return this;
    }

    /// <summary>Makes the instance when the container starts instead of on first use.</summary>
    public Binding NonLazy()
    {
        ThrowIfFrozen();
        Eager = true;
        return this;
    }

    internal void Freeze() => frozen = true;

    private void ThrowIfFrozen()
    {
        if (frozen) throw new InvalidOperationException("The container was already built");
    }
}
