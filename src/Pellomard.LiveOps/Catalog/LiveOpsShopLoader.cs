/*
 * Loads the catalogue from the server by invoking the request handler.
 */
namespace Pellomard.LiveOps.Catalog;

public sealed class LiveOpsShopLoader(IRequestHandler loadShopRequestHandler) : IShopLoader
{
    public Task LoadShopAsync() => loadShopRequestHandler.InvokeAsync();
}
