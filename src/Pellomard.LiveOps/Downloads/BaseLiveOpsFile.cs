/*
 * Guards the load state of a file: LoadAsync opens it once and refuses a second call,
 * LoadAnotherAsync serves further popups, and Unload clears the flag. Subclasses do the actual
 * work in the two internal methods.
 */
using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Downloads;

public abstract class BaseLiveOpsFile : ILiveOpsFile
{
    public bool Loaded { get; private set; }

    public async Task<LiveOpsPopupComponent?> LoadAsync(string popupName)
    {
        if (Loaded)
        {
            Log.Warning($"[PMRLiveOps][Files] File already loaded, popup \"{popupName}\" not loaded");
            return null;
        }
        // Set before the await, so a second LoadAsync made while the first still runs is refused.
        // It stays set even when the load yields null.
        Loaded = true;
        return await LoadInternalAsync(popupName);
    }

    /// <summary>Another popup of a file that is already open.</summary>
    internal Task<LiveOpsPopupComponent?> LoadAnotherAsync(string popupName)
        => Loaded ? LoadInternalAsync(popupName) : LoadAsync(popupName);

    public void Unload()
    {
        if (!Loaded)
        {
            Log.Warning("[PMRLiveOps][Files] File is not loaded");
            return;
        }
        Loaded = false;
        UnLoadInternal();
    }

    protected abstract Task<LiveOpsPopupComponent?> LoadInternalAsync(string popupName);

    protected abstract void UnLoadInternal();
}
