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
    /// <param name="writer">The server's writer, which the live-ops writes share.</param>
    public static void MapLiveOps(this WebApplication app, LocalServerOptions options, ServerState server, GroupCommitWriter writer)
    {
        var content = LiveOpsContent.Load(options.ContentFolder ?? Content.ServerContent.DefaultFolder(), server.Content.Shop);
        var store = new SqliteLiveOpsStore(Path.Combine(Path.GetFullPath(options.DataFolder), SqliteServerStore.FileName), writer, server.Limits);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        app.MapLiveOps(new LiveOpsState(store, content, new BundleSet(content.Popups), server.Content, server.Clock, server.Store) { Limits = server.Limits });
    }

    public static void MapLiveOps(this IEndpointRouteBuilder routes, LiveOpsState state)
    {
        routes.MapAsyncCallAt<LiveOpsRequest>("/api/v2/init", async (request, context) =>
        {
            await state.AdmitAsync(request, context);
            return new JObject { ["catalog"] = Catalog(state), ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapAsyncCallAt<LiveOpsRequest>("/api/v1/campaigns", async (request, context) =>
        {
            var (installId, visit) = state.Admit(request, context);
            return await CampaignReplies.ReplyAsync(state, installId, visit, LiveOpsGate.Triggers(state, request), context.Request);
        }, BodyLimit);
        routes.MapAsyncCallAt<LiveOpsRequest>("/api/v2/events/current", async (request, context) =>
        {
            await state.AdmitAsync(request, context);
            return new JObject { ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapAsyncCallAt<OpenChestsRequest>("/api/v2/events/open_chests", async (request, context) =>
        {
            await state.AdmitAsync(request, context);
            if (request.Chests is { } chests && chests.Any(c => c is not JObject))
                throw ApiRefusal.BadRequest("Each of \"chests\" must be an object");
            // This server issues no chest tokens, so there is nothing to open: the reply is the current events.
            return new JObject { ["events"] = Events(state) };
        }, BodyLimit);
        routes.MapAsyncCallAt<LiveOpsRequest>("/api/v1/catalog", async (request, context) =>
        {
            await state.AdmitAsync(request, context);
            return new JObject { ["catalog"] = Catalog(state) };
        }, BodyLimit);
        routes.MapAsyncCallAt<LiveOpsRequest>("/api/v1/piggy_banks/current", async (request, context) =>
            PiggyBankReplies.Reply(state, await state.AdmitAsync(request, context), context.Request), BodyLimit);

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

    private static JRaw Catalog(LiveOpsState state) => state.CatalogText.Get("", () => state.Server.Shop);

    private static JRaw Events(LiveOpsState state)
    {
        var now = state.Now;
        return state.EventsText.Get(EventSchedule.WindowsKey(state.Content.Events, now), () => EventSchedule.Current(state.Content.Events, now));
    }
}
