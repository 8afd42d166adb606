/*
 * Connects a game to the live-ops server: users, triggers, creatives, shop, events and chests.
 * Init builds the transport, request handlers, creative processors and loaders, and stores those
 * that the public methods use. Before Init, attributes and triggers are held back and replayed,
 * while the user id, shop, piggy bank, event and chest calls need Init to have run. Campaign
 * creatives and app links come back to the host through the two events. The task returned by Init
 * is that of the init request, not of the wiring.
 */
using Pellomard.LiveOps.Http;

namespace Pellomard.LiveOps;

/// <summary>The live-ops client's facade; <see cref="Init(string)"/> builds and wires the whole client.</summary>
[SDKVersion(LiveOpsVersion.Version)]
[Documentation]
public sealed class LiveOps
{
    /// <summary>
    /// Both paths are appended to the data folder as they stand, hence the leading slash.
    /// </summary>
    public const string EventXCacheFilePath = "/LiveOps/v2/eventsX.json";
    public const string CachedManifestsFilePath = "/LiveOps/CachedAssetBundleManifests.json";

    private readonly LiveOpsDependencies dependencies;
    private ILiveOpsLogger? logger;
    /// <summary>
    /// Null until Init, which is how the trigger methods know that a trigger has to wait.
    /// </summary>
    private ITriggersFacade? triggersFacade;
    private ILiveOpsProcessDelegate? liveOpsProcessDelegate;
    private IRequestHandler? initializationRequestHandler;
    private TriggerRequestHandler? sendTriggersRequestHandler;
    private PiggyBankRequestHandler? piggyBankRequestHandler;
    private IRequestHandler? loadShopRequestHandler;
    private EventsCurrentRequestHandler? eventsCurrentRequestHandler;
    private IRequestHandler? openChestRequestHandler;
    /// <summary>
    /// Null until Init; attributes are held back as long as it is.
    /// </summary>
    private LiveOpsUser? liveOpsUser;
    // Attributes set before Init (an item balance at start-up) wait here, the last value of each key, and reach the user at Init.
    private readonly Dictionary<string, Action<LiveOpsUser>> pendingAttributes = new();
    // Triggers fired before Init (the app-open of a run whose client is still starting) wait here and are sent at Init;
    // a client whose Init never comes keeps only the newest.
    private readonly Queue<(Func<ITriggersFacade, TriggerRequest> Send, TriggerRequest Request)> pendingTriggers = new();
    private CreativeProcessor? creativeProcessor;
    private CreativeProcessor? piggyBankCreativeProcessor;
    private CreativeProcessor? lastingCreativeProcessor;
    private LastingCreativeLoader? lastingCreativeLoader;
    private CreativeContainer? creativeContainer;
    private PiggyBankCreativeContainer? piggyBankCreativeContainer;
    private bool liveOpsLogsEnabled;
    private CreativeModelReceivedMediator? creativeModelReceivedMediator;
    private EventsCurrentReceivedMediator? eventsCurrentReceivedMediator;
    private IAppLinkInvoker? appLinkInvoker;
    private IShopLoader? shopLoader;
    private IDataLoader<EventsCurrentResponse>? eventsXDataLoader;
    private IServiceLocator? serviceLocator;
    private LastingCreativeContainerExpiration? lastingCreativeExpiration;
    /// <summary>
    /// Kept from Init for the chest loader, which asks its backend whether the game is quitting.
    /// </summary>
    private Kubrano.Engine.Core.GameRuntime? runtime;

    /// <summary>How many triggers fired before Init wait for it at most.</summary>
    public const int MaxPendingTriggers = 64;

    public LiveOps(LiveOpsDependencies dependencies) => this.dependencies = dependencies;

    public event EventHandler<Creative>? CreativeReceived;

    public event EventHandler<string>? AppLinkInvoked;

