/*
 * Lets the decision to sync be supplied separately, as one yes-or-no answer.
 */
namespace Pellomard.CloudSave;

public interface ISyncDeterminer
{
    bool ShouldSync();
}
