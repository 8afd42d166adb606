/*
 * Answers an authenticated call with the catalogue reply, whose products are cloned on each read,
 * so callers cannot alter the loaded content.
 */
using Kubrano.Server.Http;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>"/payments/catalog": the store-paid products of the live-ops catalogue.</summary>
public static class CatalogEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapCall<TokenRequest>("/payments/catalog", (request, _) =>
        {
            state.Authenticate(request);
            return state.Content.Catalog;
        });
    }
}
