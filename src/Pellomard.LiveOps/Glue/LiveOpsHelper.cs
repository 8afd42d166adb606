using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Pellomard.LiveOps.Http;

namespace Pellomard.LiveOps.Glue;

/// <summary>The game's checks of creatives and the catalogue before it shows them, and its store conversions.</summary>
public static class LiveOpsHelper
{
    // The app's, set by its composition root, or a flow's own (see UseInFlow): apps composed side by side in one
    // process (tests) each check against their own store.
    private static readonly FlowOverride<IStoreMetadata> Metadata = new();

    /// <summary>The store's price data, set once by the composition root; without it every creative with store ids counts as lacking it.</summary>
    public static IStoreMetadata? StoreMetadata
    {
        get => Metadata.Value;
        set => Metadata.Value = value;
    }

    /// <summary>Gives this async flow price data of its own, none at first, until the scope ends.</summary>
    public static FlowOverride<IStoreMetadata>.Scope UseInFlow() => Metadata.Override(null);

    public static Product ToProduct(ShopItem item, IStoreProducts? store)
    {
        var id = item.ProductId ?? "";
        return store?.GetProduct(id) ?? new Product
        {
            Id = id,
            Type = ToProductType(item.PriceType),
            StoreId = item.CurrentPrice?.StoreProductId ?? "",
        };
    }

    public static string ToProductType(PriceType priceType) => priceType switch
    {
        PriceType.PriceReal => "paid",
        PriceType.Ads => "ad",
        _ => "",
    };

    public static uint GetUintIdSafe(Creative creative) => creative.Id < 0 ? 0u : (uint)creative.Id;

    /// <summary>The link's target address; only https, or a loopback address, so a creative cannot open anything else.</summary>
    public static bool TryGetAppLinkUrl(string link, out string? url)
    {
        url = null;
        var parser = new LiveOpsLinkParser(link);
        var target = parser.Action == LinkAction.OpenUrl ? parser.GetUrl() : null;
        if (target == null) return false;
        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri) || !TransportPolicy.IsAllowed(uri))
        {
            Log.Warning("[LiveOps] App link target refused: only https or a loopback address may be opened");
            return false;
        }
        url = target;
        return true;
    }

    public static bool HasMetadata(Creative creative)
        => creative.StoreProductIds.Length == 0 || StoreMetadata?.HasMetadata(creative.StoreProductIds) == true;

    public static bool IsValidOffer(Creative creative)
    {
        if (!HasMetadata(creative))
        {
            // The store may price it later: a fetch after its next set-up tries the offer again.
            Log.Warning("Failed to get store metadata for " + creative.Id + " creative");
            return false;
        }
        if (creative.CreativeType == ManifestCreativeType.Offer) return true;
        Report(new InvalidOperationException(string.Format("Creative {0} is not {1} type creative", creative.Id, "Offer")));
        return false;
    }

    public static bool IsValidOfferComponent(string creativeId, LiveOpsPopupComponent? component)
    {
        if (component != null) return true;
        Report(new MissingComponentException("[LiveOps] Invalid creative '" + creativeId + "' component"));
        return false;
    }

    public static bool IsValidIcon(Creative creative)
    {
        if (creative.CreativeType == ManifestCreativeType.CreativeIcon) return true;
        Report(new InvalidOperationException(string.Format("Creative {0} is not {1} type creative", creative.Id, "CreativeIcon")));
        return false;
    }

    public static bool IsValidShop(Shop? shop) => shop != null && !string.IsNullOrEmpty(shop.ConfigRef) && shop.Sections is { Count: > 0 };

    private static void Report(Exception error)
    {
        CrashReports.Report(error);
        Log.Error(error.Message);
    }
}
