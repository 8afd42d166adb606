namespace PelloMard.LiveOps.Downloads;

public interface ILiveOpsFilesInUse
{
    bool IsFileUsed(ILiveOpsFile file);
}
