/*
 * Runs the SDK against a server host with small hourly limits and checks that data refused over
 * the limit is sent later and arrives whole. The constructor replaces both delay hooks with
 * functions that record the wait, move the shared manual clock on by that much and yield one
 * frame, so an hour's quota can pass without real time. Each test writes more than its limit,
 * pumps frames until the client is done, then reads both the recorded waits and the server's
 * store.
 */
using Kubrano.Engine.Tasks;
using Kubrano.Server;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Pellomard.CloudSave;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Tests;

/// <summary>
/// The analytics upload and the cloud save against the real server past its quotas: what a 429 refuses stays on the
/// device and goes after the wait the server asks for. Every wait steps the server's clock instead of sleeping.
/// </summary>
public sealed class ServerQuotaClientTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly ServerTestHost host;
    private readonly List<int> analyticsWaits = new();

    public ServerQuotaClientTests()
    {
        sdk.Enter();
        SDKCore.AnalyticsDelay = (ms, ct) =>
        {
            analyticsWaits.Add(ms);
            clock.Advance(TimeSpan.FromMilliseconds(ms));
            return Frames.NextFrame(ct);
        };
        sdk.Platform.Delay = (ms, ct) =>
        {
            sdk.Delays.Add(ms);
            clock.Advance(TimeSpan.FromMilliseconds(ms));
            return Frames.NextFrame(ct);
        };
        // The host counts its quotas on the same clock that the delay hooks advance; with a clock
        // of its own, the limits would not free up when the client waits.
        host = sdk.Pump(ServerTestHost.StartAsync(sdk.DataFolder, clock, limits: ServerLimits.Default with
        {
            AnalyticsBytesPerInstallHour = 30_000,
            SaveBytesPerInstallHour = 4_000,
        }));
        SDK.Analytics.SetTrackers(new List<AnalyticsTracker> { new PelloMardAnalyticsTracker() });
        SDK.Init(ServerConfigs.For(host.BaseUrl));
        sdk.Pump(SDK.GameServer.InitCallTask);
    }

    public void Dispose()
    {
        // This hook is reached through the type, so the closure over this test's clock would
        // outlive the test if it stayed.
        SDKCore.AnalyticsDelay = Task.Delay;
        SDK.UnitTestCleanup();
        // Stopping the host is capped at ten seconds, so one that hangs cannot hold up the run.
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void Analytics_past_the_install_s_quota_stay_queued_for_the_server_s_wait_and_all_arrive_once()
    {
        sdk.Enter();
        for (var i = 0; i < 150; i++) SDK.Analytics.LogEvent("Quota_Event", new Dictionary<string, object?> { ["i"] = i, ["pad"] = new string('q', 100) });

        sdk.PumpUntil(() => host.Store.Events(host.Store.FindInstall(SDK.GameServer.InstallId)!.Id).Count(e => e.Name == "Quota_Event") == 150);

        // One wait is the server's, far past the sender's own thirty seconds; nothing was lost or sent twice.
        Assert.Contains(analyticsWaits, w => w > PelloMardAnalyticsTracker.RetryDelayMs * 10);
        var stored = host.Store.Events(host.Store.FindInstall(SDK.GameServer.InstallId)!.Id).Where(e => e.Name == "Quota_Event");
        // The count has already reached 150, so 150 distinct ids rule out a repeat that hides a
        // lost event.
        Assert.Equal(150, stored.Select(e => e.EventId).Distinct().Count());
    }

    [Fact]
    public void A_save_past_the_install_s_quota_waits_as_long_as_the_server_asks_and_then_goes_out()
    {
        sdk.Enter();
        var cloudSave = (CloudSaveService)SDK.CloudSave;
        cloudSave.SyncDeterminer = null;
        cloudSave.Save("k", new string('a', 2_000));
        sdk.Pump(cloudSave.Sync());
        // The two values alone make 4,000 characters, the whole hourly limit, so with anything
        // sent around them the second save goes over it.
        cloudSave.Save("k", new string('b', 2_000));
        // Drops the waits of the first sync, so that the single delay below belongs to the refused
        // save.
        sdk.Delays.Clear();

        sdk.Pump(cloudSave.Sync());

        Assert.Single(sdk.Delays);
        // The server's wait is longer than the client's own maximum, which shows that it is not
        // cut down to it.
        Assert.True(sdk.Delays[0] > CloudSaveService.MaxRetryWaitMs, sdk.Delays[0] + " ms");
        Assert.Contains(new string('b', 2_000), host.Store.FindSave(host.Store.FindInstall(SDK.GameServer.InstallId)!.AccountId)!.Data.ToString());
    }
}