    public bool DebugLogsEnabled
    {
        get => liveOpsLogsEnabled;
        set
        {
            // Remembered as well as applied, because the logger does not exist before Init, which
            // reads this value when it creates one.
            liveOpsLogsEnabled = value;
            if (logger != null) logger.Enabled = value;
        }
    }

    public Shop? Shop => liveOpsUser?.Shop;

    /// <summary>Every creative sees the host's delegate through the translation wrapper.</summary>
    public ILiveOpsProcessDelegate? LiveOpsProcessDelegate
    {
        get => liveOpsProcessDelegate;
        // Set it before Init: the processors receive the delegate that is current at that time.
        // Null takes the host's delegate away.
        set => liveOpsProcessDelegate = value == null ? null : new LiveOpsLocalizationProxyProcessDelegate(value);
    }

    public IReadOnlyList<Creative> Creatives => creativeContainer?.Creatives ?? [];
    public LastingCreativeLoader? LastingCreativeLoader => lastingCreativeLoader;
    public IRequestHandler? InitializationRequestHandler => initializationRequestHandler;
    public LiveOpsUser? LiveOpsUser => liveOpsUser;
    public CreativeProcessor? CreativeProcessor => creativeProcessor;
    public CreativeModelReceivedMediator? CreativeModelReceivedMediator => creativeModelReceivedMediator;
    public PiggyBankCreativeContainer? PiggyBankCreativeContainer => piggyBankCreativeContainer;
    public IAppLinkInvoker? AppLinkInvoker => appLinkInvoker;

    public IServiceLocator? ServiceLocator
    {
        get => serviceLocator;
        set => serviceLocator = value;
    }

    /// <summary>
    /// The install and its token from the host, awaited before each request of the client's own transport: the
    /// server answers only calls that prove the install they name. The install id they give replaces the one the
    /// client started with, as the host's server may have registered the install under another.
    /// </summary>
    public Func<Task<LiveOpsCredentials?>>? Credentials { get; set; }

    public Task Init(string installId) => Init(installId, null, null, null);

    /// <summary>The host's credentials, and the user switched to their install as soon as they name another.</summary>
    private Func<Task<LiveOpsCredentials?>>? FollowingInstall(LiveOpsUser user)
    {
        // Read once, while Init builds the client's own transport, so credentials must be set
        // before Init. With none, the transport gets no credentials source.
        var source = Credentials;
        if (source == null) return null;
        return async () =>
        {
            var current = await source();
            // Null credentials leave the install id alone; an equal id is not written again.
            if (current != null && current.InstallId != user.InstallId)
            {
                logger?.Log($"[PMRLiveOps] The install is now {current.InstallId}");
                user.InstallId = current.InstallId;
            }
            return current;
        };
    }

    public Task Init(string installId, IHttpClient? httpClient, ILiveOpsFileDownloader? fileDownloader)
        => Init(installId, httpClient, fileDownloader, null);

