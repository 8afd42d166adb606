using Kubrano.Server.Endpoints;
using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The live-ops calls: POSTs of the common body, as the live-ops client sends them, each with the install's game-server
/// token as a bearer token, and GET of the creatives' bundles by hash.
/// </summary>
public static class LiveOpsEndpoints
{
    public const int BodyLimit = 64 * 1024;
    public const string BundlePrefix = "/liveops/bundles/";
    public const string BundleExtension = ".zip";

    /// <summary>Reads the live-ops content, opens its tables and maps its calls; the tables close when the server stops.</summary>
    public static void MapLiveOps(this WebApplication app, LocalServerOptions options, ServerState server)
    {
        var content = LiveOpsContent.Load(options.ContentFolder ?? Content.ServerContent.DefaultFolder(), server.Content.Shop);
        var store = new SqliteLiveOpsStore(Path.Combine(Path.GetFullPath(options.DataFolder), SqliteServerStore.FileName));
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        app.MapLiveOps(new LiveOpsState(store, content, new BundleSet(content.Popups), server.Content, server.Clock, server.Store));
    }

    public static void MapLiveOps(this IEndpointRouteBuilder routes, LiveOpsState state)
    {
        routes.MapCallAt<LiveOpsRequest>("/api/v2/init", (request, context) =>
        {
            state.Admit(request, context);
            return new JObject { ["catalog"] = state.Server.Shop.DeepClone(), ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapCallAt<LiveOpsRequest>("/api/v1/campaigns", (request, context) =>
        {
            var installId = state.Admit(request, context);
            return CampaignReplies.Reply(state, installId, LiveOpsGate.Triggers(request), context.Request);
        }, BodyLimit);
        routes.MapCallAt<LiveOpsRequest>("/api/v2/events/current", (request, context) =>
        {
            state.Admit(request, context);
            return new JObject { ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapCallAt<OpenChestsRequest>("/api/v2/events/open_chests", (request, context) =>
        {
            state.Admit(request, context);
            if (request.Chests is { } chests && chests.Any(c => c is not JObject))
                throw ApiRefusal.BadRequest("Each of \"chests\" must be an object");
            // This server issues no chest tokens, so there is nothing to open: the reply is the current events.
            return new JObject { ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapCallAt<LiveOpsRequest>("/api/v1/catalog", (request, context) =>
        {
            state.Admit(request, context);
            return new JObject { ["catalog"] = state.Server.Shop.DeepClone() };
        }, BodyLimit);
        routes.MapCallAt<LiveOpsRequest>("/api/v1/piggy_banks/current", (request, context) =>
            PiggyBankReplies.Reply(state, state.Admit(request, context), context.Request), BodyLimit);

        routes.MapGet(BundlePrefix + "{file}", async (string file, HttpContext context) =>
        {
            var hash = file.EndsWith(BundleExtension, StringComparison.Ordinal) ? file[..^BundleExtension.Length] : "";
            if (!state.Bundles.TryGet(hash, out var bytes))
            {
                await JsonBody.WriteAsync(context.Response, StatusCodes.Status404NotFound,
                    new ErrorReply { Code = ErrorCodes.NotFound, Message = "No such bundle" });
                return;
            }
            context.Response.ContentType = "application/zip";
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes);
        });
    }

    /// <summary>A bundle's address on this server, as the client reached it.</summary>
    public static string BundleUrl(HttpRequest request, string hash) => OwnAddress.BaseUrl(request) + BundlePrefix + hash + BundleExtension;

    private static JArray Events(LiveOpsState state) => EventSchedule.Current(state.Content.Events, state.Now);
}
