using System.Diagnostics.CodeAnalysis;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Services;

/// <summary>The registry of per-feature debug services, one of each type, made on first request.</summary>
public class IngameDebugService
{
    private readonly Dictionary<Type, IIngameDebugService> ingameDebugServices = new();
    private readonly IMetaGameRemoteConfig? remoteConfig;

    public IngameDebugService(IMetaGameRemoteConfig? remoteConfig = null)
    {
        this.remoteConfig = remoteConfig;
    }

    public IMetaGameRemoteConfig? RemoteConfig => remoteConfig;

    /// <summary>The registered service of type T, made and registered when there is none; its owner initialises it.</summary>
    public T GetOrCreateIngameDebugService<T>()
        where T : IIngameDebugService, new()
    {
        if (ingameDebugServices.TryGetValue(typeof(T), out IIngameDebugService? service))
        {
            return (T)service;
        }

        var created = new T();
        ingameDebugServices.Add(typeof(T), created);
        return created;
    }

    public bool TryGetIngameDebugService<T>([NotNullWhen(true)] out T? service)
        where T : class, IIngameDebugService
    {
        service = ingameDebugServices.TryGetValue(typeof(T), out IIngameDebugService? found) ? (T)found : null;
        return service != null;
    }
}
