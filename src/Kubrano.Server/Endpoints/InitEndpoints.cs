using Kubrano.Server.Http;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Endpoints;

/// <summary>"/install_init" registers an install and issues its token; "/init" opens a visit of a known one.</summary>
public static class InitEndpoints
{
    public const string ProductsConfig = "products";
    public const string AreaSetsConfig = "area_sets";

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapCall<InitRequest>("/install_init", (request, context) => InstallInit(state, request, context.Request));
        routes.MapCall<InitRequest>("/init", (request, context) => Init(state, request, context.Request));
    }

    private static InitReply InstallInit(ServerState state, InitRequest request, HttpRequest http)
    {
        if (!Guid.TryParse(request.AppId, out var appId) || appId != Guid.Parse(state.Content.Info.AppId))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnknownApp, "Unknown app id");
        if (string.IsNullOrWhiteSpace(request.InstallId) || request.InstallId.Length > 128)
            throw ApiRefusal.BadRequest("install_id is missing");
        state.CheckVersion(request.AppVersion);
        if (state.Store.FindInstall(request.InstallId) is { Banned: true })
            throw ApiRefusal.Unprocessable(ErrorCodes.UserBanned, "User is banned");

        var token = AccessTokens.NewToken();
        var welcome = state.Content.WelcomeGrants.Select(ToNewReward).ToList();
        var (install, _) = state.Store.RegisterInstall(
            new NewInstall(request.InstallId, request.ExternalId, request.AppVersion, request.InstalledAt),
            AccessTokens.Hash(token), Guid.NewGuid().ToString(), welcome, state.Now);
        var reply = Reply(state, install, http);
        reply.Token = token;
        return reply;
    }

    private static InitReply Init(ServerState state, InitRequest request, HttpRequest http)
    {
        var install = state.Authenticate(request);
        state.CheckVersion(request.AppVersion);
        return Reply(state, install, http);
    }

    private static InitReply Reply(ServerState state, InstallRecord install, HttpRequest http)
    {
        var content = state.Content;
        var reply = new InitReply
        {
            Account = new AccountReply { PublicId = install.PublicId },
            Settings = (JObject)content.Settings.DeepClone(),
            DataRegulations = new DataRegulationsReply { Gdpr = content.Info.Gdpr },
            Configs = new Dictionary<string, ConfigReply>
            {
                [ProductsConfig] = new() { Url = FileEndpoints.Url(http, ProductsConfig) },
            },
            Progress = state.Store.FindSave(install.AccountId)?.Progress,
            Debug = content.Settings.SelectToken("debug.enabled") is JValue { Type: JTokenType.Boolean } configured
                ? new DebugReply { Enabled = (bool)configured }
                : null,
        };
        if (content.AreaSets != null) reply.Configs[AreaSetsConfig] = new() { Url = FileEndpoints.Url(http, AreaSetsConfig) };
        return reply;
    }

    private static NewReward ToNewReward(JObject grant)
        => new(grant["reward"]!.ToString(Newtonsoft.Json.Formatting.None), (string?)grant["source"],
            grant["metadata"] is JObject metadata ? metadata.ToString(Newtonsoft.Json.Formatting.None) : null,
            grant["product_id"]?.Type == JTokenType.Integer ? (int?)grant["product_id"] : null,
            (string?)grant["transaction_id"]);
}
