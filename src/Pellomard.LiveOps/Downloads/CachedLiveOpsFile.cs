namespace Pellomard.LiveOps.Downloads;

/// <summary>A shared file: each popup is built once per name, and it is unloaded only when no container uses it.</summary>
public sealed class CachedLiveOpsFile(ILiveOpsFile liveOpsFile, ILiveOpsFilesInUse filesInUse, ILiveOpsFileCache runtimeCache) : ILiveOpsFile
{
    private readonly Dictionary<string, LiveOpsPopupComponent?> popups = new();

    public ILiveOpsFile LiveOpsFile => liveOpsFile;

    public bool Loaded => liveOpsFile.Loaded;

    public async Task<LiveOpsPopupComponent?> LoadAsync(string popupName)
    {
        // Remembered per name: a bundle holding several popups would otherwise hand the first one to every caller.
        if (liveOpsFile.Loaded && popups.TryGetValue(popupName, out var known)) return known;
        LiveOpsPopupComponent? popup;
        if (!liveOpsFile.Loaded) popup = await liveOpsFile.LoadAsync(popupName);
        else if (liveOpsFile is BaseLiveOpsFile file) popup = await file.LoadAnotherAsync(popupName);
        else popup = null;
        popups[popupName] = popup;
        return popup;
    }

    public void Unload()
    {
        if (filesInUse.IsFileUsed(this)) return;
        runtimeCache.RemoveCache(this);
        popups.Clear();
        liveOpsFile.Unload();
    }
}
