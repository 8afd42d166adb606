/*
 * Counts a file as used as soon as one member says so; with no members it is unused.
 */
namespace Pellomard.LiveOps.Downloads;

public sealed class CompositeLiveOpsFilesInUse(params ILiveOpsFilesInUse[] members) : ILiveOpsFilesInUse
{
    public bool IsFileUsed(ILiveOpsFile file)
    {
        foreach (var member in members)
        {
            if (member.IsFileUsed(file)) return true;
        }
        return false;
    }
}
