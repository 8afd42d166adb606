/*
 * Wraps a container and keeps a stored list of models beside it: EnqueueCreative adds a model, and
 * the creative's Displayed event removes it again.
 */
namespace Pellomard.LiveOps.Creatives;

/// <summary>Remembers each creative until it has been displayed, for the undisplayed-creatives report.</summary>
public sealed class CacheCreativesContainerProxy(ICreativeContainer container, IDataCache<CreativesCache> cache) : ICreativeContainer
{
    public IReadOnlyList<Creative> Creatives => container.Creatives;

    public void EnqueueCreative(Creative creative)
    {
        var cached = cache.LoadData() ?? new CreativesCache();
        cached.Creatives.Add(creative.Model);
        cache.CacheData(cached);
        // Subscribes before handing over, since the inner container's listeners may show the
        // creative at once.
        creative.Displayed += OnDisplayed;
        container.EnqueueCreative(creative);
    }

    public void ReleaseCreative(Creative creative) => container.ReleaseCreative(creative);

    private void OnDisplayed(object? sender, EventArgs e)
    {
        var creative = (Creative)sender!;
        creative.Displayed -= OnDisplayed;
        var cached = cache.LoadData();
        if (cached == null) return;
        // Removes one entry only, so an id stored twice stays listed until its second display.
        var index = cached.Creatives.FindIndex(m => m != null && m.Id == creative.Id);
        if (index >= 0) cached.Creatives.RemoveAt(index);
        cache.CacheData(cached);
    }
}
