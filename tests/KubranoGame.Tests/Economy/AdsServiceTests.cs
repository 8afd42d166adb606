/*
 * Tests the ads service: when each placement is on, what it grants and how view counts carry over
 * between days. Start builds and initialises a service over the test's own preferences folder, a
 * shop fixture's inventory and a level that the test can change. The tests then feed it JSON
 * configurations or saved state, and ask through AdsHelper or the models what is in effect.
 */
using Kubrano.Engine.Services;
using KubranoGame.Services.Ads;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Economy;

public sealed class AdsServiceTests : IDisposable
{
    private readonly ShopFixture fixture = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-ads-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The service gets a delegate that reads this field, so changing it takes effect at the next
    /// question without a new service.
    /// </summary>
    private int level = 10;

    /// <summary>
    /// The folder may not exist if nothing was saved. The exception for a missing directory is an
    /// IOException, so that case is ignored here as well.
    /// </summary>
    public void Dispose()
    {
        fixture.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Without_configuration_every_placement_is_off_and_every_video_answers_false()
    {
        var ads = Start();

        Assert.False(AdsHelper.IsPlayOnAdsEnabled(ads) || AdsHelper.IsLifeAdsEnabled(ads) || AdsHelper.IsMultiplierAdsEnabled(ads));
        // Without configuration there are no free moves or lives, and the multiplier is 1, which
        // leaves a coin amount as it is.
        Assert.Equal((0, 0, 1), (AdsHelper.GetPlayOnAdsFreeMoves(ads), AdsHelper.GeAdsFreeLives(ads), AdsHelper.GetCoinAdsMultiplier(ads)));
        Assert.False(ads.ShowRewardedVideo("revive").Result);
        Assert.False(ads.ShowInterstitialVideo("game_end").Result);
    }

    [Fact]
    public void Placements_follow_their_unlock_levels_and_caps()
    {
        var ads = Start();
        ads.UpdateConfigs([
            JObject.Parse("""{"type":"multiplier","unlock_multiplier":10,"level_multiplier_amount":2,"daily_cap_multiplier":3}"""),
            JObject.Parse("""{"type":"life","unlock_life":10,"life_amount":1,"daily_cap_life":3}"""),
            JObject.Parse("""{"type":"revive","unlock_revive":1,"daily_cap_revive":9,"level_revive_cap":2,"level_revive_moves":5}"""),
            JObject.Parse("""{"type":"unknown"}"""),
        ]);

        // At level 10 the multiplier with unlock level 10 is still off, while life with the same
        // number is on. The multiplier needs a level above its number, so it opens at 11.
        Assert.False(AdsHelper.IsMultiplierAdsEnabled(ads));
        Assert.True(AdsHelper.IsLifeAdsEnabled(ads));
        level = 11;
        Assert.True(AdsHelper.IsMultiplierAdsEnabled(ads));

        // The cap is 2 revives in a level: one use leaves the placement on, the second closes it,
        // and finishing the level starts the count again.
        ads.OnPlayOnApplied();
        Assert.True(AdsHelper.IsPlayOnAdsEnabled(ads));
        ads.OnPlayOnApplied();
        Assert.False(AdsHelper.IsPlayOnAdsEnabled(ads));
        ads.OnLevelFinished();
        Assert.True(AdsHelper.IsPlayOnAdsEnabled(ads));
    }

    [Fact]
    public void A_day_old_view_count_restarts_and_one_of_today_stays()
    {
        var preferences = new PreferencesStore(folder);
        var today = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Goes back two full days, so the saved view falls on an earlier day at whatever hour the
        // test runs. Its count of 5 must restart at 0, while the one seen now keeps its 5.
        var yesterday = today - 86400 * 2;
        preferences.SetString(AdsService.AdsStatePrefsKey,
            new JObject
            {
                ["life"] = new JObject { ["type"] = "life", ["last_seen_ts"] = yesterday, ["seen_per_day"] = 5 },
                ["revive"] = new JObject { ["type"] = "revive", ["last_seen_ts"] = today, ["seen_per_day"] = 5 },
            }.ToString());
        var ads = Start(preferences);

        ads.InitializeModels();

        Assert.True(ads.TryGetModel("life", out var life) && life!.SeenPerDayCount == 0);
        Assert.True(ads.TryGetModel("revive", out var revive) && revive!.SeenPerDayCount == 5);
    }

    /// <summary>
    /// Pass a store that already holds state to test loading. Init must finish at once, as nothing
    /// here waits for it.
    /// </summary>
    private AdsService Start(PreferencesStore? preferences = null)
    {
        var ads = new AdsService(fixture.Inventory, () => level, preferences ?? new PreferencesStore(folder));
        Assert.True(ads.Init().IsCompletedSuccessfully);
        return ads;
    }
}
