namespace Pellomard.LiveOps.Core;

/// <summary>Store price data of a product; empty texts and zero price when the store does not know it.</summary>
public sealed class LiveOpsStoreProductMetadata
{
    public string LocalizedPriceString = "";
    public decimal LocalizedPrice;
    public string IsoCurrencyCode = "";
}
