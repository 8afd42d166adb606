/*
 * A file that is loaded, yields popups by name and is unloaded.
 */
namespace Pellomard.LiveOps.Downloads;

public interface ILiveOpsFile
{
    bool Loaded { get; }

    Task<LiveOpsPopupComponent?> LoadAsync(string popupName);

    void Unload();
}
