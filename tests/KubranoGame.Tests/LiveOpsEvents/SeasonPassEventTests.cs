/*
 * Drives one season pass event from start to settlement against the loopback server that
 * LiveOpsEventsFixture holds. InitializeAsync loads the fixture and then calls Boot, which builds
 * the shop and the season pass service on the fixture's store, inventory and broker. A test
 * restarts by calling fixture.Restart, Load and Boot in that order, which replaces the service and
 * shop fields while the widget registry and reward service stay the same objects. Track 0 of
 * RewardsTracks is the free track and track 1 the premium one, and what the pass holds is seen
 * through inventory counts of the key and token items.
 */
using Kubrano.Engine.Services;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Device;
using KubranoGame.Services.Iap;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Tests.Economy;
using Pellomard.LiveOps.Abstractions;
using PellomardPlatform.Core.Rewards;
using ScreenState.UiWidgets;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The loopback server's season pass through its service, with the built-in "sp" section for the premium pass.</summary>
public sealed class SeasonPassEventTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new();
    private readonly UiWidgetsRegistry widgets = new();
    private readonly RewardService rewards = new();
    private IAPManager shop = null!;
    private SeasonPassEventService service = null!;

    /// <summary>
    /// Loading comes first because Boot hands the fixture's store and settings to the service and
    /// asserts that its initialization succeeded.
    /// </summary>
    public async Task InitializeAsync()
    {
        await fixture.Load();
        await Boot();
    }

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public async Task A_pass_gathers_keys_by_difficulty_claims_free_stages_opens_premium_with_the_token_and_settles_at_its_end()
    {
        Assert.True(service.TryStartEvent());
        // A failed lookup is turned into a count of 0, so the assertion reports a number instead
        // of counting an unset sequence.
        Assert.Equal(3, widgets.TryGetWidgets(out IEnumerable<BaseWidget> offers) ? offers.Count() : 0);
        Assert.Equal(8, ((LivesWidget)offers.ElementAt(1)).NewMaxLives);
        // With no keys held the full offer shows: 1 key for a normal level, 2 for a hard one and 3
        // for a super hard one.
        Assert.Equal([1, 2, 3], new[] { LevelDifficulty.normal, LevelDifficulty.hard, LevelDifficulty.super_hard }
            .Select(d => (int)rewards.GetExtraLevelRewards(d).Single().Quantity));

        // Seven keys reach stages 0 to 2 but not stage 3, so the claim at index 3 is refused.
        // Track 1 is refused as well while no token is held.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.KeyItem, 7);
        Assert.True(service.TryClaimEventReward(0, 1, out _));
        Assert.False(service.TryClaimEventReward(0, 3, out _));
        Assert.False(service.TryClaimEventReward(1, 0, out _));

        // The claim must survive in what the fixture stores: after the restart a new service
        // reports the event as started and stage 1 as claimed.
        fixture.Restart();
        await fixture.Load();
        await Boot();
        Assert.Equal(LiveOpsEventStatus.Started, service.EventData.Status);
        Assert.True(service.EventData.RewardsTracks![0][1].IsClaimed);

        // Receiving the token is enough to open premium: life capacity rises to 8 and the play-on
        // offer leaves the registry, with no further call on the service.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.TokenItem, 1);
        Assert.Equal(8, fixture.Inventory.GetItemCapacity("life"));
        Assert.False(widgets.TryGetWidgets(out IEnumerable<PlayOnWidget> _));
        // Read before the claim so that the check measures only the 30 gems this claim adds.
        int gems = fixture.Inventory.GetItemCount("gem");
        Assert.True(service.TryClaimEventReward(1, 1, out _));
        Assert.Equal(gems + 30, fixture.Inventory.GetItemCount("gem"));
        Assert.True(service.TryGetEventProgress(out SeasonPassEventData progress));
        // The total is still 7 after two claims, so claiming a stage does not spend keys. Each
        // track has 9 stages.
        Assert.Equal((7, SeasonPassPremiumState.Unlocked, 9, 9), (progress.TotalKeysCollected, progress.PremiumPassState, progress.FreeRewards.Length, progress.PremiumRewards.Length));
        Assert.Equal(2, service.GetUnclaimedRewardsCount());

        // Moves the clock forward by exactly the time left, so the event stands at its end when
        // Tick looks at it. Completion is asked for only after that.
        fixture.Clock.Advance(service.EventData.EndDateTime - fixture.Now);
        service.Tick();
        int bombs = fixture.Inventory.GetItemCount("booster_bomb");
        Assert.True(service.TryCompleteEvent());

        // Read from the store rather than the service, to see what was saved. Completing claimed
        // the reached stages left over on both tracks, while index 3, beyond seven keys, stays
        // unclaimed.
        LiveOpsEventData settled = fixture.Store.GetAllEvents().Single(e => e.Type == LiveOpsEventsHelper.SeasonPassType);
        Assert.Equal([true, true, true, false], settled.RewardsTracks![0].Take(4).Select(g => g.IsClaimed));
        Assert.Equal([true, true, true, false], settled.RewardsTracks![1].Take(4).Select(g => g.IsClaimed));
        Assert.Equal(bombs + 3, fixture.Inventory.GetItemCount("booster_bomb"));
        // Settling takes back the keys and the token, and life capacity drops from 8 to 5.
        Assert.Equal((0, 0, 5), (fixture.Inventory.GetItemCount(SeasonPassEventService.KeyItem), fixture.Inventory.GetItemCount(SeasonPassEventService.TokenItem),
            fixture.Inventory.GetItemCapacity("life")));
        Assert.Empty(rewards.GetExtraLevelRewards(LevelDifficulty.normal));
    }

    [Fact]
    public async Task A_premium_owner_with_eight_lives_restarts_with_eight()
    {
        Assert.True(service.TryStartEvent());
        // The token must come before the refill, because FullyRestoreItem fills to the current
        // capacity, which is 8 only once premium is open.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.TokenItem, 1);
        fixture.Inventory.FullyRestoreItem("life");
        Assert.Equal((8, 8), (fixture.Inventory.GetItemCapacity("life"), fixture.Inventory.GetItemCount("life")));

        fixture.Restart();
        await fixture.Load();
        await Boot();

        // A restart that cut lives to the ordinary capacity of 5 before premium applied again
        // would lose three of them here.
        Assert.Equal((8, 8), (fixture.Inventory.GetItemCapacity("life"), fixture.Inventory.GetItemCount("life")));
    }

    [Fact]
    public void Level_rewards_never_offer_more_keys_than_the_free_track_still_needs()
    {
        Assert.True(service.TryStartEvent());
        int total = service.EventData.RewardsTracks![0].Sum(g => g.ItemRequiredCount);

        // Two keys are still needed, so each offer is the smaller of its usual amount and 2: 1, 2
        // and 3 become 1, 2 and 2.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.KeyItem, total - 2);
        Assert.Equal([1, 2, 2], new[] { LevelDifficulty.normal, LevelDifficulty.hard, LevelDifficulty.super_hard }
            .Select(d => (int)rewards.GetExtraLevelRewards(d).Single().Quantity));

        // The last two keys complete the track, and the offer then disappears instead of staying
        // with a quantity of 0.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.KeyItem, 2);
        Assert.Empty(rewards.GetExtraLevelRewards(LevelDifficulty.super_hard));
    }

    /// <summary>
    /// A plain name or a forward-slash path is accepted. A parent step, a backslash, a leading
    /// slash, a drive prefix and an empty text are each refused.
    /// </summary>
    [Theory]
    [InlineData("LiveOps/SeasonPassAssets", true)]
    [InlineData("SeasonPassAssets", true)]
    [InlineData("../SeasonPassAssets", false)]
    [InlineData("LiveOps\\SeasonPassAssets", false)]
    [InlineData("/etc/SeasonPassAssets", false)]
    [InlineData("C:SeasonPassAssets", false)]
    [InlineData("", false)]
    public void Only_a_catalogue_key_picks_the_passs_assets(string reference, bool accepted)
        => Assert.Equal(accepted, SeasonPassEventService.IsCatalogueKey(reference));

    [Fact]
    public void The_shipped_assets_named_by_the_servers_pass_load_with_their_shop_item_template()
    {
        // Single also checks that the shipped templates hold exactly one set of pass assets.
        SeasonPassAssetsTemplate assets = ShopFixture.Templates.Values.OfType<SeasonPassAssetsTemplate>().Single();

        Assert.Equal(service.EventData.AssetsReference, assets.AssetsId);
        Assert.NotNull(assets.ShopItemTemplate);
        Assert.All(new[] { assets.IconWidget, assets.PlayOnPopupWidget, assets.LivesPopupWidget, assets.ShopPopupWidget }, Assert.NotEmpty);
        // The headless runtime stays alive until the test ends, covering the parent object and the
        // three views made under it.
        using var runtime = Kubrano.Engine.Core.GameRuntime.CreateHeadless();
        var parent = new Kubrano.Engine.Core.GameObject("Popup").Transform;
        Assert.True(SeasonPassWidgetViewTemplates.TryCreate(assets.PlayOnPopupWidget, parent, out var playOn) && playOn is PlayOnWidgetView);
        Assert.True(SeasonPassWidgetViewTemplates.TryCreate(assets.LivesPopupWidget, parent, out var lives) && lives is LivesWidgetView);
        Assert.True(SeasonPassWidgetViewTemplates.TryCreate(assets.ShopPopupWidget, parent, out var shopView) && shopView is ShopItemWidgetView);
    }

    /// <summary>
    /// Builds the services in dependency order: the live-ops service is initialized before the shop
    /// that takes it, and the shop before the pass service. Called again after a restart, it
    /// overwrites both fields.
    /// </summary>
    private async Task Boot()
    {
        var liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System });
        var downloader = new FileDownloader(Path.Combine(PlayerPrefs.Store.Folder, "downloads"),
            resources: () => new TextResources(Path.Combine(ContentFiles.ContentFolder, "Resources")));
        // StartClient returns a task that never completes, so the client's start stays pending for
        // the whole test. This service reads the system clock, so advancing fixture.Clock does not
        // move its time.
        var liveOpsService = new LiveOpsService(liveOps, new LiveOpsInApps(liveOps), fixture.Inventory, () => fixture.Level, new Account(), new Debug(),
            new DataFolderDeviceIdentifier(PlayerPrefs.Store.Folder), downloader, fixture.Broker, () => TimeProvider.System.GetUtcNow().UtcDateTime)
        {
            StartClient = _ => new TaskCompletionSource().Task,
        };
        await liveOpsService.Init();
        shop = new IAPManager((ShopTemplate)ShopFixture.Templates["ShopTemplate"], new FakeStoreService(), liveOpsService, fixture.Inventory,
            new RewardsManager(), fixture.CloudSave, fixture.Broker);
        shop.Init();
        // The registry outlives a restart, so it is released before the next service is built on
        // it.
        widgets.Release();
        service = new SeasonPassEventService(fixture.Settings, ShopFixture.Templates.Values.OfType<SeasonPassAssetsTemplate>(), widgets, rewards, shop, () => true, null);
        // Inject hands over the store, inventory and broker that Init works with. The outcome is
        // read from InitializationTask, whose Result blocks until it is known.
        service.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = service.Init();
        Assert.True(service.InitializationTask.Result);
    }

    private sealed class Account : ILiveOpsAccount
    {
        public string InstallId => "season-pass-test";

        /// <summary>
        /// The handler is dropped, so nothing registered here is ever called back.
        /// </summary>
        public void RegisterInitCallHandler(Action<string?> handler)
        {
        }
    }

    private sealed class Debug : IDebugMode
    {
        public bool IsDebugMode => false;
    }
}
