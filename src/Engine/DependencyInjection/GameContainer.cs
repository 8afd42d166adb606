using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Reactive;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Engine.DependencyInjection;

/// <summary>
/// The game's services, each made once on first use, over Microsoft's service provider. It becomes the
/// runtime's instantiation container, so components of instantiated templates get their <c>Inject</c> methods
/// called with its services. <see cref="Start"/> makes the tickables and calls them every frame from then on,
/// whether or not anyone has asked for them yet. Disposing it disposes what it made, newest first.
/// Main thread only.
/// </summary>
public sealed class GameContainer : IDisposable
{
    private readonly Binding[] bindings;
    private readonly ServiceProvider provider;
    private readonly List<Binding> created = new();
    private readonly Stack<Binding> creating = new();
    private readonly List<ITickable> tickables = new();
    private readonly List<ILateTickable> lateTickables = new();
    private readonly HashSet<IInitializable> initialized = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> loopRegistrations = new();
    private readonly MessageBroker? ownBus;
    private bool disposed;
    private bool starting;

    internal GameContainer(Binding[] bindings, GameRuntime runtime)
    {
        this.bindings = bindings;
        Runtime = runtime;
        var services = new ServiceCollection();
        var bound = new HashSet<Type>();
        foreach (var binding in bindings)
            foreach (var type in binding.ServiceTypes)
            {
                bound.Add(type);
                var b = binding;
                services.AddSingleton(type, sp => Get(b, type));
            }
        services.AddSingleton(this);
        // The bus the game binds serves under each of its types; a container that binds none has one of its own,
        // ended with it, so no container shares a bus it was not given.
        var bindsBus = bound.Contains(typeof(IMessageBroker));
        var bindsConcreteBus = bound.Contains(typeof(MessageBroker));
        var ownBus = bindsBus || bindsConcreteBus ? null : new MessageBroker();
        this.ownBus = ownBus;
        if (!bindsBus) services.AddSingleton<IMessageBroker>(sp => ownBus ?? sp.GetRequiredService<MessageBroker>());
        if (!bound.Contains(typeof(IMessagePublisher))) services.AddSingleton<IMessagePublisher>(sp => sp.GetRequiredService<IMessageBroker>());
        if (!bound.Contains(typeof(IMessageReceiver))) services.AddSingleton<IMessageReceiver>(sp => sp.GetRequiredService<IMessageBroker>());
        if (!bindsConcreteBus)
            services.AddSingleton(sp => ownBus ?? sp.GetRequiredService<IMessageBroker>() as MessageBroker
                ?? throw new InvalidOperationException("The bound bus is no MessageBroker; bind one as MessageBroker too"));
        provider = services.BuildServiceProvider();
        runtime.Instantiator.Services = provider;
    }

    public IServiceProvider Services => provider;
    public GameRuntime Runtime { get; }
    public bool IsStarted { get; private set; }

    public T Resolve<T>() where T : notnull
    {
        ThrowIfDisposed();
        return provider.GetRequiredService<T>();
    }

    public object Resolve(Type serviceType)
    {
        ThrowIfDisposed();
        return provider.GetRequiredService(serviceType);
    }

    /// <summary>The service, or null when nothing is bound as <typeparamref name="T"/>.</summary>
    public T? TryResolve<T>() where T : class
    {
        ThrowIfDisposed();
        return provider.GetService<T>();
    }

    /// <summary>
    /// Makes a new <typeparamref name="T"/> (not a bound single instance) with its constructor and Inject
    /// dependencies from the container; <paramref name="arguments"/> fill constructor parameters first.
    /// The caller owns it.
    /// </summary>
    public T Instantiate<T>(params object[] arguments) where T : class
    {
        ThrowIfDisposed();
        var instance = ActivatorUtilities.CreateInstance<T>(provider, arguments);
        Instantiator.InjectInto(instance, provider);
        return instance;
    }

