using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Timing;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Glue;

namespace Kubrano.Popups.Offers.Creatives;

/// <summary>
/// Turns the live-ops client's offers into popups and lobby icons the home screen can show, fetching again whenever
/// the client has a new creative or the store has priced a new catalogue, and tells which offers may open by themselves.
/// </summary>
public class CreativesManager
{
    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private readonly Func<bool> isStoreAvailable;
    private readonly IMessagePublisher broker;
    private readonly Func<float> gameClock;
    private readonly Func<DateTime> utcNow;
    private readonly Action<string> openUrl;
    private CreativesCollectionLoader? creativesCollectionLoader;
    private CreativesCollectionBuilder? creativesCollectionBuilder;
    private readonly List<Creative> receivedOffers = new();
    private readonly LiveOpsInApps? liveOpsInApps;
    private bool isFetching;
    private bool fetchAgain;
    private TaskCompletionSource firstFetch = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="utcNow">The platform's clock, which the lasting creatives' expiry is read on.</param>
    public CreativesManager(Pellomard.LiveOps.LiveOps liveOps, LiveOpsInApps liveOpsInApps, IMessagePublisher broker, Func<DateTime> utcNow)
        : this(liveOps, () => liveOpsInApps.IsAvailable, broker, () => Time.TimeSinceStart, url => UrlOpener.OpenUrl(url), utcNow)
    {
        this.liveOpsInApps = liveOpsInApps;
    }

    public CreativesManager(Pellomard.LiveOps.LiveOps liveOps, Func<bool> isStoreAvailable, IMessagePublisher broker, Func<float> gameClock, Action<string> openUrl,
        Func<DateTime> utcNow)
    {
        this.utcNow = utcNow;
        this.liveOps = liveOps;
        this.isStoreAvailable = isStoreAvailable;
        this.broker = broker;
        this.gameClock = gameClock;
        this.openUrl = openUrl;
    }

    /// <summary>Seconds a closed offer waits before it may open by itself again; shared by every manager, and every start of the app begins at 1800.</summary>
    public static int AutoShowCooldownInSeconds { get; set; } = 1800;

    public bool IsInitialized => creativesCollectionBuilder != null;

    public bool IsFetching => isFetching;

    /// <summary>Ends when the first fetch since <see cref="Initialize"/> has built what it could, or failed.</summary>
    public Task FirstFetch => firstFetch.Task;

    /// <summary>Where the fetches read the lasting creatives from; the live-ops client's own loader unless replaced.</summary>
    public CreativesCollectionLoader? Loader
    {
        get => creativesCollectionLoader;
        set => creativesCollectionLoader = value;
    }

    public CreativesCollectionBuilder? Builder => creativesCollectionBuilder;

    /// <summary>Raised on the main thread after each fetch that built the offers: a screen already up places what came late.</summary>
    public event Action? CreativesBuilt;

    public void Initialize()
    {
        creativesCollectionLoader ??= new CreativesCollectionLoader(liveOps, utcNow);
        creativesCollectionBuilder = new CreativesCollectionBuilder(broker, gameClock);
        liveOps.CreativeReceived -= OnCreativeReceived;
        liveOps.CreativeReceived += OnCreativeReceived;
        liveOps.AppLinkInvoked -= OnAppLinkInvoked;
        liveOps.AppLinkInvoked += OnAppLinkInvoked;
        if (liveOpsInApps != null)
        {
            liveOpsInApps.StoreProductsReady -= OnStoreProductsReady;
            liveOpsInApps.StoreProductsReady += OnStoreProductsReady;
        }

        _ = FetchCreatives().LogErrors();
    }

    public void Release()
    {
        liveOps.CreativeReceived -= OnCreativeReceived;
        liveOps.AppLinkInvoked -= OnAppLinkInvoked;
        if (liveOpsInApps != null) liveOpsInApps.StoreProductsReady -= OnStoreProductsReady;
        fetchAgain = false;
        firstFetch.TrySetResult();
        firstFetch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        creativesCollectionLoader?.Release();
        creativesCollectionBuilder?.Release();
        receivedOffers.Clear();
        isFetching = false;
    }

