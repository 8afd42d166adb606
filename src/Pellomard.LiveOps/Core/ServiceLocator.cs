/*
 * Keeps one service per type in a dictionary; registering a type again replaces its service.
 */
namespace Pellomard.LiveOps.Core;

public sealed class ServiceLocator : IServiceLocator
{
    private readonly Dictionary<Type, object?> services = new();

    /// <summary>
    /// The key is the type argument, not the object's run-time type, so a lookup must name the same
    /// T.
    /// </summary>
    public void RegisterService<T>(T service) => services[typeof(T)] = service;

    public T GetService<T>()
    {
        if (!services.TryGetValue(typeof(T), out var service))
            throw new InvalidOperationException($"[PMRLiveOps] No service registered as {typeof(T).Name}");
        return (T)service!;
    }
}
