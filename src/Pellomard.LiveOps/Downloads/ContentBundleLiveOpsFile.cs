using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;

namespace PelloMard.LiveOps.Downloads;

/// <summary>
/// A downloaded bundle: an engine catalogue archive whose keys name popups held as data. Names are looked up as
/// catalogue keys, never used as paths; the popup is built only from allow-listed element kinds.
/// </summary>
public sealed class ContentBundleLiveOpsFile(ContentBundleRequest request, ILiveOpsLogger logger) : BaseLiveOpsFile
{
    private readonly List<GameObject> built = new();
    private AssetStore? bundle;

    public ContentBundleRequest Request => request;

    protected override async Task<LiveOpsPopupComponent?> LoadInternalAsync(string popupName)
    {
        try
        {
            if (bundle == null)
            {
                var store = new AssetStore();
                store.AddCatalog(request.Path!);
                bundle = store;
            }
            if (!bundle.Contains(popupName))
            {
                logger.LogError($"[PMRLiveOps][Files] Bundle has no popup \"{popupName}\"");
                return null;
            }
            var data = await bundle.LoadAssetAsync<JObject>(popupName);
            var root = PopupTreeBuilder.Build(data, popupName);
            built.Add(root);
            return root.GetComponent<LiveOpsPopupComponent>();
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or InvalidCastException or IOException
            or FormatException or ArgumentException or OverflowException or Newtonsoft.Json.JsonException)
        {
            logger.LogError($"[PMRLiveOps][Files] Popup \"{popupName}\" cannot be read: {e.Message}");
            return null;
        }
    }

    protected override void UnLoadInternal()
    {
        foreach (var root in built) EngineObject.Destroy(root);
        built.Clear();
        bundle = null;
    }
}