    /// <summary>One fetch at a time; a request while one runs is dropped, not queued.</summary>
    public async Task FetchCreatives()
    {
        Log.Info("[LiveOps] [OFFERS] Start fetching creatives");
        if (isFetching)
        {
            Log.Info("[LiveOps] [OFFERS] Stop fetching creatives. Previous fetching is in process");
            return;
        }

        isFetching = true;
        try
        {
            await Frames.WaitUntil(isStoreAvailable);
            var loader = creativesCollectionLoader ?? throw new InvalidOperationException(nameof(CreativesManager) + " is not initialized");
            await loader.FetchLastingCreatives();
            var builder = creativesCollectionBuilder ?? throw new InvalidOperationException(nameof(CreativesManager) + " is not initialized");
            // Checked once the store is up, as the lasting ones are: their prices come from it.
            var received = receivedOffers.Where(LiveOpsHelper.IsValidOffer).ToList();
            await builder.Build(received.Concat(loader.PopupsDictionary.Values).ToList(), loader.IconsDictionary.Values.ToList());
            Log.Info("[LiveOps] [OFFERS] Stop fetching creatives");
            CreativesBuilt?.Invoke();
        }
        catch (Exception e)
        {
            // A fetch that fails must not refuse every later one.
            Log.Exception(e, "[LiveOps] [OFFERS] Fetching creatives failed; the next fetch starts afresh");
        }
        finally
        {
            isFetching = false;
        }

        firstFetch.TrySetResult();
        if (!fetchAgain || !IsInitialized) return;
        fetchAgain = false;
        await FetchCreatives();
    }

    /// <summary>
    /// The store has priced a new catalogue, which may hold the products of offers a fetch had to skip: they are
    /// fetched again, after the fetch that runs now if there is one.
    /// </summary>
    public void OnStoreProductsReady()
    {
        if (!IsInitialized) return;
        if (isFetching)
        {
            fetchAgain = true;
            return;
        }

        _ = FetchCreatives().LogErrors();
    }

    public List<CreativePopupWrapper> GetPendingPopups() => creativesCollectionBuilder?.GetPendingPopups() ?? [];

    public List<CreativeIconWrapper> GetIcons() => creativesCollectionBuilder?.GetActiveOfferIcons() ?? [];

    /// <exception cref="KeyNotFoundException">No popup was built for the id.</exception>
    public CreativePopupWrapper GetPopup(uint id)
        => creativesCollectionBuilder?.GetPopup(id) ?? throw new KeyNotFoundException("No offer popup " + id);

    public bool TryGetPopup(uint id, out CreativePopupWrapper? popup)
    {
        popup = null;
        return creativesCollectionBuilder?.TryGetPopup(id, out popup) == true;
    }

    /// <summary>Every popup, bought and expired ones too, waits the new cooldown from now.</summary>
    public void UpdateAutoShowCreativesCooldown(int seconds)
    {
        AutoShowCooldownInSeconds = seconds;
        foreach (var popup in creativesCollectionBuilder?.GetAllPopups() ?? []) popup.UpdateAutoShowTime(seconds);
    }

    private void OnCreativeReceived(object? sender, Creative creative)
    {
        Log.Info("[LiveOps] [OFFERS] OnCreativeReceived. Id=" + creative.Id + ". Type=" + creative.CreativeType);
        // An offer sent for a trigger has no lobby icon, so it becomes a popup (opened first), else it would never show.
        if (creative.CreativeType == ManifestCreativeType.Offer && !receivedOffers.Contains(creative)) receivedOffers.Add(creative);
        // A fetch that runs may have read the received offers before this one came, and drops this request: it runs once more when it ends.
        if (isFetching && IsInitialized) fetchAgain = true;
        _ = FetchCreatives().LogErrors();
    }

    private void OnAppLinkInvoked(object? sender, string link)
    {
        if (LiveOpsHelper.TryGetAppLinkUrl(link, out var url) && url != null) openUrl(url);
    }
}
