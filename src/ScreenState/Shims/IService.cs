/*
 * Contract for services with asynchronous start, release and an awaitable flag.
 */
namespace PelloMard.CommonClasses.Services;

public interface IService
{
    Task Init();

    void Release();

    Task<bool> InitializationTask { get; }
}
