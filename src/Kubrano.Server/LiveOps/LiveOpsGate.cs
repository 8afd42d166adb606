using Kubrano.Server.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>The checks in front of every live-ops call: the app, the install, and the shape of attributes and triggers.</summary>
public static class LiveOpsGate
{
    public const int MaxIdLength = 128;
    public const int MaxKeyLength = 128;

    /// <summary>Checks the body and records the install's visit with the attributes it reported.</summary>
    public static string Admit(this LiveOpsState state, LiveOpsRequest request)
    {
        if (!Guid.TryParse(request.AppId, out var appId) || appId != Guid.Parse(state.Server.Info.AppId))
            throw ApiRefusal.Unprocessable(ErrorCodes.UnknownApp, "Unknown app id");
        var installId = request.InstallId;
        if (string.IsNullOrWhiteSpace(installId) || installId.Length > MaxIdLength) throw ApiRefusal.BadRequest("install_id is missing");
        if (request.AccountId is { Length: > MaxIdLength }) throw ApiRefusal.BadRequest("account_id is too long");
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, arguments) in Entries(request.Attributes, "attributes"))
            attributes[key] = (arguments["value"] ?? JValue.CreateNull()).ToString(Formatting.None);
        Triggers(request);
        state.Store.Visit(installId, request.AccountId, request.AppVersion, attributes, state.Now);
        return installId;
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
