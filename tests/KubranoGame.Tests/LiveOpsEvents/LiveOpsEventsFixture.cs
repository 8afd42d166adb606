using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Tests.Economy;
using KubranoGame.Tests.Inventory;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.CloudSave;
using Pellomard.LiveOps.Events;
using R3;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>
/// The event store over the loopback server's own events, with a hand-moved clock shared by the server and the
/// game, its own preferences folder and cloud save, and restarts that rebuild every service from what is stored.
/// </summary>
internal sealed class LiveOpsEventsFixture : IAsyncDisposable
{
    /// <summary>A Wednesday noon: the weekly windows began on Monday, the season pass's four-week one earlier.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-events-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable preferences;
    private readonly string appId;
    private ServerTestHost? host;

    private readonly bool diskCloudSave;

    /// <param name="diskCloudSave">Cloud save keeps each value in a file of its own in the folder, as the game's does.</param>
    public LiveOpsEventsFixture(string remoteJson = "{}", bool diskCloudSave = false)
    {
        this.diskCloudSave = diskCloudSave;
        Directory.CreateDirectory(folder);
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
        var json = JObject.Parse("{\"lives_max_capacity\":5,\"lives_recharge_time\":30}");
        json.Merge(JObject.Parse(remoteJson));
        Settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(json.ToString()));
        appId = Kubrano.Server.Content.ServerContent.Load(Kubrano.Server.Content.ServerContent.DefaultFolder()).Info.AppId;
        Boot();
    }

    public ManualClock Clock { get; } = new(Start);

    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    public GlobalSettings Settings { get; }

    public MemoryCloudSave CloudSave { get; } = new();

    /// <summary>The preferences file and the cloud save folder.</summary>
    public string Folder => folder;

    public MessageBroker Broker { get; private set; } = null!;

    public InventoryService Inventory { get; private set; } = null!;

    public LiveOpsEventsService Store { get; private set; } = null!;

    public TrackingService Tracking { get; private set; } = null!;

    /// <summary>Every analytics event of the current run.</summary>
    public AnalyticsRecorder Analytics { get; private set; } = null!;

    /// <summary>The objective events of the run as name and objective number, in order.</summary>
    public List<string> ObjectiveEvents => Analytics.Seen.Where(e => e.Name.StartsWith("Objective_", StringComparison.Ordinal))
        .Select(e => e.Name + " " + e.Payload!["objective_no"]).ToList();

    public int Level { get; set; } = 20;

    /// <summary>The server's reply is replaced by this one when set.</summary>
    public Func<EventModel[]?, EventModel[]?>? ReplyFilter { get; set; }

    public List<object> Messages { get; } = new();

    public ServerTestHost Host => host ?? throw new InvalidOperationException("the server is not started");

    public async Task StartServer() => host ??= await ServerTestHost.StartAsync(clock: Clock);

    /// <summary>Asks the server for its current events and publishes them, as the live-ops service does.</summary>
    public async Task Load()
    {
        await StartServer();
        var body = new JObject
        {
            ["app_id"] = appId,
            ["install_id"] = "events-test",
            ["account_id"] = "",
            ["app_version"] = "1.0.0",
            ["platform"] = "desktop",
            ["sdk_version"] = "3.4.1",
            ["language_code"] = "en-US",
            ["utc_offset"] = "00:00:00",
            ["idfv"] = "device-events-test",
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v2/events/current")
        {
            Content = new StringContent(body.ToString(), System.Text.Encoding.UTF8, "application/json"),
        };
        // The server answers live-ops calls only with the install's token, as the game sends it.
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", await Token());
        using HttpResponseMessage response = await Host.Http.SendAsync(request);
        Assert.True(response.IsSuccessStatusCode);
        var reply = JsonConvert.DeserializeObject<EventsCurrentResponse>(await response.Content.ReadAsStringAsync())!;
        EventModel[]? models = ReplyFilter != null ? ReplyFilter(reply.Events) : reply.Events;
        Broker.Publish(new LiveOpsEventsLoadedEvent(models!));
    }

    private string? token;

    private async Task<string> Token()
    {
        if (token != null) return token;
        var install = new JObject { ["app_id"] = appId, ["install_id"] = "events-test", ["app_version"] = "1.0.0" };
        using var content = new StringContent(install.ToString(), System.Text.Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await Host.Http.PostAsync("/api/v4/install_init", content);
        Assert.True(response.IsSuccessStatusCode);
        return token = JObject.Parse(await response.Content.ReadAsStringAsync()).Value<string>("token")!;
    }

    public LiveOpsEventData Single(string type) => Store.GetAllEvents().Single(e => e.Type == type && e.Status < LiveOpsEventStatus.Completed);

    /// <summary>Everything the app builds at start, from the preferences on disk and the cloud save.</summary>
    /// <param name="beforeInventory">Runs after the store has started and before the inventory starts, as a slow start
    /// lets it; without it the inventory starts first.</param>
    public void Boot(Action? beforeInventory = null)
    {
        Broker = new MessageBroker();
        Broker.Receive<LiveOpsEventStoppedEvent>().Subscribe(m => Messages.Add(m));
        Broker.Receive<LiveOpsEventRestoredEvent>().Subscribe(m => Messages.Add(m));
        Broker.Receive<LiveOpsEventStartedEvent>().Subscribe(m => Messages.Add(m));
        Broker.Receive<LiveOpsEventCompletedEvent>().Subscribe(m => Messages.Add(m));
        ICloudSaveStore cloudSave = diskCloudSave ? new FilesCloudSave(new CloudSaveFiles(() => Path.Combine(folder, "CloudSave"), () => false)) : CloudSave;
        Inventory = new InventoryService(ShopFixture.Templates.Values.OfType<InventoryTemplate>(), Settings, cloudSave, Broker,
            () => Clock.GetUtcNow() - DateTimeOffset.UnixEpoch);
        if (beforeInventory == null) Assert.True(Inventory.Init().IsCompletedSuccessfully);
        var analytics = new PellomardPlatform.Core.Tracking.Analytics();
        Analytics = new AnalyticsRecorder();
        analytics.AddEventProcessor(Analytics);
        Tracking = new TrackingService(Inventory, () => Level, analytics, Broker) { UtcNow = () => TimeProvider.System.GetUtcNow().UtcDateTime };
        Tracking.Init();
        Store = new LiveOpsEventsService(() => Level, Inventory, Tracking, Load, Broker, () => Now, () => Task.CompletedTask);
        Assert.True(Store.Init().IsCompletedSuccessfully);
        if (beforeInventory == null) return;
        beforeInventory();
        Assert.True(Inventory.Init().IsCompletedSuccessfully);
    }

    /// <summary>A new process: unsaved preferences are dropped, every service is made again.</summary>
    public void Restart(Action? beforeInventory = null)
    {
        Store.Release();
        Inventory.Release();
        Broker.Dispose();
        PlayerPrefs.Store = new PreferencesStore(folder);
        Boot(beforeInventory);
    }

    /// <summary>A new process over the files <paramref name="copy"/> holds, in place of the fixture's own.</summary>
    public void RestartFrom(string copy)
    {
        Directory.Delete(folder, recursive: true);
        CopyFolder(copy, folder);
        Restart();
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string sub in Directory.GetDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    public async ValueTask DisposeAsync()
    {
        Store.Release();
        Broker.Dispose();
        if (host != null)
        {
            await host.DisposeAsync();
        }

        preferences.Dispose();

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
