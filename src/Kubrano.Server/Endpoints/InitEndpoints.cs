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
        // An address past its quota of new installs is refused before its body is read; renewals of known installs are not counted.
        routes.MapAsyncCall<InitRequest>("/install_init", async (request, context) => await InstallInit(state, request, context.Request), JsonBody.DefaultLimit,
            context => ClientQuotas.RefuseWhenSpent("new installs", (state.Quotas.InstallsPerAddress, EventEndpoints.Address(context))), JsonBody.SerializerWith());
        routes.MapCall<InitRequest>("/init", (request, context) => Init(state, request, context.Request));
    }

    /// <summary>
    /// A new install id is registered as sent. An install id the server knows is renewed only for the caller that
    /// proves it is that install, with the install's current token; anyone else gets a new install under a new id,
    /// so knowing someone's install id opens nothing of theirs.
    /// </summary>
    private static async Task<InitReply> InstallInit(ServerState state, InitRequest request, HttpRequest http)
    {
        if (!Guid.TryParse(request.AppId, out var appId) || appId != Guid.Parse(state.Content.Info.AppId))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnknownApp, "Unknown app id");
        if (string.IsNullOrWhiteSpace(request.InstallId)) throw ApiRefusal.BadRequest("install_id is missing");
        // Anyone may call this without a token, so every text it stores is bounded.
        state.CheckLength(request.InstallId, "install_id");
        // " id", "id " and "id\0" would each be stored as an install of their own.
        if (!IsInstallId(request.InstallId))
        {
            throw new ApiRefusal(StatusCodes.Status400BadRequest,
                new ErrorReply { Code = ErrorCodes.BadInstallId, Message = "install_id may hold only letters, digits and . _ : -" });
        }
        state.CheckLength(request.ExternalId, "external_id");
        state.CheckLength(request.InstalledAt, "installed_at");
        state.CheckLength(request.AppVersion, "app_version");
        state.CheckVersion(request.AppVersion);

        var token = AccessTokens.NewToken();
        var tokenHash = AccessTokens.Hash(token);
        var known = state.Store.FindInstall(request.InstallId);
        InstallRecord install;
        if (known != null && Owns(state, known, request.Token))
        {
            if (known.Banned) throw ApiRefusal.Unprocessable(ErrorCodes.UserBanned, "User is banned");
            install = await state.Store.RenewTokenAsync(known.Id, tokenHash, request.AppVersion, state.Now);
        }
        else
        {
            // Each new install costs a row, a token and its grants: a client address registers only so many an hour.
            ClientQuotas.Charge("new installs", (state.Quotas.InstallsPerAddress, EventEndpoints.Address(http.HttpContext)));
            var welcome = state.Content.WelcomeGrants.Select(ToNewReward).ToList();
            var installId = known == null ? request.InstallId : Guid.NewGuid().ToString();
            var (registered, created) = await state.Store.RegisterInstallAsync(
                new NewInstall(installId, request.ExternalId, request.AppVersion, request.InstalledAt),
                tokenHash, Guid.NewGuid().ToString(), welcome, state.Now);
            // Another call registered the same new id first: this one gets an id of its own.
            if (!created)
            {
                (registered, _) = await state.Store.RegisterInstallAsync(
                    new NewInstall(Guid.NewGuid().ToString(), request.ExternalId, request.AppVersion, request.InstalledAt),
                    tokenHash, Guid.NewGuid().ToString(), welcome, state.Now);
            }
            install = registered;
        }
        var reply = Reply(state, install, http, tokenHash);
        reply.Token = token;
        reply.InstallId = install.InstallId;
        return reply;
    }

    /// <summary>The game's ids are UUIDs; letters, digits and ". _ : -" leave room for other clients' ids.</summary>
    public static bool IsInstallId(string id)
    {
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':')) return false;
        }
        return id.Length > 0;
    }

    private static bool Owns(ServerState state, InstallRecord install, string? token)
        => !string.IsNullOrEmpty(token) && state.Store.FindInstallByToken(AccessTokens.Hash(token))?.Id == install.Id;

    private static InitReply Init(ServerState state, InitRequest request, HttpRequest http)
    {
        var install = state.Authenticate(request);
        state.CheckVersion(request.AppVersion);
        return Reply(state, install, http, AccessTokens.Hash(request.Token!));
    }

    private static InitReply Reply(ServerState state, InstallRecord install, HttpRequest http, string tokenHash)
    {
        var content = state.Content;
        var reply = new InitReply
        {
            SignatureKey = state.InstallSignatureKey(tokenHash),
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
