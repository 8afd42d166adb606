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
    public const int MaxIdLength = 128;
    public const int MaxKeyLength = 128;

    public const string BearerPrefix = "Bearer ";

    /// <summary>Checks the caller and the body and records the install's visit with the attributes it reported.</summary>
    public static string Admit(this LiveOpsState state, LiveOpsRequest request, HttpContext context)
    {
        if (!Guid.TryParse(request.AppId, out var appId) || appId != Guid.Parse(state.Server.Info.AppId))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnknownApp, "Unknown app id");
        var installId = request.InstallId;
        if (string.IsNullOrWhiteSpace(installId) || installId.Length > MaxIdLength) throw ApiRefusal.BadRequest("install_id is missing");
        var install = Caller(state, context);
        if (install.InstallId != installId)
            throw new ApiRefusal(StatusCodes.Status403Forbidden, new ErrorReply { Code = ErrorCodes.InvalidToken, Message = "The token is not this install's" });
        if (request.AccountId is { Length: > MaxIdLength }) throw ApiRefusal.BadRequest("account_id is too long");
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, arguments) in Entries(request.Attributes, "attributes"))
            attributes[key] = (arguments["value"] ?? JValue.CreateNull()).ToString(Formatting.None);
        Triggers(request);
        state.Store.Visit(installId, request.AccountId, request.AppVersion, attributes, state.Now);
        return installId;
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
    public static List<(string Key, JObject Arguments)> Triggers(LiveOpsRequest request) => Entries(request.Triggers, "triggers");

    private static List<(string, JObject)> Entries(JArray? list, string name)
    {
        var entries = new List<(string, JObject)>();
        foreach (var element in list ?? [])
        {
            if (element is not JObject entry || entry["key"] is not JValue { Type: JTokenType.String } key
                || ((string)key!).Length is 0 or > MaxKeyLength)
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
