namespace Pellomard.IAP;

/// <summary>The store's localized description of a product.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedTitle,
    string LocalizedDescription);
