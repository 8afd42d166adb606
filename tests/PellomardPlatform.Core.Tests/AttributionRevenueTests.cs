/*
 * Feeds ad impressions and game ends to the attribution manager and checks which events it hands
 * to the attribution service. The service appends one JSON object a line to a file, and Sent reads
 * that file back by event name. Sums, thresholds and retention days live in preferences, rules
 * come from the remote configuration, and the fixture's clock decides the install day.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Tracking.Services;

namespace PellomardPlatform.Core.Tests;

public sealed class AttributionRevenueTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);
    private readonly AttributionManager manager;

    /// <summary>
    /// Stats are initialised before the manager is taken from SDKCore; the tests then share this
    /// one instance, so revenue adds up within a test.
    /// </summary>
    public AttributionRevenueTests()
    {
        SDKCore.Stats.Init();
        manager = SDKCore.Attribution;
    }

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// The file appears with the first event, so a missing file means that nothing was sent.
    /// </summary>
    private List<JObject> Sent(string name)
        => File.Exists(AttributionService.FilePath)
            ? File.ReadAllLines(AttributionService.FilePath).Select(JObject.Parse).Where(o => (string?)o["name"] == name).ToList()
            : new List<JObject>();

    /// <summary>
    /// The first call sends 0.01234 and keeps 0.0000056. The second adds 0.0000050, which makes
    /// 0.0000106: 0.00001 is sent and 0.0000006 stays. The cumulative sum counts the amounts sent,
    /// 0.01235, without the rest.
    /// </summary>
    [Fact]
    public void Revenue_is_reported_in_steps_of_a_hundred_thousandth_with_the_rest_carried()
    {
        manager.SendAdRevenue(0.0123456m);
        manager.SendAdRevenue(0.0000050m);
        Assert.Equal(new[] { "0.01234", "0.00001" }, Sent("client_ad_revenue").Select(o => (string)o["values"]!["af_revenue"]!));
        Assert.Equal(0.0000006m, PrefsEx_GetDecimal(AttributionManager.RevenueReminderPrefsKey));
        Assert.Equal(0.01235m, manager.CumulativeRevenue);
    }

    /// <summary>
    /// Three impressions of 0.03 bring the sum to 0.03, 0.06 and 0.09. By default nothing goes at
    /// 0.03, the 0.05 step goes at 0.06 and the next step of 0.02 at 0.09. With the list [0.03] its
    /// only step repeats, so each impression sends one.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "0.05000", "0.02000" })]
    [InlineData("[]", new[] { "0.05000", "0.02000" })]
    [InlineData("[0.03]", new[] { "0.03000", "0.03000", "0.03000" })]
    [InlineData("\"wrong\"", new[] { "0.05000", "0.02000" })]
    public void Step_thresholds_pass_one_an_impression_and_an_empty_or_wrong_list_uses_the_default(string? remote, string[] steps)
    {
        if (remote != null) SDKCore.RemoteConfig.SetLocalOverrides("{\"ccrtcumulative_thresholds\":" + remote + "}");
        for (var i = 0; i < 3; i++) manager.SendAdRevenue("max", "net", "unit", "interstitial", 0.03);
        Assert.Equal(steps, Sent("ccrtcumulative").Select(o => (string)o["values"]!["af_revenue"]!));
        Assert.True(PlayerPrefs.HasKey(AttributionManager.SavedRevenueThresholdsPrefsKey));
    }

    [Fact]
    public void The_large_threshold_goes_once_and_nothing_of_revenue_leaves_after_the_window_but_the_sums_still_grow()
    {
        manager.SendAdRevenue("max", "net", "unit", "rewarded", 49.99);
        Assert.Empty(Sent("CustomClientRevenueThresholdReached"));
        // Brings the sum to exactly 50, which is enough to pass; the impression after it must not
        // send the event again.
        manager.SendAdRevenue("max", "net", "unit", "rewarded", 0.01);
        manager.SendAdRevenue("max", "net", "unit", "rewarded", 1);
        Assert.Single(Sent("CustomClientRevenueThresholdReached"));

        // Half an hour more than a day puts the clock beyond the revenue window.
        sdk.Now = sdk.Now.AddHours(24.5);
        var before = Sent("client_ad_revenue").Count;
        var cumulative = manager.CumulativeRevenue;
        manager.SendAdRevenue("max", "net", "unit", "rewarded", 1);
        Assert.Equal(before, Sent("client_ad_revenue").Count);
        Assert.Equal(cumulative + 1, manager.CumulativeRevenue);
    }

    /// <summary>
    /// A banner neither marks nor sends a day. Day 0 is marked already, and day 10 is marked but
    /// lies outside the days that are sent. Day 3 still sends its event although the revenue window
    /// has closed by then.
    /// </summary>
    [Theory]
    [InlineData(3, "banner", false, false)]
    [InlineData(3, "interstitial", true, false)]
    [InlineData(0, "interstitial", false, false)]
    [InlineData(10, "interstitial", false, false)]
    public void Retention_marks_install_days_and_sends_days_one_to_seven(int day, string format, bool retention, bool cumulative)
    {
        // Only one entry is stored, yet fifteen are expected afterwards, so a shorter list has to
        // be extended before a day is marked.
        PellomardPlatform.Core.Prefs.PrefsEx.SetObject(AttributionManager.DaysRetentionTargetReachedPrefsKey, new List<bool> { true });
        sdk.Now = sdk.Now.AddDays(day);
        manager.SendAdRevenue("max", "net", "unit", format, 0.001);
        Assert.Equal(retention, Sent($"retention_d{day}").Count == 1);
        Assert.Equal(cumulative, Sent($"cumulative_ret_d{day}").Count == 1);
        Assert.Equal(15, manager.DaysRetentionTargetReached.Count);
        Assert.Equal(format != "banner", manager.DaysRetentionTargetReached[day]);
    }

    [Fact]
    public void The_game_count_signal_needs_a_fresh_install_and_a_zero_interstitial_count_counts_one()
    {
        // The rule comes with an init reply after the manager was made.
        SDKCore.RemoteConfig.NewValuesFetched(JObject.Parse("{\"appsflyer_gc_pro_events\":[{\"games\":2,\"interstitial_count\":0,\"interstitial_avg_cpm\":5}]}"));
        // One interstitial at 0.01 is 10 per thousand impressions, above the 5 the rule asks for.
        manager.SendAdRevenue("max", "net", "unit", "interstitial", 0.01);
        var end = new PellomardPlatform.Core.Tracking.Event { Name = "Game_End" };
        manager.ProcessEvent(end);
        manager.ProcessEvent(end);
        Assert.Empty(Sent("GC_pro"));
        PellomardPlatform.Core.Prefs.PrefsEx.SetBool(AttributionManager.IsFreshUserFireGcProEventPrefsKey, true);
        // The same two games that gave nothing before now give one signal, and the fourth game
        // does not repeat it.
        manager.ProcessEvent(end);
        manager.ProcessEvent(end);
        Assert.Single(Sent("GC_pro"));
    }

    [Fact]
    public void The_game_count_rule_is_the_one_of_the_last_init_reply_not_the_overrides_of_a_read_in_between()
    {
        PellomardPlatform.Core.Prefs.PrefsEx.SetBool(AttributionManager.IsFreshUserFireGcProEventPrefsKey, true);
        var end = new PellomardPlatform.Core.Tracking.Event { Name = "Game_End" };
        SDKCore.RemoteConfig.NewValuesFetched(JObject.Parse("{\"appsflyer_gc_pro_events\":[{\"games\":50,\"interstitial_count\":1,\"interstitial_avg_cpm\":0}]}"));
        // Held by the provider: the rule is read when the settings arrive, not on every game.
        SDKCore.RemoteConfig.SetLocalOverrides("{\"appsflyer_gc_pro_events\":[{\"games\":1,\"interstitial_count\":1,\"interstitial_avg_cpm\":0}]}");
        manager.SendAdRevenue("max", "net", "unit", "interstitial", 0.01);
        manager.ProcessEvent(end);
        Assert.Empty(Sent("GC_pro"));

        // This reply has no rule of its own. Its arrival makes the manager read the settings
        // again, and now the override is found, so the next game fires.
        SDKCore.RemoteConfig.NewValuesFetched(JObject.Parse("{\"other\":1}"));
        manager.ProcessEvent(end);
        Assert.Single(Sent("GC_pro"));
    }

    private static decimal PrefsEx_GetDecimal(string key) => PellomardPlatform.Core.Prefs.PrefsEx.GetDecimal(key, "0.0");
}
