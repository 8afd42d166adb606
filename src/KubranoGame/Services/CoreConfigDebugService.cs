using System.Diagnostics.CodeAnalysis;
using CommonClasses.Providers;
using Microsoft.Extensions.DependencyInjection;

namespace KubranoGame.Services;

/// <summary>The registered configuration override modules by type.</summary>
public class CoreConfigDebugService : IConfigDebugService
{
    private readonly Dictionary<Type, IGameConfigDebugModule> configDebugModules = new();
    private readonly IDiContainerProvider? diContainerProvider;

    /// <summary>A service without modules, for games built without a container.</summary>
    public CoreConfigDebugService()
    {
    }

    [ActivatorUtilitiesConstructor]
    public CoreConfigDebugService(IDiContainerProvider diContainerProvider)
    {
        this.diContainerProvider = diContainerProvider;
        RegisterConfigDebugModule<GameConfigDebugModule>();
    }

    /// <summary>Has the container make a T; a type already registered keeps its first module.</summary>
    public void RegisterConfigDebugModule<T>() where T : class, IGameConfigDebugModule
    {
        if (diContainerProvider == null || configDebugModules.ContainsKey(typeof(T)))
        {
            return;
        }

        configDebugModules.Add(typeof(T), diContainerProvider.Container.Instantiate<T>());
    }

    /// <summary>Adds a module made elsewhere; a type already registered keeps its first module.</summary>
    public void Register<T>(T module) where T : class, IGameConfigDebugModule => configDebugModules.TryAdd(typeof(T), module);

    public virtual bool TryGetConfigDebugModule<T>([NotNullWhen(true)] out T? module) where T : class, IGameConfigDebugModule
    {
        module = configDebugModules.TryGetValue(typeof(T), out IGameConfigDebugModule? found) ? found as T : null;
        return module != null;
    }
}
