/*
 * Passes an event to the attribution service only if its adapted name, in lower case, is in a set
 * loaded from remote config. Init starts the service and then fills the set; until then it is
 * empty and every event is dropped.
 */
using Newtonsoft.Json.Linq;

namespace PellomardPlatform.Core.Tracking;

/// <summary>Forwards the events of a remote allow-list (lower-case names) to the attribution service.</summary>
public class AttributionAnalyticsTracker : AnalyticsTracker
{
    private readonly HashSet<string> eventWhitelist = new(StringComparer.Ordinal);

    public override void Init()
    {
        SDKCore.Attribution.Init();
        InitEventWhitelist();
    }

    /// <summary>
    /// A JSON array of strings replaces the whole set, and an empty one blocks every event.
    /// Otherwise the comma-separated text is added to what is there, each piece exactly as written.
    /// </summary>
    public void InitEventWhitelist()
    {
        var config = SDKCore.RemoteConfig;
        if (config.Get<JToken>("appsflyer_event_allowlist") is JArray array && array.All(t => t.Type == JTokenType.String))
        {
            eventWhitelist.Clear();
            foreach (var item in array) eventWhitelist.Add((string)item!);
            return;
        }
        var text = config.GetString("appsflyer_event_whitelist");
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(',')) eventWhitelist.Add(piece);
    }

    /// <summary>
    /// Trimming comes first, so only inner spaces become underscores: " It's Done_" gives
    /// "Its_Done".
    /// </summary>
    public override string AdaptEventName(string eventName)
        => eventName.Trim('_', ' ').Replace(' ', '_').Replace("'", "");

    public override void LogEventImplementation(Event e, DateTime? customTimestamp)
    {
        // Only the event's name is lowered, so an entry with capitals matches nothing. The name is
        // sent in its own case.
        if (!eventWhitelist.Contains(e.Name.ToLowerInvariant())) return;
        var values = new Dictionary<string, string>();
        if (e.GameType != null) values["game_type"] = e.GameType;
        if (e.ScreenName != null) values["screen_name"] = e.ScreenName;
        if (e.ArgumentType != null) values["argument_type"] = e.ArgumentType;
        if (e.ArgumentValue != null) values["argument_value"] = e.ArgumentValue;
        if (e.Subgame != null) values["subgame"] = e.Subgame;
        SDKCore.Attribution.SendEvent(e.Name, values);
    }

    public static void LogInAppPurchaseRevenue(string currencyIsoCode, decimal revenue, string? contentType)
        => SDKCore.Attribution.SendPurchaseEvent(currencyIsoCode, revenue, contentType);
}
