/*
 * Serves two named JSON files from the loaded content and builds the links to them. The init reply
 * calls Url for each config, and the client then fetches that address from the route mapped here.
 */
using Kubrano.Server.Http;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Endpoints;

/// <summary>GET "/files/{name}": the downloadable config files named in the init reply.</summary>
public static class FileEndpoints
{
    /// <summary>
    /// Used by both the route and Url, so the links handed out match the route.
    /// </summary>
    public const string Prefix = "/files/";

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapGet(Prefix + "{name}", async (string name, HttpContext context) =>
        {
            if (name == InitEndpoints.ProductsConfig)
            {
                var file = new ProductsFile { Products = state.Content.Catalog.Products };
                await JsonBody.WriteAsync(context.Response, StatusCodes.Status200OK, file);
                return;
            }
            // Without area sets the name falls through to the 404 below, and the init reply leaves
            // out its link too.
            if (name == InitEndpoints.AreaSetsConfig && state.Content.AreaSets != null)
            {
                await JsonBody.WriteAsync(context.Response, StatusCodes.Status200OK, state.Content.AreaSets);
                return;
            }
            await JsonBody.WriteAsync(context.Response, StatusCodes.Status404NotFound,
                new ErrorReply { Code = ErrorCodes.NotFound, Message = "No such file" });
        });
    }

    /// <summary>The file's address on this server, as the client reached it.</summary>
    public static string Url(HttpRequest request, string name) => OwnAddress.BaseUrl(request) + Prefix + Uri.EscapeDataString(name);
}
