using Kubrano.Server.Http;
using Kubrano.Server.Security;
using Kubrano.Server.Wire;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The checks in front of every live-ops call: the app; the install, proven by the game server's token in the
/// "Authorization: Bearer" header and named by the body's "install_id"; and the shape of attributes and triggers.
/// </summary>
public static class LiveOpsGate
{
    public const string BearerPrefix = "Bearer ";

    /// <summary>Checks the caller and the body and records the install's visit with the attributes it reported.</summary>
    public static async Task<string> AdmitAsync(this LiveOpsState state, LiveOpsRequest request, HttpContext context)
    {
        var (installId, visit) = state.Admit(request, context);
        await state.Store.ApplyAsync(installId, [visit], state.Now);
        return installId;
    }

    /// <summary>Checks the caller and the body; gives the install and its visit, for the caller to write with its own changes.</summary>
    public static (string InstallId, LiveOpsChange.Visit Visit) Admit(this LiveOpsState state, LiveOpsRequest request, HttpContext context)
    {
        var maxText = state.Limits.MaxTextLength;
        if (!Guid.TryParse(request.AppId, out var appId) || appId != Guid.Parse(state.Server.Info.AppId))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnknownApp, "Unknown app id");
        var installId = request.InstallId;
        if (string.IsNullOrWhiteSpace(installId) || installId.Length > maxText) throw ApiRefusal.BadRequest("install_id is missing");
        var install = Caller(state, context);
        if (install.InstallId != installId)
            throw new ApiRefusal(StatusCodes.Status403Forbidden, new ErrorReply { Code = ErrorCodes.InvalidToken, Message = "The token is not this install's" });
        if (request.AccountId is { } account && account.Length > maxText) throw ApiRefusal.TextTooLong("account_id", maxText);
        if (request.AppVersion is { } version && version.Length > maxText) throw ApiRefusal.TextTooLong("app_version", maxText);
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, arguments) in Entries(request.Attributes, "attributes", maxText))
            attributes[key] = (arguments["value"] ?? JValue.CreateNull()).ToString(Formatting.None);
        Triggers(state, request);
        return (installId, new LiveOpsChange.Visit(request.AccountId, request.AppVersion, attributes));
    }

    /// <summary>The install whose token the call carries; 401 without one or with one the server did not issue.</summary>
    private static Storage.InstallRecord Caller(LiveOpsState state, HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var token = header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase) ? header[BearerPrefix.Length..].Trim() : "";
        if (token.Length == 0)
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, new ErrorReply { Code = ErrorCodes.TokenIsEmpty, Message = "Token is empty" });
        var install = state.Installs.FindInstallByToken(AccessTokens.Hash(token))
            ?? throw new ApiRefusal(StatusCodes.Status401Unauthorized, new ErrorReply { Code = ErrorCodes.InvalidToken, Message = "Invalid token" });
        if (install.Banned) throw new ApiRefusal(StatusCodes.Status403Forbidden, new ErrorReply { Code = ErrorCodes.UserBanned, Message = "User is banned" });
        return install;
    }

    /// <summary>The body's triggers as (name, arguments), in order; a refusal for an element of another shape.</summary>
    public static List<(string Key, JObject Arguments)> Triggers(LiveOpsState state, LiveOpsRequest request)
        => Entries(request.Triggers, "triggers", state.Limits.MaxTextLength);

    private static List<(string, JObject)> Entries(JArray? list, string name, int maxKeyLength)
    {
        var entries = new List<(string, JObject)>();
        foreach (var element in list ?? [])
        {
            if (element is not JObject entry || entry["key"] is not JValue { Type: JTokenType.String } key
                || ((string)key!).Length == 0 || ((string)key!).Length > maxKeyLength)
                throw ApiRefusal.BadRequest($"Each of \"{name}\" needs a \"key\"");
            var arguments = entry["arguments"] switch
            {
                JObject o => o,
                null or { Type: JTokenType.Null } => new JObject(),
                _ => throw ApiRefusal.BadRequest($"The \"arguments\" of \"{name}\" must be an object"),
            };
            entries.Add(((string)key!, arguments));
        }
        return entries;
    }
}
