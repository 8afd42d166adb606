namespace Pellomard.IAP;

/// <summary>The store's record of a product on sale, with its price data when the store has it.</summary>
public sealed record StoreProduct(string StoreId, ProductMetadata? Metadata = null);
