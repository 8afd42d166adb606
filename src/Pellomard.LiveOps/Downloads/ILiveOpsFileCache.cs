namespace PelloMard.LiveOps.Downloads;

public interface ILiveOpsFileCache
{
    void RemoveCache(ILiveOpsFile file);
}
