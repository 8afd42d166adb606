namespace Pellomard.LiveOps.Abstractions;

/// <summary>The store facade's product lookup by catalogue product id.</summary>
public interface IStoreProducts
{
    Product? GetProduct(string productId);
}