    /// <summary>
    /// The optional arguments replace the client's own transport, downloader and trigger facade;
    /// null means build the default. The method isn't async, so a failure while wiring, such as a
    /// missing server address, is thrown from the call itself and not through the task.
    /// </summary>
    public Task Init(string installId, IHttpClient? httpClient, ILiveOpsFileDownloader? fileDownloader, ITriggersFacade? facade)
    {
        var inRuntime = dependencies.ResolveRuntime();
        runtime = inRuntime;
        var locator = new ServiceLocator();
        serviceLocator = locator;
        var deviceIdentifier = new DeviceUniqueIdentifier();
        var log = new EngineLiveOpsLogger(DebugLogsEnabled);
        logger = log;
        locator.RegisterService<ILiveOpsLogger>(log);

        var preferences = dependencies.ResolvePreferences();
        var dataFolder = dependencies.ResolveDataFolder();
        var debugMode = dependencies.DebugMode ?? new EngineDebugMode(preferences);
        var delays = dependencies.Delays ?? FrameDelayProvider.Instance;
        // A host that brings its own client may lack the settings asset. Overrides come last, on
        // whichever settings were found.
        var config = (dependencies.Config ?? LoadConfig(httpClient != null)).WithOverrides(preferences, debugMode);
        var monitor = new ServerAccessMonitor();

        var user = new LiveOpsUser(log, preferences, dataFolder);
        liveOpsUser = user;
        // Replayed before the init request is invoked, so attributes set early are already on the
        // user by then.
        foreach (var apply in pendingAttributes.Values) apply(user);
        pendingAttributes.Clear();
        if (httpClient == null)
        {
            var url = config.LiveOpsUrl;
            // The address is needed only for the client's own transport, so a host client runs
            // without it.
            if (string.IsNullOrEmpty(url)) throw new InvalidOperationException($"[PMRLiveOps] No server address for environment {config.Environment}");
            httpClient = new WebRequestHttpClient(new Uri(url, UriKind.Absolute), log, WebRequestHttpClient.DefaultTimeout, FollowingInstall(user))
            {
                Clock = dependencies.Clock,
            };
        }
        // The host's client and the default one are both wrapped, so the monitor the event loaders
        // share sees either.
        IHttpClient client = new ServerAccessMonitorHttpClientProxy(httpClient, monitor);

        creativeContainer = new CreativeContainer();
        // Only campaign creatives are announced to the host this way; piggy bank and lasting
        // creatives have their own containers.
        creativeContainer.CreativeReceived += OnCreativeReceived;
        lastingCreativeLoader = new LastingCreativeLoader(log, dataFolder);
        piggyBankCreativeContainer = new PiggyBankCreativeContainer();
        var piggyBankModelsDistributor = new PiggyBankCreativeModelsDistributor();
        var campaignCreativesDistributor = new CampaignCreativesDistributor();
        var receivedTriggerDistributor = new CampaignCreativesReceivedTriggerDistributor(locator);
        var openChestResponseDistributor = new OpenChestResponseDistributor();

        locator.RegisterService(receivedTriggerDistributor);
        var campaignsDistributor = new CompositeResponseDistributor<LiveOpsCampaignsResponse>(
            [campaignCreativesDistributor, lastingCreativeLoader.CampaignsResponseDistributor, receivedTriggerDistributor]);

        var platformProvider = dependencies.PlatformProvider ?? new LiveOpsPlatformProvider();
        // Taken once, at Init, in time span form: two hours ahead of UTC gives "02:00:00".
        var utcOffset = TimeZoneInfo.Local.GetUtcOffset(dependencies.ResolveTime().GetNowDataTime()).ToString();

        // The builders and creators are set up in the locator before the handlers that receive it
        // are constructed.
        new RequestBuildersInitialisation(user, config.AppId, LiveOpsVersion.Version, deviceIdentifier, utcOffset, platformProvider).Initialise(locator);
        new RequestCreatorsInitialisation().Initialise(locator);

        var eventsCache = new FileDataCache<EventsCurrentResponse>(log, dataFolder + EventXCacheFilePath);
        var initDistributor = new CompositeResponseDistributor<InitResponseWithRequest>([
            new InitResponseHostUrlOverrider(client, debugMode, log),
            new InitResponseDistributor(user),
            new InitResponseEventsDistributor(eventsCache),
        ]);

        var init = new InitRequestHandler(true, RequestOrder.Interruption, log, config, client, initDistributor, locator, delays);
        initializationRequestHandler = new PlatformBlockerRequestHandler(init, platformProvider, log);
        sendTriggersRequestHandler = new TriggerRequestHandler(true, RequestOrder.Interruption, user, log, client, campaignsDistributor, locator, delays);
        loadShopRequestHandler = new LoadShopRequestHandler(true, RequestOrder.Waiting, user, log, client, locator);
        piggyBankRequestHandler = new PiggyBankRequestHandler(true, RequestOrder.Waiting, log, client, piggyBankModelsDistributor, piggyBankCreativeContainer, locator);
        eventsCurrentRequestHandler = new EventsCurrentRequestHandler(true, RequestOrder.Waiting, log, client, eventsCache, locator);
        openChestRequestHandler = new OpenChestsRequestHandler(true, RequestOrder.Waiting, log, client, openChestResponseDistributor, locator);

        // The init request's token holds back the trigger, piggy bank, shop and events requests.
        // The shop also waits on the trigger request, and the chest handler gets no blocking token
        // here.
        var initToken = initializationRequestHandler.RequestToken;
        sendTriggersRequestHandler.AddBlockingRequestToken(initToken);
        piggyBankRequestHandler.AddBlockingRequestToken(initToken);
        loadShopRequestHandler.AddBlockingRequestToken(initToken);
        loadShopRequestHandler.AddBlockingRequestToken(sendTriggersRequestHandler.RequestToken);
        eventsCurrentRequestHandler.AddBlockingRequestToken(initToken);

        // Set before the init request is invoked, as the request builders work from this user.
        user.InstallId = installId;
        initializationRequestHandler.Invoke();
        // Triggers already in the user's queue are sent now, without waiting for a new one to be
        // fired.
        if (user.TriggerQueue.Count > 0) sendTriggersRequestHandler.Invoke();

        facade ??= new TriggersFacade(sendTriggersRequestHandler, user, log);
        // Assigned before the flush, so a trigger fired during it goes straight to the facade and
        // doesn't alter the queue being read.
        triggersFacade = facade;
        SendPendingTriggers(facade);
        locator.RegisterService(facade);

        appLinkInvoker = new AppLinkInvoker();
        appLinkInvoker.AppLinkInvoked += OnAppLinkInvoked;
        // Shared by campaign and lasting creatives, so app links from either end in the same host
        // event.
        var offerFabric = new LiveOpsLayoutInteractivityFabric(facade, log, appLinkInvoker);
        var time = dependencies.ResolveTime();

        var lastingContainer = lastingCreativeLoader.LastingCreativeContainer;
        // Lets the default downloader ask about files held by any of the three creative
        // containers.
        var filesInUse = new CompositeLiveOpsFilesInUse(creativeContainer, lastingContainer, piggyBankCreativeContainer);
        // Created before Init returns, so the first collection the host loads already gets its
        // expirations.
        lastingCreativeExpiration = new LastingCreativeContainerExpiration(lastingContainer, time, log, inRuntime.Loop);

        // The default downloader is built in layers: the bundle downloader inside, then manifest
        // caching, then the check for files in use, and a queue outermost.
        if (fileDownloader == null)
        {
            var bundles = new LiveOpsContentBundleDownloader(new ContentBundleDownloader(log, dataFolder, dependencies.Clock, delays), log);
            var manifests = new FileDataCache<CachedManifests>(log, dataFolder + CachedManifestsFilePath);
            var caching = new ManifestCachingContentBundleDownloaderProxy(bundles, manifests, log);
            fileDownloader = new LiveOpsQueuedDownloader(log, new LiveOpsCompositeDownloader(log, filesInUse, caching));
        }

        // Without a host delegate an empty one is used, still inside the translation wrapper, so
        // the processors need no null check.
        var processDelegate = liveOpsProcessDelegate ?? new LiveOpsLocalizationProxyProcessDelegate(NoHostProcessDelegate.Instance);
        // Each kind of creative has its own processor, which pairs the shared downloader with that
        // kind's interaction handlers and container.
        creativeProcessor = new CreativeProcessor(fileDownloader, processDelegate, log, time, offerFabric, creativeContainer);
        // Failed parts arrive as empty placeholders, so a group with a missing part can still
        // finish; the piggy bank load filters them out.
        piggyBankCreativeProcessor = new CreativeProcessor(fileDownloader, processDelegate, log, time,
            new PiggyBankLayoutInteractivityFabric(facade, log), piggyBankCreativeContainer, placeholderOnFailure: true);
        creativeModelReceivedMediator = new CreativeModelReceivedMediator(campaignCreativesDistributor, piggyBankModelsDistributor, creativeProcessor, piggyBankCreativeProcessor);
        // Placeholders matter here too: the lasting container counts them, and without them a
        // failed part would leave the load waiting.
        lastingCreativeProcessor = new CreativeProcessor(fileDownloader, processDelegate, log, time,
            new LastingCreativeLayoutInteractivityFabric(lastingContainer, offerFabric), lastingContainer, placeholderOnFailure: true);
        // Built for its effect alone: it joins the lasting creative receiver to this processor, so
        // that the distributor's part requests are handled.
        _ = new CreativeModelReceivedProcessorMediator(lastingCreativeLoader.CreativeReceiver, lastingCreativeProcessor);

        shopLoader = new CacheProxyShopLoader(new LiveOpsShopLoader(loadShopRequestHandler), initToken, user, new ShopCache(log, dataFolder), log);

        eventsCurrentReceivedMediator = new EventsCurrentReceivedMediator(eventsCurrentRequestHandler);
        var openChestsMediator = new EventsCurrentReceivedMediator(openChestResponseDistributor);
        // The event loaders form a chain in the order written: progress of the init request, then
        // the cache-updating loader, then the plain request. Keep the order when adding one.
        var head = new BaseEventsXLoader();
        head.SetNext(new EventsXLoaderRequestTokenProgress(initToken, eventsCache, monitor, log))
            .SetNext(new EventsXCacheUpdatingLoader(monitor, eventsCurrentRequestHandler, log, delays))
            .SetNext(new EventsXLoader(eventsCurrentRequestHandler, eventsCurrentReceivedMediator));
        eventsXDataLoader = new EventsXDataLoader(head);

        new EventsLoadingInitialisation(openChestRequestHandler, openChestsMediator).Initialise(locator);
        // The wiring is finished at this point; the task only follows the init request, so the
        // facade can be used before it ends.
        return initToken.Task;
    }

