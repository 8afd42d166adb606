using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Downloads;

/// <summary>
/// A downloaded bundle: an engine catalogue archive whose keys name popups held as data. Names are looked up as
/// catalogue keys, never used as paths; the popup is built only from allow-listed element kinds.
/// </summary>
public sealed class ContentBundleLiveOpsFile(ContentBundleRequest request, ILiveOpsLogger logger) : BaseLiveOpsFile
{
    public const long MaxUnpackedBytes = 32L * 1024 * 1024;

    private readonly List<GameObject> built = new();
    private AssetStore? bundle;

    public ContentBundleRequest Request => request;

    protected override async Task<LiveOpsPopupComponent?> LoadInternalAsync(string popupName)
    {
        try
        {
            if (bundle == null)
            {
                CheckSize(request.Path!);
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
            // A template: kept until the file is unloaded, whichever area scene is active meanwhile.
            EngineObject.DontDestroyOnLoad(root);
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

    /// <summary>A small archive may unpack to something huge; such a bundle is refused before it is read.</summary>
    private static void CheckSize(string path)
    {
        using var archive = System.IO.Compression.ZipFile.OpenRead(path);
        long total = 0;
        foreach (var entry in archive.Entries) total += entry.Length;
        if (total > MaxUnpackedBytes) throw new InvalidDataException($"The bundle unpacks to more than {MaxUnpackedBytes} bytes");
    }

    protected override void UnLoadInternal()
    {
        foreach (var root in built) EngineObject.Destroy(root);
        built.Clear();
        bundle = null;
    }
}
