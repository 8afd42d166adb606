/*
 * Tells whether a file is still needed, which decides if it may unload.
 */
namespace Pellomard.LiveOps.Downloads;

public interface ILiveOpsFilesInUse
{
    bool IsFileUsed(ILiveOpsFile file);
}
