namespace Pellomard.LiveOps.Abstractions;

/// <summary>Whether the store has price data for every store product id a creative needs.</summary>
public interface IStoreMetadata
{
    bool HasMetadata(string[] storeProductIds);
}
