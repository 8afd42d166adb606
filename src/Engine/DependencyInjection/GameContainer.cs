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
    private readonly Binding[] _bindings;
    private readonly ServiceProvider _provider;
    private readonly List<Binding> _created = new();
    private readonly Stack<Binding> _creating = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<ILateTickable> _lateTickables = new();
    private readonly List<IDisposable> _loopRegistrations = new();
    private bool _disposed;
    private bool _starting;

    internal GameContainer(Binding[] bindings, GameRuntime runtime)
    {
        _bindings = bindings;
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
        if (!bound.Contains(typeof(IMessageBroker))) services.AddSingleton<IMessageBroker>(MessageBroker.Default);
        if (!bound.Contains(typeof(IMessagePublisher))) services.AddSingleton<IMessagePublisher>(sp => sp.GetRequiredService<IMessageBroker>());
        if (!bound.Contains(typeof(IMessageReceiver))) services.AddSingleton<IMessageReceiver>(sp => sp.GetRequiredService<IMessageBroker>());
        if (!bound.Contains(typeof(MessageBroker))) services.AddSingleton(MessageBroker.Default);
        _provider = services.BuildServiceProvider();
        runtime.Instantiator.Services = _provider;
    }

    public IServiceProvider Services => _provider;
    public GameRuntime Runtime { get; }
    public bool IsStarted { get; private set; }

    public T Resolve<T>() where T : notnull
    {
        ThrowIfDisposed();
        return _provider.GetRequiredService<T>();
    }

    public object Resolve(Type serviceType)
    {
        ThrowIfDisposed();
        return _provider.GetRequiredService(serviceType);
    }

    /// <summary>The service, or null when nothing is bound as <typeparamref name="T"/>.</summary>
    public T? TryResolve<T>() where T : class
    {
        ThrowIfDisposed();
        return _provider.GetService<T>();
    }

    /// <summary>
    /// Makes a new <typeparamref name="T"/> (not a bound single instance) with its constructor and Inject
    /// dependencies from the container; <paramref name="arguments"/> fill constructor parameters first.
    /// The caller owns it.
    /// </summary>
    public T Instantiate<T>(params object[] arguments) where T : class
    {
        ThrowIfDisposed();
        var instance = ActivatorUtilities.CreateInstance<T>(_provider, arguments);
        Instantiator.InjectInto(instance, _provider);
        return instance;
    }

    /// <summary>Calls the Inject methods of an object made elsewhere.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Instantiator.InjectInto(target, _provider);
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
    /// Makes the non-lazy services and the tickables, and calls tickables every frame from now on: <see cref="ITickable.Tick"/>
    /// in the PreUpdate phase, <see cref="ILateTickable.LateTick"/> in the LateUpdate phase. A service that fails
    /// to construct here is logged and the others go on. Later calls do nothing.
    /// </summary>
    public void Start()
    {
        ThrowIfDisposed();
        if (IsStarted || _starting) return;
        _starting = true;
        foreach (var binding in _bindings)
        {
            if (!binding.Eager && !binding.MayTick) continue;
            try { Get(binding, binding.PrimaryType); }
            catch (Exception e) { Log.Exception(e, $"creating {binding.KnownType.Name} at container start"); }
        }
        // Tick in binding order, whatever order the services were made in.
        foreach (var binding in _bindings) AddTickable(binding.Instance);
        _starting = false;
        IsStarted = true;
        _loopRegistrations.Add(Runtime.Loop.Register(FramePhase.PreUpdate, TickAll));
        _loopRegistrations.Add(Runtime.Loop.Register(FramePhase.LateUpdate, LateTickAll));
    }

    /// <summary>Stops ticking and disposes the services the container made, the newest first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var r in _loopRegistrations) r.Dispose();
        _loopRegistrations.Clear();
        _tickables.Clear();
        _lateTickables.Clear();
        if (ReferenceEquals(Runtime.Instantiator.Services, _provider)) Runtime.Instantiator.Services = null;
        for (var i = _created.Count - 1; i >= 0; i--)
        {
            if (_created[i].Instance is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"disposing {_created[i].Instance!.GetType().Name}"); }
        }
        _created.Clear();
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
            var chain = string.Join(" -> ", _creating.Reverse().Select(b => b.KnownType.Name));
            throw new InvalidOperationException($"Circular dependency: {chain} -> {binding.KnownType.Name}");
        }
        binding.Creating = true;
        _creating.Push(binding);
        object instance;
        try
        {
            instance = binding.ImplementationType != null
                ? ActivatorUtilities.CreateInstance(_provider, binding.ImplementationType)
                : binding.Factory!(_provider) ?? throw new InvalidOperationException($"The factory of {binding.PrimaryType.Name} returned null");
        }
        finally
        {
            binding.Creating = false;
            _creating.Pop();
        }
        binding.Instance = instance;
        _created.Add(binding);
        // After the instance is known, so Inject methods may take services that in turn need this one.
        if (binding.ImplementationType != null) Instantiator.InjectInto(instance, _provider);
        // Made after the start (on first use): ticks from the next frame on.
        if (IsStarted) AddTickable(instance);
        return instance;
    }

    private void AddTickable(object? instance)
    {
        if (instance is ITickable t && !_tickables.Contains(t)) _tickables.Add(t);
        if (instance is ILateTickable l && !_lateTickables.Contains(l)) _lateTickables.Add(l);
    }

    private void TickAll()
    {
        // Tickables made during this pass start on the next frame.
        var count = _tickables.Count;
        for (var i = 0; i < count && i < _tickables.Count; i++)
        {
            var t = _tickables[i];
            try { t.Tick(); }
            catch (Exception e) { Log.Exception(e, $"{t.GetType().Name}.Tick"); }
        }
    }

    private void LateTickAll()
    {
        var count = _lateTickables.Count;
        for (var i = 0; i < count && i < _lateTickables.Count; i++)
        {
            var t = _lateTickables[i];
            try { t.LateTick(); }
            catch (Exception e) { Log.Exception(e, $"{t.GetType().Name}.LateTick"); }
        }
    }

    private void EnsureInstantiatorUsesThis()
    {
        ThrowIfDisposed();
        Runtime.Instantiator.Services = _provider;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
