/*
 * Fills one held event through chained calls: Start creates the event and its payload, the other
 * steps write to them, and Build returns what is held. Start must come first, and again for each
 * new event, because Build neither copies nor clears the field.
 */
using PellomardPlatform.Core.Tracking;

namespace KubranoGame.Services.ShopAnalytics;

/// <summary>Assembles one store analytics event at a time.</summary>
public class ShopAnalyticsEventBuilder
{
    public const string DefaultScreenName = "IAP_Store";

    private Event analyticsEvent;

    public ShopAnalyticsEventBuilder Start(string eventName, string? gameType, string? screenName)
    {
        // A null or empty screen name becomes DefaultScreenName, while gameType passes through
        // even when null.
        analyticsEvent = new Event
        {
            Name = eventName,
            GameType = gameType,
            ScreenName = string.IsNullOrEmpty(screenName) ? DefaultScreenName : screenName,
            Payload = new Dictionary<string, object?>(),
        };
        return this;
    }

    public ShopAnalyticsEventBuilder WithArgument(string type, string? value)
    {
        analyticsEvent.ArgumentType = type;
        analyticsEvent.ArgumentValue = value;
        return this;
    }

    public ShopAnalyticsEventBuilder WithPayloadKey(string key, object? value)
    {
        // Add throws on a key already in the payload, so WithReason can run once per event;
        // MergePayload overwrites instead.
        analyticsEvent.Payload!.Add(key, value);
        return this;
    }

    public ShopAnalyticsEventBuilder WithConfigRef(string? configRef) => WithPayloadKey("config_ref", configRef);

    public ShopAnalyticsEventBuilder WithReason(string reason) => WithPayloadKey("reason", reason);

    public ShopAnalyticsEventBuilder MergePayload(IReadOnlyDictionary<string, object?> payload)
    {
        foreach (var (key, value) in payload) analyticsEvent.Payload![key] = value;
        return this;
    }

    public Event Build() => analyticsEvent;
}
