using System.Diagnostics.CodeAnalysis;

namespace PelloMard.KubranoGame.Services;

/// <summary>The registered debug modules by type.</summary>
public class CoreConfigDebugService
{
    private readonly Dictionary<Type, object> modules = new();

    public void Register<T>(T module) where T : class => modules[typeof(T)] = module;

    public bool TryGetConfigDebugModule<T>([NotNullWhen(true)] out T? module) where T : class
    {
        module = modules.TryGetValue(typeof(T), out object? found) ? found as T : null;
        return module != null;
    }
}
