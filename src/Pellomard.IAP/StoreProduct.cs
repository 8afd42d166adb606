namespace Pellomard.IAP;

/// <summary>The store's record of a product on sale.</summary>
public sealed record StoreProduct(string StoreId);
