using Kubrano.Testing.Server;
using PelloMardPlatform.Core.Http;
using PelloMardPlatform.Core.Server;

namespace PelloMardPlatform.Tests;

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
        // The slow faults hold their reply until the client gives up, so its time-out only has to be longer than a
        // good reply takes on a loaded machine, and the test need not race a pause against it.
        var pause = Timeout.InfiniteTimeSpan;
        host.Faults.Next(ServerFault.Error(500), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Garbage(), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Drop(), "/api/v4/install_init");
        host.Faults.Next(ServerFault.SlowBody(pause), "/api/v4/install_init");
        host.Faults.Next(ServerFault.Delayed(pause), "/api/v4/install_init");
        var gameServer = new GameServer(new WebRequestHttpClient { baseUri = new Uri(host.BaseUrl), Timeout = TimeSpan.FromSeconds(5) });
        SDK.GameServer = gameServer;
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));

        // A hang guard: two attempts wait out the time-out.
        var reply = sdk.Pump(gameServer.InitCallTask, seconds: 120);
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
        var reply = sdk.Pump(catalogue, seconds: 20);
        Assert.True(reply.IsSuccessful);
        Assert.Equal(2, sdk.Delays.Count);
    }
}