    /// <summary>The settings asset; a host that brings its own HTTP client may go without one.</summary>
    private static LiveOpsConfig LoadConfig(bool hostClient)
    {
        // Without a host client the exception goes on to the caller of Init; with one, empty
        // settings take its place.
        try
        {
            return LiveOpsConfig.Load(Kubrano.Engine.Services.Resources.Loader);
        }
        catch (InvalidOperationException) when (hostClient)
        {
            return new LiveOpsConfig();
        }
    }

    /// <summary>
    /// Needs Init to have run: a user id is not held back as attributes are.
    /// </summary>
    public void SetUserId(string userId)
    {
        logger?.Log($"[PMRLiveOps] UserId \"{userId}\"");
        liveOpsUser!.UserId = userId;
    }

    public void SetAttribute<T>(string key, T value)
    {
        logger?.Log($"[PMRLiveOps] Attribute \"{key}\" -> {JSON.Serialize(value)}");
        // The closure keeps the value with its type, so the replay makes the same generic call.
        // Setting "coins" to 5 and then 7 before Init replays only 7.
        if (liveOpsUser == null) pendingAttributes[key] = user => user.SetAttribute(key, value);
        else liveOpsUser.SetAttribute(key, value);
    }

    /// <summary>
    /// Before Init the arguments dictionary is held by reference, so changes made to it until then
    /// are sent too.
    /// </summary>
    public TriggerRequest Trigger(string name, Dictionary<string, object?>? arguments)
        => triggersFacade?.SendTrigger(name, arguments) ?? Pending(facade => facade.SendTrigger(name, arguments));

