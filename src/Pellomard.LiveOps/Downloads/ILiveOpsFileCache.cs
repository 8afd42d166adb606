/*
 * Lets a file take itself out of the cache holding it.
 */
namespace Pellomard.LiveOps.Downloads;

public interface ILiveOpsFileCache
{
    void RemoveCache(ILiveOpsFile file);
}
