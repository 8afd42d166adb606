/*
 * Starts the whole SDK against a running test server and follows what start-up must bring about.
 * The first test goes through a first start, a re-init, the use of a reward and a restart, and
 * checks that the reward is handed out once and the token is kept. The others cover a second init,
 * a start step that throws, and the address chosen for each environment. The server work finishes
 * over several frames, so the tests pump the SDK before they assert.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using Pellomard.IAP;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking.Services;

namespace PellomardPlatform.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly PlatformFixture platform = new();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_first_start_registers_gets_settings_rewards_and_the_catalogue_and_the_next_start_inits()
    {
        var received = new List<UserReward>();
        // Subscribed before the start, so a reward that arrives early is not missed.
        SDK.Rewards.RewardReceived += received.Add;
        platform.StartSdk();
        Assert.True(SDK.Initialized);
        var sdk = platform.Sdk;
        Assert.DoesNotContain(sdk.Log.Errors, l => l.Contains("[AppsFlyer]"));
        // The attribution file holds one JSON object a line; a line without a kind gives null here
        // and is passed over.
        Assert.Contains(File.ReadLines(AttributionService.FilePath), l => (string?)JObject.Parse(l)["kind"] == "start");
        var init = sdk.Pump(SDK.GameServer.InitCallTask);
        Assert.NotEmpty(SDK.GameServer.Token);
        Assert.NotNull(init.Account?.PublicId);
        Assert.Equal(20000, SDK.RemoteConfig.GetInt("analytics_batching_startup_duration"));
        sdk.PumpUntil(() => received.Count > 0 && SDK.InApps.Catalog != null);
        Assert.Equal("welcome_pack", Assert.Single(received).Reward!.InternalId);
        Assert.NotEmpty(SDK.InApps.Catalog!.Products!);

        // A re-init lists the unconsumed reward again; the game still gets it once this run.
        SDK.GameServer.ForceReinit();
        // Gives the re-init time to begin, since the wait below could otherwise be met by the
        // first init's finished task.
        sdk.RunSeconds(2);
        sdk.PumpUntil(() => SDK.GameServer.InitCallTask.IsCompletedSuccessfully);
        // More frames after the init, so that a reward raised twice would have shown up before the
        // count is checked.
        sdk.RunSeconds(2);
        Assert.Single(received);

        SDK.Rewards.ConsumeRewards(received[0]);
        // The fallback list has one entry, so a missing key counts as 1 and the wait ends only
        // once an empty list is really stored.
        sdk.PumpUntil(() => PrefsEx.GetObject(RewardsManager.UnreportedIdsPrefsKey, new List<long> { -1 }).Count == 0);

        var token = SDK.GameServer.Token;
        platform.Restart();
        var again = new List<UserReward>();
        // The restarted SDK needs a new subscription, and the separate list shows only what this
        // start raises.
        SDK.Rewards.RewardReceived += again.Add;
        sdk.Pump(SDK.GameServer.InitCallTask);
        sdk.RunSeconds(3);
        Assert.Equal(token, SDK.GameServer.Token);
        Assert.Empty(again);
    }

    [Fact]
    public void A_second_init_only_logs_and_a_failing_step_leaves_the_others_started()
    {
        // Set before the start, so that the step named "store" runs the Init that throws.
        SDK.InApps = new ThrowingStore();
        platform.StartSdk();
        SDK.Init();
        Assert.Contains(platform.Sdk.Log.Errors, l => l.Contains("[PMRSDK] Already initialized"));
        Assert.Contains(platform.Sdk.Log.Errors, l => l.Contains("start step \"store\""));
        // The steps after the store still ran: cloud save answers after the init call.
        platform.Sdk.Pump(SDK.GameServer.InitCallTask);
        Assert.NotNull(SDK.LifecycleHelper);
    }

    [Fact]
    public void Every_shipped_environment_leads_to_the_running_server()
    {
        var config = GameServerConfig.LoadDefault(suppressLogs: false)!;
        Assert.True(config.Validate());
        Assert.Equal(ServerEnvironment.Development, config.environment);
        Assert.Equal(platform.Server.BaseUrl, config.ProductionUrl);
        Assert.Equal(platform.Server.BaseUrl, config.StagingUrl);
        Assert.Equal(platform.Server.BaseUrl, config.DevelopmentUrl);
        foreach (var environment in new[] { 0, 1, 2 })
        {
            // ServerUrl is read again after each change of the stored environment, so no restart
            // is needed in between.
            PlayerPrefs.SetInt(GameServerConfig.ServerEnvironmentPrefsKey, environment);
            Assert.Equal(platform.Server.BaseUrl, config.ServerUrl);
        }
        var text = Kubrano.Engine.Services.Resources.LoadText("GameServerConfig")!;
        Assert.DoesNotContain("key", text, StringComparison.OrdinalIgnoreCase);
        Assert.True(Guid.TryParse(config.appId, out _));

        // With no local address, ServerUrl gives the NoServerUrl constant instead of any
        // environment's address.
        GameServerConfig.LocalServerUrl = null;
        Assert.Equal(GameServerConfig.NoServerUrl, config.ServerUrl);
    }

    private sealed class ThrowingStore : InApps3
    {
        public override void Init() => throw new InvalidOperationException("store down");
    }
}