    public TriggerRequest Trigger(ILiveOpsTrigger trigger) => triggersFacade?.SendTrigger(trigger) ?? Pending(facade => facade.SendTrigger(trigger));

    /// <summary>
    /// Gives the caller a request of its own at once, since the real one can't exist before the
    /// facade does. With 64 waiting, the next trigger removes the oldest and fails its request, so
    /// its caller isn't left waiting, and the count is 64 again.
    /// </summary>
    private TriggerRequest Pending(Func<ITriggersFacade, TriggerRequest> send)
    {
        var request = new TriggerRequest();
        if (pendingTriggers.Count >= MaxPendingTriggers)
        {
            var (_, dropped) = pendingTriggers.Dequeue();
            dropped.Fail();
            Kubrano.Engine.Logging.Log.Warning($"[PMRLiveOps] {MaxPendingTriggers} triggers wait for the client to start; the oldest is dropped");
        }

        pendingTriggers.Enqueue((send, request));
        return request;
    }

    private void SendPendingTriggers(ITriggersFacade facade)
    {
        // The queue is read from its head, so triggers go out in the order they were fired.
        foreach (var (send, request) in pendingTriggers)
        {
            // Links the early caller's request to the real one: it completes when the real task
            // ends, if possible on the thread that ends it.
            send(facade).Task.ContinueWith(_ => request.Complete(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        // Cleared after the loop, because changing a queue while it is enumerated throws.
        pendingTriggers.Clear();
    }

    /// <summary>
    /// Needs Init. The shop and the success flag are both read from the user after the load, so
    /// callers should look at the flag as well as the shop.
    /// </summary>
    public async Task<ShopResult> LoadShopAsync()
    {
        await shopLoader!.LoadShopAsync();
        return new ShopResult { Shop = liveOpsUser!.Shop, RequestWasSuccessful = liveOpsUser.LastShopRequestWasSuccessful };
    }

    /// <summary>The piggy bank's two creatives, or none; empty stand-ins of failed parts are left out.</summary>
    public async Task<Creative[]> LoadPiggyBankCreativesAsync()
    {
        // Taken before the request is invoked, so an answer that comes during that call already
        // has someone waiting for it.
        var group = piggyBankCreativeContainer!.GetPiggyCreativeContainer();
        piggyBankRequestHandler!.Invoke();
        var container = await group;
        return container.Creatives.Where(c => !c.IsEmptyPlaceholder).ToArray();
    }

    /// <summary>
    /// Needs Init; the call enters the loader chain built there at its head.
    /// </summary>
    public Task<EventsCurrentResponse?> LoadEvents() => eventsXDataLoader!.LoadDataAsync();

    /// <summary>
    /// Needs Init, for the locator and, when repeating, the runtime and logger. A new loader is
    /// made for each call, since it carries the chests to open.
    /// </summary>
    public Task<EventsCurrentResponse?> OpenChestAsync(ChestRequestModel[] chests, bool repeatUntilSuccess)
    {
        IDataLoader<EventsCurrentResponse> loader = new OpenChestsEventsDataLoader(chests, serviceLocator!);
        if (repeatUntilSuccess)
        {
            var backend = runtime!.Backend;
            // Loads again while the result is null, until the backend reports that the game is
            // quitting; a repeating call can therefore last as long as the game runs.
            loader = new RepeatUntilNotNullDataLoader<EventsCurrentResponse>(loader, logger!, dependencies.Delays, () => !backend.ShouldQuit);
        }
        return loader.LoadDataAsync();
    }

    /// <summary>
    /// Passes the container's event on with this facade as the sender, so hosts don't depend on the
    /// inner container.
    /// </summary>
    private void OnCreativeReceived(object? sender, Creative creative)
    {
        logger?.Log($"[PMRLiveOps] creative received \"{creative.Model.InternalName}\"");
        CreativeReceived?.Invoke(this, creative);
    }

    /// <summary>
    /// Last step of an app-link tap: layout handler, invoker, then this event. Without a subscriber
    /// the link is only logged.
    /// </summary>
    private void OnAppLinkInvoked(object? sender, string link)
    {
        logger?.Log($"[PMRLiveOps][AppLink] app_link invoked \"{link}\"");
        AppLinkInvoked?.Invoke(this, link);
    }
}
