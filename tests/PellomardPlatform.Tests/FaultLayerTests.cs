using Kubrano.Testing.Server;
using Microsoft.Extensions.Time.Testing;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Tests;

/// <summary>The platform against the real server behind its fault layer: every fault is a failed attempt, retried.</summary>
public sealed class FaultLayerTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ServerTestHost host;

    public FaultLayerTests()
    {
        sdk.Enter();
        // The server runs on the thread pool, never on the game's frame-pumped context.
        host = Task.Run(() => ServerTestHost.StartAsync(sdk.DataFolder)).GetAwaiter().GetResult();
        GameServerConfig.LocalServerUrl = host.BaseUrl;
    }

    public void Dispose()
    {
        SDK.UnitTestCleanup();
        GameServerConfig.LocalServerUrl = null;
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void Each_kind_of_fault_costs_one_attempt_and_the_install_still_registers()
    {
        sdk.Enter();
        // The slow faults hold their reply until the client gives up. The client's clock moves a body wait each frame, so
        // a reply that came is read, and a whole time-out while a slow fault holds its attempt; the time-out is far longer
        // than all the frames the pumps may run, so a good reply never runs into it however loaded the machine is.
        var pause = Timeout.InfiniteTimeSpan;
        host.Faults.Next(ServerFault.Error(500), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Garbage(), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Drop(), "/api/v4/install_init");
        host.Faults.Next(ServerFault.SlowBody(pause), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Delayed(pause), "/api/v4/install_init");
        var clock = new FakeTimeProvider();
        var timeout = TimeSpan.FromMinutes(30);
        var gameServer = new GameServer(new WebRequestHttpClient { baseUri = new Uri(host.BaseUrl), Timeout = timeout, Clock = clock });
        SDK.GameServer = gameServer;
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));
        bool MovingBodyWaits(Func<bool> done)
        {
            clock.Advance(WebRequestHttpClient.BodyWait);
            return done();
        }

        // Each slow fault is taken when its attempt reaches the server, after the attempt's time-out started.
        foreach (var slowFault in new[] { 4, 5 })
        {
            sdk.PumpUntil(() => MovingBodyWaits(() => host.Faults.Applied == slowFault));
            clock.Advance(timeout);
        }
        sdk.PumpUntil(() => MovingBodyWaits(() => gameServer.InitCallTask.IsCompleted));
        var reply = gameServer.InitCallTask.GetAwaiter().GetResult();
        Assert.NotNull(reply.Account?.PublicId);
        Assert.NotEmpty(gameServer.Token);
        Assert.Equal([10000, 20000, 30000, 40000, 50000], sdk.Delays);
        Assert.Equal(5, host.Faults.Applied);
    }

    [Fact]
    public void A_call_held_through_faulty_attempts_goes_out_once_the_init_call_succeeds()
    {
        sdk.Enter();
        host.Faults.Next(ServerFault.Error(503), "/api/v4/install_init", count: 2);
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));
        var catalogue = SDK.GameServer.Call<GameServerRequest, Newtonsoft.Json.Linq.JObject>("/payments/catalog", new GameServerRequest());
        var reply = sdk.Pump(catalogue);
        Assert.True(reply.IsSuccessful);
        Assert.Equal(2, sdk.Delays.Count);
    }
}