    /// <summary>Calls the Inject methods of an object made elsewhere.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Instantiator.InjectInto(target, provider);
    }

    /// <summary>Builds a template under <paramref name="parent"/>, its components injected before any of them wakes.</summary>
    public GameObject InstantiateTemplate(Func<GameObject> template, Transform? parent = null, bool worldPositionStays = false)
    {
        EnsureInstantiatorUsesThis();
        return Runtime.Instantiator.Instantiate(template, parent, worldPositionStays);
    }

    /// <summary>Clones an object tree under <paramref name="parent"/>, its components injected before any of them wakes.</summary>
    public GameObject InstantiateTemplate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        EnsureInstantiatorUsesThis();
        return Runtime.Instantiator.Instantiate(original, parent, worldPositionStays);
    }

    /// <summary>
    /// Makes the non-lazy services, the tickables and the initialisables, calls each <see cref="IInitializable.Initialize"/>
    /// once in binding order, and calls tickables every frame from now on: <see cref="ITickable.Tick"/>
    /// in the PreUpdate phase, <see cref="ILateTickable.LateTick"/> in the LateUpdate phase. A service that fails
    /// to construct or to initialise here is logged and the others go on. Later calls do nothing.
    /// </summary>
    public void Start()
    {
        ThrowIfDisposed();
        if (IsStarted || starting) return;
        starting = true;
        foreach (var binding in bindings)
        {
            if (!binding.Eager && !binding.MayTick && !binding.MayInitialize) continue;
            try { Get(binding, binding.PrimaryType); }
            catch (Exception e) { Log.Exception(e, $"creating {binding.KnownType.Name} at container start"); }
        }
        // Tick in binding order, whatever order the services were made in.
        foreach (var binding in bindings) AddTickable(binding.Instance);
        starting = false;
        IsStarted = true;
        loopRegistrations.Add(Runtime.Loop.Register(FramePhase.PreUpdate, TickAll));
        loopRegistrations.Add(Runtime.Loop.Register(FramePhase.LateUpdate, LateTickAll));
        foreach (var binding in bindings) Initialize(binding.Instance);
    }

    /// <summary>Stops ticking and disposes the services the container made, the newest first.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var r in loopRegistrations) r.Dispose();
        loopRegistrations.Clear();
        tickables.Clear();
        lateTickables.Clear();
        if (ReferenceEquals(Runtime.Instantiator.Services, provider)) Runtime.Instantiator.Services = null;
        for (var i = created.Count - 1; i >= 0; i--)
        {
            if (created[i].Instance is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"disposing {created[i].Instance!.GetType().Name}"); }
        }
        created.Clear();
        ownBus?.Dispose();
    }

    private object Get(Binding binding, Type requested)
    {
        var instance = binding.Instance ?? Create(binding);
        if (!requested.IsInstanceOfType(instance))
            throw new InvalidOperationException($"The factory of {binding.PrimaryType.Name} made a {instance.GetType().Name}, which is not a {requested.Name}");
        return instance;
    }

    private object Create(Binding binding)
    {
        ThrowIfDisposed();
        if (binding.Creating)
        {
            var chain = string.Join(" -> ", creating.Reverse().Select(b => b.KnownType.Name));
            throw new InvalidOperationException($"Circular dependency: {chain} -> {binding.KnownType.Name}");
        }
        binding.Creating = true;
        creating.Push(binding);
        object instance;
        try
        {
            instance = binding.ImplementationType != null
                ? ActivatorUtilities.CreateInstance(provider, binding.ImplementationType)
                : binding.Factory!(provider) ?? throw new InvalidOperationException($"The factory of {binding.PrimaryType.Name} returned null");
        }
        finally
        {
            binding.Creating = false;
            creating.Pop();
        }
        binding.Instance = instance;
        created.Add(binding);
        // After the instance is known, so Inject methods may take services that in turn need this one.
        if (binding.ImplementationType != null) Instantiator.InjectInto(instance, provider);
        // Made after the start (on first use): ticks from the next frame on.
        if (IsStarted)
        {
            AddTickable(instance);
            Initialize(instance);
        }

        return instance;
    }

    private void Initialize(object? instance)
    {
        if (instance is not IInitializable i || !initialized.Add(i)) return;
        try { i.Initialize(); }
        catch (Exception e) { Log.Exception(e, $"{i.GetType().Name}.Initialize"); }
    }

    private void AddTickable(object? instance)
    {
        if (instance is ITickable t && !tickables.Contains(t)) tickables.Add(t);
        if (instance is ILateTickable l && !lateTickables.Contains(l)) lateTickables.Add(l);
    }

    private void TickAll()
    {
        // Tickables made during this pass start on the next frame.
        var count = tickables.Count;
        for (var i = 0; i < count && i < tickables.Count; i++)
        {
            var t = tickables[i];
            try { t.Tick(); }
            catch (Exception e) { Log.Exception(e, $"{t.GetType().Name}.Tick"); }
        }
    }

    private void LateTickAll()
    {
        var count = lateTickables.Count;
        for (var i = 0; i < count && i < lateTickables.Count; i++)
        {
            var t = lateTickables[i];
            try { t.LateTick(); }
            catch (Exception e) { Log.Exception(e, $"{t.GetType().Name}.LateTick"); }
        }
    }

    private void EnsureInstantiatorUsesThis()
    {
        ThrowIfDisposed();
        Runtime.Instantiator.Services = provider;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
