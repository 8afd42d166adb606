using Kubrano.Engine.Logging;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Glue;
using Pellomard.LiveOps.Lasting;

namespace Kubrano.Popups.Offers.Creatives;

/// <summary>Reads the lasting creatives of the last campaigns response into the valid, unexpired offers and their icons.</summary>
public sealed class CreativesCollectionLoader
{
    private readonly Func<ILastingCreativeLoader?> lastingCreativeLoader;
    private readonly Func<DateTime> utcNow;

    public CreativesCollectionLoader(Pellomard.LiveOps.LiveOps liveOps, Func<DateTime> utcNow)
        : this(() => liveOps.LastingCreativeLoader, utcNow)
    {
    }

    public CreativesCollectionLoader(Func<ILastingCreativeLoader?> lastingCreativeLoader, Func<DateTime> utcNow)
    {
        this.lastingCreativeLoader = lastingCreativeLoader;
        this.utcNow = utcNow;
    }

    /// <summary>Offer id to the offer's popup creative, in the order of the response.</summary>
    public Dictionary<uint, Creative> PopupsDictionary { get; } = new();

    /// <summary>Offer id to the lasting creative whose icon is valid.</summary>
    public Dictionary<uint, LastingCreative> IconsDictionary { get; } = new();

    public async Task FetchLastingCreatives()
    {
        PopupsDictionary.Clear();
        IconsDictionary.Clear();
        var loader = lastingCreativeLoader();
        var lastingCreatives = loader == null ? [] : await loader.LoadLastingCreatives();
        foreach (var lasting in lastingCreatives)
        {
            Log.Info("[LiveOps] [OFFERS] Fetching creative " + lasting.Id);
            var popup = lasting.Creative;
            if (popup == null || !LiveOpsHelper.IsValidOffer(popup)) continue;
            if (lasting.ValidTo is { } validTo && utcNow() >= validTo)
            {
                Log.Info("[LiveOps] [OFFERS] Creative " + lasting.Id + " is expired. Skipping");
                continue;
            }

            // The first of two lasting creatives with one id wins.
            PopupsDictionary.TryAdd(lasting.Id, popup);
            if (lasting.Icon != null && LiveOpsHelper.IsValidIcon(lasting.Icon)) IconsDictionary.TryAdd(lasting.Id, lasting);
        }

        Log.Info("[LiveOps] [OFFERS] Creatives fetch is complete\nPopups=" + PopupsDictionary.Count + "\nIcons=" + IconsDictionary.Count);
    }

    public void Release()
    {
        PopupsDictionary.Clear();
        IconsDictionary.Clear();
    }
}
