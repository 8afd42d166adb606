using System.Diagnostics.CodeAnalysis;

namespace KubranoGame.Services;

/// <summary>Looks up the registered configuration override modules.</summary>
public interface IConfigDebugService
{
    bool TryGetConfigDebugModule<T>([NotNullWhen(true)] out T? module) where T : class, IGameConfigDebugModule;
}
