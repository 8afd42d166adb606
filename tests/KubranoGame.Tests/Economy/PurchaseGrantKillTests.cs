using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Device;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Store;
using KubranoGame.Tests.LiveOpsEvents;
using Pellomard.CloudSave;
using Pellomard.LiveOps.Abstractions;
using PellomardPlatform.Core.Rewards;
using Reward = PellomardPlatform.Core.Rewards.Reward;

namespace KubranoGame.Tests.Economy;

/// <summary>
/// A server reward's grant stopped after each of its writes, and the game started again later, when lives have come
/// back or free use has run out meanwhile: the start-up's inventory changes the items before the shop finishes the grant.
/// </summary>
[Collection(nameof(ProcessState))] // Serial: the disk hook that copies the folder after each write is process-wide, and its kill tests each set it.
public sealed class PurchaseGrantKillTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-grant-").FullName;
    private readonly List<string> written = new();
    private readonly ManualClock clock = new(Start);
    private readonly GlobalSettings settings = new(LayeredRemoteConfig.FromDefaultsText("{\"lives_max_capacity\":5,\"lives_recharge_time\":30}"));
    private readonly IDisposable preferences;
    private Run run;

    public PurchaseGrantKillTests()
    {
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
        run = new Run(this);
    }

    public void Dispose()
    {
        run.Release();
        preferences.Dispose();
        foreach (string path in written.Append(folder))
        {
            try { Directory.Delete(path, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Lives_that_came_back_before_the_next_start_leave_a_cut_off_grant_of_lives_whole()
    {
        // Two lives of five, the next one due in ten minutes; the grant raises them to four.
        run.Inventory.DecreaseItemCount("life", 3);
        clock.Advance(TimeSpan.FromMinutes(20));
        var reward = new UserReward { Id = 41, Source = "purchase", Reward = new Reward { RewardType = "life", Quantity = 2 } };

        // Fifteen minutes later one life has come back: the player holds five however the grant was stopped.
        List<string> copies = GrantStoppedAfterEachWrite(reward, TimeSpan.FromMinutes(15));
        for (int i = 0; i < copies.Count; i++)
        {
            StartAgainFrom(copies[i], reward);
            Assert.Equal((i, 5), (i, run.Inventory.GetItemCount("life")));
        }
    }

    [Fact]
    public void Free_use_that_ran_out_before_the_next_start_leaves_a_cut_off_grant_of_free_use_whole()
    {
        // Free lives for half an hour; the grant adds an hour to them.
        run.Inventory.IncreaseItemCount("life_infinite", 1800);
        var reward = new UserReward
        {
            Id = 42,
            Source = "purchase",
            Reward = new Reward { RewardType = "life", Quantity = 1, Attributes = new() { ["duration"] = 3600L } },
        };
        TimeSpan granted = clock.GetUtcNow() - DateTimeOffset.UnixEpoch + TimeSpan.FromMinutes(90);

        // An hour later the half hour held before has run out; the hour granted has not.
        List<string> copies = GrantStoppedAfterEachWrite(reward, TimeSpan.FromHours(1));
        for (int i = 0; i < copies.Count; i++)
        {
            StartAgainFrom(copies[i], reward);
            Assert.True(run.Inventory.IsSemidurable("life") && run.Inventory.GetItemSemidurablesTillTime("life") >= granted,
                $"started from the disk after write {i + 1} of {copies.Count}: free lives till {run.Inventory.GetItemSemidurablesTillTime("life")}, granted till {granted}");
        }
    }

    // Grants the reward, copying the folder after each write; the clock then moves on by the gap before the next start.
    private List<string> GrantStoppedAfterEachWrite(UserReward reward, TimeSpan gap)
    {
        var copies = new List<string>();
        DurableFile.Written = path =>
        {
            if (!path.StartsWith(folder, StringComparison.Ordinal)) return;
            string copy = Directory.CreateTempSubdirectory("kubrano-grant-copy-").FullName;
            LiveOpsEventsFixture.CopyFolder(folder, copy);
            copies.Add(copy);
        };
        try
        {
            run.Store.Silently(reward);
        }
        finally
        {
            DurableFile.Written = null;
        }

        written.AddRange(copies);
        Assert.True(copies.Count >= 2, copies.Count + " writes");
        clock.Advance(gap);
        return copies;
    }

    // A new process over the copy: the inventory starts, then the shop; the server, which heard of no consumption, lists the reward again.
    private void StartAgainFrom(string copy, UserReward reward)
    {
        run.Release();
        Directory.Delete(folder, recursive: true);
        LiveOpsEventsFixture.CopyFolder(copy, folder);
        PlayerPrefs.Store = new PreferencesStore(folder);
        run = new Run(this);
        run.Store.Silently(reward);
    }

    private sealed class Run
    {
        public Run(PurchaseGrantKillTests test)
        {
            string data = test.folder;
            var cloudSave = new FilesCloudSave(new CloudSaveFiles(() => Path.Combine(data, "CloudSave"), () => false));
            Inventory = new InventoryService(ShopFixture.Templates.Values.OfType<InventoryTemplate>(), test.settings, cloudSave, Broker,
                () => test.clock.GetUtcNow() - DateTimeOffset.UnixEpoch);
            Assert.True(Inventory.Init().IsCompletedSuccessfully);
            var liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = test.clock, Preferences = PlayerPrefs.Store, DataFolder = data });
            var downloader = new FileDownloader(Path.Combine(data, "downloads"), resources: () => new TextResources(Path.Combine(ContentFiles.ContentFolder, "Resources")));
            var liveOpsService = new LiveOpsService(liveOps, new LiveOpsInApps(liveOps), Inventory, () => 1, new Account(), new Debug(),
                new DataFolderDeviceIdentifier(data), downloader, Broker, () => test.clock.GetUtcNow().UtcDateTime);
            Shop = new IAPManager((ShopTemplate)ShopFixture.Templates["ShopTemplate"], Store, liveOpsService, Inventory, new RewardsManager(), cloudSave, Broker);
            Shop.Init();
        }

        public MessageBroker Broker { get; } = new();

        public FakeStoreService Store { get; } = new();

        public InventoryService Inventory { get; }

        public IAPManager Shop { get; }

        public void Release()
        {
            Shop.Release();
            Inventory.Release();
            Broker.Dispose();
        }
    }

    private sealed class Account : ILiveOpsAccount
    {
        public string InstallId => "grant-test";

        public void RegisterInitCallHandler(Action<string?> handler)
        {
        }
    }

    private sealed class Debug : IDebugMode
    {
        public bool IsDebugMode => false;
    }
}
