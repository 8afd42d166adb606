/*
 * Fails each load through a faulted task that names the key, not by throwing at the call.
 */
using PelloMard.CommonClasses.Services;

namespace Pellomard.Tests.Fakes;

public sealed class NoResources : IResourcesService
{
    public Task<T?> LoadAsset<T>(string key)
        where T : class
        => Task.FromException<T?>(new InvalidOperationException("no asset " + key));

    public void ReleaseAsset(object key)
    {
    }
}
