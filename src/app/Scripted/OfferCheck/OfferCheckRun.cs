using System.Diagnostics;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.Popups.Offers;
using Pellomard.LiveOps.Core;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Http;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Scripted.OfferCheck;

/// <summary>
/// The window check of the live-ops offer: once the level is up and the local server listens, a fresh live-ops
/// client inits, sends "app_open", waits for the offer, shows its popup over the level, saves a screenshot of it,
/// logs what it showed and closes it.
/// </summary>
public sealed class OfferCheckRun : IDisposable
{
    public const string Trigger = "app_open";
    public const int StartAfterFrames = 30;
    public const int ShownFrames = 20;

    // The exchanges are real sockets, so the wait is counted in seconds as well as frames.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    public const string InstallIdKey = "OfferCheck_InstallId";
    public const string TokenKey = "OfferCheck_Token";

    private readonly string screenshotPath;
    private readonly Action<string>? requestScreenshot;
    private readonly Func<string?> lastScreenshot;
    private readonly Stopwatch clock = new();
    private Pellomard.LiveOps.LiveOps? client;
    private Task? pending;
    private Task<LiveOpsPopupComponent?>? showing;
    private Creative? offer;
    private GameObject? stage;
    private readonly GameRuntime runtime;
    private readonly TimeProvider time;
    private Phase phase;
    private int frames;
    private bool? freshInstall;
    private bool triggerSent;

    private enum Phase
    {
        WaitServer,
        Init,
        Trigger,
        WaitOffer,
        Showing,
        Shown,
        Done,
    }

    /// <param name="runtime">The runtime of the level the check runs over.</param>
    /// <param name="time">The platform's clock, which the check's client runs on.</param>
    public OfferCheckRun(GameRuntime runtime, TimeProvider time, string screenshotPath, Action<string>? requestScreenshot, Func<string?> lastScreenshot)
    {
        this.runtime = runtime;
        this.time = time;
        this.screenshotPath = screenshotPath;
        this.requestScreenshot = requestScreenshot;
        this.lastScreenshot = lastScreenshot;
    }

    // The check's client keeps its files apart from the game's.
    private static string Folder => PersistentDataFolder.Combine("OfferCheck");

    public bool Finished => phase == Phase.Done;

    /// <summary>Where the check stands, for the rect file: the install it ran as, the trigger, the creative and its popup once shown.</summary>
    public Newtonsoft.Json.Linq.JObject Detail() => new()
    {
        ["phase"] = phase.ToString(),
        ["install"] = freshInstall switch { true => "fresh", false => "same", null => null },
        ["trigger_sent"] = triggerSent,
        ["creative"] = phase is Phase.Shown or Phase.Done ? offer?.Model.InternalName : null,
        ["popup"] = phase is Phase.Shown or Phase.Done ? offer?.PopupComponent?.GameObject.Name : null,
        ["popup_type"] = phase is Phase.Shown or Phase.Done ? offer?.PopupComponent?.Type.ToString() : null,
    };

    /// <summary>Null while running or after success; the reason the check failed otherwise.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs once per frame; the check never touches the pointer.</summary>
    public (Vector2 Position, bool Down)? Tick()
    {
        frames++;
        // The server starts beside the level, so its start counts against the time-out too.
        if (!clock.IsRunning) clock.Start();
        switch (phase)
        {
            case Phase.WaitServer when frames >= StartAfterFrames && LiveOpsConfig.LocalServerUrl != null:
                var preferences = new PreferencesStore(Folder);
                var fresh = !preferences.HasKey(InstallIdKey);
                freshInstall = fresh;
                Log.Info($"Offer check: a live-ops client for {(fresh ? "a fresh" : "the same")} install inits against {LiveOpsConfig.LocalServerUrl}");
                client = CreateClient(runtime, time, LiveOpsConfig.LocalServerUrl, preferences);
                pending = RegisterAndInit(client, LiveOpsConfig.LocalServerUrl, preferences);
                Next(Phase.Init);
                break;
            case Phase.Init when Completed(pending):
                // The offer's prices come from the catalogue.
                pending = Task.WhenAll(client!.LoadShopAsync(), client.Trigger(Trigger, null).Task);
                Log.Info($"Offer check: sent \"{Trigger}\"");
                triggerSent = true;
                Next(Phase.WaitOffer);
                break;
            case Phase.WaitOffer when pending!.IsCompleted && client!.Creatives.Count > 0:
                offer = client.Creatives[0];
                showing = offer.ShowPopupAsync();
                Next(Phase.Showing);
                break;
            case Phase.Showing when showing!.IsCompleted:
                if (showing.CompletedResult() is not { } popup)
                {
                    Fail($"the popup of \"{offer!.Model.InternalName}\" could not be shown");
                    break;
                }
                stage = Host(popup);
                Next(Phase.Shown);
                break;
            case Phase.Shown when frames == 2:
                requestScreenshot?.Invoke(screenshotPath);
                break;
            case Phase.Shown when frames >= ShownFrames:
                Finish();
                break;
        }
        if (phase is not (Phase.Shown or Phase.Done) && clock.Elapsed > Timeout)
            Fail($"no offer came within {Timeout.TotalSeconds:0} s (waiting in {phase})");
        return null;
    }

