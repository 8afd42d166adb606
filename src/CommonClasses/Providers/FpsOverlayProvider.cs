using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace CommonClasses.Providers;

/// <summary>Shows or hides the on-screen frame-rate overlay, loading and instantiating it once on first use.</summary>
public class FpsOverlayProvider
{
    public const string OverlayAssetKey = "FpsOverlay";

    private readonly IResourcesService resourcesService;
    private GameObject? overlay;
    private Task? loading;
    private bool requestedActive;

    public FpsOverlayProvider(IResourcesService resourcesService)
    {
        this.resourcesService = resourcesService;
    }

    public bool IsActive() => overlay.IsAlive() && overlay!.ActiveSelf;

    /// <summary>Returns at once; before the overlay exists the latest request is applied when its one load ends.</summary>
    public void SetActive(bool isActive)
    {
        if (overlay.IsAlive())
        {
            overlay!.SetActive(isActive);
            return;
        }

        requestedActive = isActive;
        if (loading == null || loading.IsCompleted)
        {
            loading = LoadAndApply();
        }
    }

    private async Task LoadAndApply()
    {
        try
        {
            await LoadOverlay();
        }
        catch (Exception e)
        {
            // The next SetActive tries again.
            Log.Exception(e, "Frame-rate overlay did not load");
            return;
        }

        SetActive(requestedActive);
    }

    private async Task<GameObject> LoadOverlay()
    {
        var template = await resourcesService.LoadAsset<GameObject>(OverlayAssetKey);
        if (!overlay.IsAlive())
        {
            overlay = EngineObject.Instantiate(template!);
        }

        return overlay!;
    }
}
