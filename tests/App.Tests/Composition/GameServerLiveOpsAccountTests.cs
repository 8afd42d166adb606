using System.Net.Http.Headers;
using System.Text;
using Kubrano.Composition;
using Kubrano.Engine.Services;
using Kubrano.Server;
using Kubrano.Testing.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Core;
using PellomardPlatform.Core.Server;

namespace Kubrano.App.Tests.Composition;

/// <summary>The live-ops client on the game server's account, against the real server on a free loopback port.</summary>
[Collection(nameof(ProcessState))] // Serial: sets the process's preferences store or data folder.
public sealed class GameServerLiveOpsAccountTests : IDisposable
{
    private const string KeptId = "kept-install-id";

    private readonly SdkFixture sdk = new(verbose: false);
    private readonly RunningServer server;
    private readonly HttpClient http;

    public GameServerLiveOpsAccountTests()
    {
        sdk.Enter();
        server = sdk.Pump(LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = Path.Combine(sdk.DataFolder, "server") }));
        http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
    }

    public void Dispose()
    {
        http.Dispose();
        Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    [Fact]
    public void A_client_the_install_init_gives_a_new_id_makes_its_live_ops_calls_as_that_install_from_the_first_one()
    {
        sdk.Enter();
        // Someone else's install holds the id this client kept after it lost its token.
        var owner = Post("/api/v4/install_init", new { app_id = ServerConfigs.AppId, install_id = KeptId, app_version = "1.0.0" }, null);
        PlayerPrefs.SetString(GameServer.InstallIdPrefsKey, KeptId);

        var gameServer = ServerConfigs.Start(server.BaseUrl);
        var account = new GameServerLiveOpsAccount(sdk.Platform);
        var liveOps = new Pellomard.LiveOps.LiveOps(new LiveOpsDependencies
        {
            Clock = TimeProvider.System,
            Preferences = PlayerPrefs.Store,
            DataFolder = sdk.DataFolder,
            Config = new LiveOpsConfig(LiveOpsEnvironment.Production, ServerConfigs.AppId, server.BaseUrl, server.BaseUrl, server.BaseUrl),
            Runtime = sdk.Runtime,
        })
        {
            Credentials = account.CredentialsAsync,
        };
        // As the game starts it: beside the game server's first call, with the id known before that call answers.
        var started = liveOps.Init(account.InstallId);
        sdk.Pump(gameServer.InitCallTask);
        sdk.Pump(started);
        var events = sdk.Pump(liveOps.LoadEvents());
        Assert.True(sdk.Pump(liveOps.Trigger("app_open", null).Task));
        sdk.PumpUntil(() => liveOps.Creatives.Count > 0);

        var given = gameServer.InstallId;
        Assert.NotEqual(KeptId, given);
        Assert.Equal(given, liveOps.LiveOpsUser!.InstallId);
        Assert.NotNull(events?.Events);
        // The owner's first visit is still its own: its first-open offer, not used up by the client.
        var campaigns = Post("/api/v1/campaigns", LiveOpsBody(KeptId, "app_open"), (string)owner["token"]!);
        Assert.Single(campaigns["creatives"]!);
    }

    private static object LiveOpsBody(string installId, string trigger) => new
    {
        app_id = ServerConfigs.AppId,
        install_id = installId,
        app_version = "1.0.0",
        platform = "android",
        triggers = new[] { new { key = trigger, arguments = new { ts = 1 } } },
    };

    private JObject Post(string path, object body, string? bearer)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(JsonConvert.SerializeObject(body), Encoding.UTF8, "application/json"),
        };
        if (bearer != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        using var response = sdk.Pump(http.SendAsync(request));
        var text = sdk.Pump(response.Content.ReadAsStringAsync());
        Assert.True(response.IsSuccessStatusCode, $"{path} answered {(int)response.StatusCode}: {text}");
        return JObject.Parse(text);
    }
}
