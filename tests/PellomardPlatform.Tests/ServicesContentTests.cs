/*
 * Checks the content that ships with the SDK by reading it through the helpers the services
 * themselves use, so a missing asset, a renamed key or a changed default fails here. One test
 * covers the remote defaults, the cross-promotion list and the popup triggers, the other the
 * native terms and the attribution asset. Both read only, within a quiet fixture that is disposed
 * after the test.
 */
using Kubrano.Engine.Localization;
using Pellomard.Popups;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Tests;

/// <summary>The shipped remote defaults, terms and settings asset the platform services read.</summary>
public sealed class ServicesContentTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void The_shipped_remote_defaults_hold_the_services_keys_at_their_documented_values()
    {
        var config = SDK.RemoteConfig;
        Assert.Equal(20000, config.GetInt("analytics_batching_startup_duration"));
        Assert.Equal(2000, config.GetInt("analytics_batching_delay_startup"));
        Assert.Equal(15000, config.GetInt("analytics_batching_delay"));
        Assert.True(config.GetBool("analytics_binary_queue_force_flush"));
        Assert.Equal(60, config.GetInt("appsflyer_att_timeout"));
        Assert.Equal(24f, config.GetFloat("appsflyer_client_ad_revenue_timeframe"));
        Assert.Equal(50f, config.GetFloat("appsflyer_client_ad_revenue_threshold"));
        // The thresholds are read as decimals, so 0.05 and 0.02 compare exactly, and their order
        // counts.
        Assert.Equal(new[] { 0.05m, 0.02m }, config.GetObjectsArray<decimal>("ccrtcumulative_thresholds"));
        var allowList = config.Get<string[]>("appsflyer_event_allowlist")!;
        Assert.NotEmpty(allowList);
        // The invariant culture keeps this check the same on machines with other casing rules.
        Assert.All(allowList, name => Assert.Equal(name.ToLowerInvariant(), name));
        // The asset is checked apart from the list, since an empty list alone would not show that
        // the file is there.
        Assert.NotNull(Kubrano.Engine.Services.Resources.LoadText("CrossPromoApps"));
        Assert.Empty(CrossPromoHelper.Apps);
        Assert.Empty(CrossPromoHelper.InstalledApps);

        var popups = PopupsTriggerConfigHelper.GetConfig(config)!;
        Assert.Equal(new[] { "GDPR", "IDFA", "Allow_Notifications", "PushNotifications_Retry_OptIn" }, popups.Order);
        // The two conditions differ only in their first number, so this popup's trigger turns from
        // no to yes between 1 and 2.
        Assert.True(PopupsTriggerConfigHelper.CanShowPopup(config, "Allow_Notifications", new TriggerCondition(2, 0)));
        Assert.False(PopupsTriggerConfigHelper.CanShowPopup(config, "Allow_Notifications", new TriggerCondition(1, 0)));
    }

    [Fact]
    public void The_eleven_native_terms_are_translated_and_the_attribution_asset_holds_no_key()
    {
        var terms = new[]
        {
            "Native/explainer_title_1", "Native/explainer_body_1", "Native/explainer_button_1",
            "Native/TrackingUsageDescription_title", "Native/TrackingUsageDescription", "Native/TrackingUsageDescription_yes",
            "Native/TrackingUsageDescription_no", "Native/PushRetryOptIn_title", "Native/PushRetryOptIn_body",
            "Native/PushRetryOptIn_yes", "Native/PushRetryOptIn_no",
        };
        // The term is passed as the message, so a failure names the one that is missing or empty.
        Assert.All(terms, term => Assert.True(LocalizationManager.TryGetTranslation(term, out var text) && text.Length > 0, term));
        var text = Kubrano.Engine.Services.Resources.LoadText("AppsFlyerConfig")!;
        Assert.DoesNotContain("devKey", text);
        // The fallback is null, so a non-null result must have come from the asset.
        Assert.NotNull(JSON.DeserializeFromResources<AttributionConfig?>("AppsFlyerConfig", null));
    }
}