    public void Dispose()
    {
        offer?.Close();
        if (stage != null) EngineObject.Destroy(stage);
    }

    // The offer popup's own canvas, above the level: the check has no popup service to open it through.
    private static GameObject Host(LiveOpsPopupComponent popup)
    {
        var root = EngineObject.Instantiate(LiveOpsCreativeCanvasBuilder.Build);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.SortingOrder = 100;
        root.GetComponent<LiveOpsCreativeCanvas>()!.SetContent(popup.GameObject);
        root.SetActive(true);
        return root;
    }

    // The install stays the same across runs on one data folder, so the server's once-per-window holds for it.
    private static string InstallId(PreferencesStore preferences)
    {
        if (preferences.HasKey(InstallIdKey)) return preferences.GetString(InstallIdKey);
        var id = "offer-check-" + Guid.NewGuid();
        preferences.SetString(InstallIdKey, id);
        if (!preferences.Save()) Log.Warning("Offer check: the install id was not saved; the next run is a fresh install again");
        return id;
    }

    // The server answers live-ops calls only for an install it registered, so the check's own install registers first.
    private async Task RegisterAndInit(Pellomard.LiveOps.LiveOps client, string url, PreferencesStore preferences)
    {
        var installId = InstallId(preferences);
        if (!preferences.HasKey(TokenKey))
        {
            var body = Newtonsoft.Json.JsonConvert.SerializeObject(new
            {
                app_id = LiveOpsConfig.Load(Resources.Loader).AppId,
                install_id = installId,
                app_version = Kubrano.Engine.Platform.DeviceInfo.ApplicationVersion,
            });
            var reply = await new Kubrano.Engine.Networking.WebRequest(url.TrimEnd('/') + "/api/v4/install_init", "POST") { Clock = time }
                .WithBody(body, "application/json").SendAsync();
            var answer = reply.StatusCode == 200 ? Newtonsoft.Json.Linq.JObject.Parse(reply.Text) : null;
            var token = answer?.Value<string>("token");
            if (string.IsNullOrEmpty(token)) throw new InvalidOperationException($"the install init answered {reply.StatusCode}");
            preferences.SetString(TokenKey, token);
            // The server registers the install under an id of its own when the one sent is taken.
            if (answer!.Value<string>("install_id") is { Length: > 0 } given) preferences.SetString(InstallIdKey, installId = given);
            if (!preferences.Save()) Log.Warning("Offer check: the token was not saved; the next run is a fresh install again");
        }
        var credentials = new LiveOpsCredentials(installId, preferences.GetString(TokenKey));
        client.Credentials = () => Task.FromResult<LiveOpsCredentials?>(credentials);
        await client.Init(installId);
    }

    private static Pellomard.LiveOps.LiveOps CreateClient(GameRuntime runtime, TimeProvider time, string url, PreferencesStore preferences)
    {
        var liveOps = new Pellomard.LiveOps.LiveOps(new LiveOpsDependencies
        {
            Clock = time,
            Runtime = runtime,
            Preferences = preferences,
            DataFolder = Folder,
            Config = new LiveOpsConfig(LiveOpsEnvironment.Production, LiveOpsConfig.Load(Resources.Loader).AppId, url, url, url),
        });
        liveOps.LiveOpsProcessDelegate = new CatalogueProcessDelegate(() => liveOps.Shop);
        return liveOps;
    }

    private bool Completed(Task? task)
    {
        if (task is not { IsCompleted: true }) return false;
        if (task.IsCompletedSuccessfully) return true;
        Fail($"the live-ops client failed in {phase}: {task.Exception?.GetBaseException().Message}");
        return false;
    }

    private void Finish()
    {
        if (lastScreenshot() == null)
        {
            Fail($"the screenshot was not saved: {screenshotPath}");
            return;
        }
        var popup = offer!.PopupComponent!;
        Log.Info($"Offer check: showed the creative \"{offer.Model.InternalName}\" as the popup \"{popup.GameObject.Name}\" ({popup.Type}) "
            + $"after {clock.Elapsed.TotalSeconds:0.0} s; closing it");
        offer.Close();
        offer = null;
        if (stage != null) EngineObject.Destroy(stage);
        stage = null;
        Next(Phase.Done);
    }

    private void Fail(string message)
    {
        Failure = message;
        Log.Error($"Offer check: {message}");
        Next(Phase.Done);
    }

    private void Next(Phase next)
    {
        phase = next;
        frames = 0;
    }
}
