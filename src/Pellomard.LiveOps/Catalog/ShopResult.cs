/*
 * Pairs a shop request's outcome with its shop, which may be null.
 */
namespace Pellomard.LiveOps.Catalog;

public sealed class ShopResult
{
    public Shop? Shop;
    public bool RequestWasSuccessful;
}
