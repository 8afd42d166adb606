using Kubrano.Engine.Core;

namespace Kubrano.Engine.DependencyInjection;

/// <summary>
/// Collects the game's single-instance services, then builds the <see cref="GameContainer"/>.
/// The bus the game binds (as <c>IMessageBroker</c> or <c>MessageBroker</c>) is handed out under
/// <c>IMessageBroker</c>, <c>IMessagePublisher</c>, <c>IMessageReceiver</c> and <c>MessageBroker</c>; a container
/// that binds none has a bus of its own.
/// </summary>
public sealed class GameContainerBuilder
{
    private readonly List<Binding> bindings = new();
    private bool built;

    /// <summary>Binds <typeparamref name="TService"/> to one <typeparamref name="TImplementation"/>, constructed with its dependencies.</summary>
    public Binding Bind<TService, TImplementation>() where TService : class where TImplementation : class, TService
        => Add(new Binding(typeof(TService), Concrete(typeof(TImplementation)), null, null));

    /// <summary>Binds a class as itself.</summary>
    public Binding Bind<TImplementation>() where TImplementation : class
        => Add(new Binding(typeof(TImplementation), Concrete(typeof(TImplementation)), null, null));

    /// <summary>Binds an object made elsewhere; the container does not dispose it.</summary>
    public Binding BindInstance<TService>(TService instance) where TService : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new Binding(typeof(TService), null, instance, null));
    }

    /// <summary>Binds a service made by a factory on first use; the container disposes what it returns.</summary>
    public Binding BindFactory<TService>(Func<IServiceProvider, TService> factory) where TService : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(new Binding(typeof(TService), null, null, sp => factory(sp)));
    }

    /// <summary>Builds the container over <paramref name="runtime"/> (the current runtime when null).</summary>
    public GameContainer Build(GameRuntime? runtime = null)
    {
        if (built) throw new InvalidOperationException("The container was already built");
        built = true;
        foreach (var b in bindings) b.Freeze();
        return new GameContainer(bindings.ToArray(), runtime ?? GameRuntime.Current);
    }

    private static Type Concrete(Type type)
        => type.IsAbstract || type.IsInterface
            ? throw new ArgumentException($"{type.Name} is abstract; bind it to a class, an instance or a factory")
            : type;

    private Binding Add(Binding binding)
    {
        if (built) throw new InvalidOperationException("The container was already built");
        bindings.Add(binding);
        return binding;
    }
}
