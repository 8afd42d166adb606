/*
 * Enqueuing models starts a new collection and resets the counters; creatives then come in one by
 * one and are offered to each item's slots. Every accepted part or failure placeholder counts as
 * settled and triggers a check. The check raises the loaded event at most once per collection.
 * Listeners get the live list, so a later release also shows in the list they hold.
 */
namespace Pellomard.LiveOps.Lasting;

/// <summary>
/// Holds the current lasting creatives and collects their parts as they download. It reports the collection as
/// loaded when every part is in, or, when some parts failed, once every part has either arrived or failed,
/// with the lasting creatives that are complete.
/// </summary>
public sealed class LastingCreativeContainer : ILastingCreativeContainer, ICreativeContainer, ILiveOpsFilesInUse
{
    private LastingCreativesCollection? collection;
    private int partsExpected;
    private int partsSettled;
    private bool reported;

    public IReadOnlyList<LastingCreative>? LastingCreatives => collection?.LastingCreatives;

    public IReadOnlyList<Creative> Creatives => collection?.LastingCreatives.SelectMany(l => l.Parts()).ToList() ?? [];

    public event EventHandler<IReadOnlyList<LastingCreative>>? LastingCreativesLoaded;

    public void EnqueueLastingCreatives(LastingCreativeModel[] models)
    {
        collection = new LastingCreativesCollection(models);
        // Counts the parts that were asked for: a model with an icon and a popup but no shop
        // creative adds 2.
        partsExpected = models.Sum(m => (m.IconCreativeModel != null ? 1 : 0) + (m.CreativeModel != null ? 1 : 0) + (m.ShopCreativeModel != null ? 1 : 0));
        partsSettled = 0;
        reported = false;
        // An empty list is complete at once, so its loaded event is raised inside this call and a
        // waiting load ends with no items.
        Check();
    }

    public void EnqueueCreative(Creative creative)
    {
        if (collection == null) return;
        if (creative.IsEmptyPlaceholder)
        {
            // A placeholder stands for a failed part: it fills no slot but still moves the count
            // on.
            partsSettled++;
            Check();
            return;
        }
        var taken = collection.LastingCreatives.Exists(l => l.SetCreative(creative))
            || collection.LastingCreatives.Exists(l => l.SetIcon(creative))
            || collection.LastingCreatives.Exists(l => l.SetShopCreative(creative));
        // A creative that no item recognises, such as one from an earlier collection, must not
        // advance the count.
        if (!taken) return;
        partsSettled++;
        Check();
    }

    /// <summary>
    /// Losing any one part removes the whole lasting creative.
    /// </summary>
    public void ReleaseCreative(Creative creative) => collection?.LastingCreatives.RemoveAll(l => l.Holds(creative));

    public bool IsFileUsed(ILiveOpsFile file)
        => collection != null && collection.LastingCreatives.Exists(l => l.Parts().Any(p => ReferenceEquals(p.LiveOpsFile, file)));

    private void Check()
    {
        if (collection == null || reported) return;
        var all = collection.LastingCreatives.TrueForAll(l => l.IsLoaded());
        // With 3 parts expected, 2 arrived and 1 failed, the count reaches 3 and the check goes
        // on; at 2 it still waits.
        if (!all && partsSettled < partsExpected) return;
        // Set before the event, so a part that arrives while listeners run can't raise it again.
        reported = true;
        if (!all) collection.LastingCreatives.RemoveAll(l => !l.IsLoaded());
        LastingCreativesLoaded?.Invoke(this, collection.LastingCreatives);
    }
}
