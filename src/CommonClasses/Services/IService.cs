namespace CommonClasses.Services;

/// <summary>Life cycle of every game service: start the initialisation, wait for it elsewhere, release at shutdown.</summary>
public interface IService
{
    Task Init();

    void Release();

    /// <summary>Completes with true once initialised; cancelled by an early release, faulted by a failed initialisation.</summary>
    Task<bool> InitializationTask { get; }
}
