using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Glue;
using Pellomard.LiveOps.Lasting;

namespace Kubrano.Popups.Offers.Creatives;

/// <summary>
/// Renders the offers' popups and icons once per id and keeps them with their state, and chooses the offers that may
/// open by themselves: at most <see cref="MaxOffersToShow"/>, never bought or expired ones.
/// </summary>
public sealed class CreativesCollectionBuilder
{
    public const byte MaxOffersToShow = 3;

    // A dictionary keeps the order of adding, and fills a removed entry's place first: the pending set relies on it.
    private readonly Dictionary<uint, CreativePopupWrapper> popupsDictionary = new();
    private readonly Dictionary<uint, CreativeIconWrapper> iconsDictionary = new();
    private readonly Dictionary<uint, CreativePopupWrapper> pendingPopups = new();
    private readonly HashSet<LastingCreative> hooked = new(ReferenceEqualityComparer.Instance);
    private readonly IMessagePublisher broker;
    private readonly Func<float> gameClock;

    public CreativesCollectionBuilder(IMessagePublisher broker, Func<float> gameClock)
    {
        this.broker = broker;
        this.gameClock = gameClock;
    }

    public async Task Build(IEnumerable<Creative> popupCreatives, IEnumerable<LastingCreative> iconCreatives)
    {
        await BuildPopups(popupCreatives);
        await BuildIcons(iconCreatives);
        UpdatePendingOffers();
    }

    public IReadOnlyCollection<CreativePopupWrapper> GetAllPopups() => popupsDictionary.Values;

    public List<CreativePopupWrapper> GetPendingPopups() => pendingPopups.Values.Where(p => p.CanBeAutoShown).ToList();

    /// <summary>The pending set as it stands, auto-showable or not.</summary>
    public IReadOnlyCollection<CreativePopupWrapper> PendingSet => pendingPopups.Values;

    // An icon goes with the home canvas it was placed on; a destroyed one is built again at the next fetch.
    public List<CreativeIconWrapper> GetActiveOfferIcons() => iconsDictionary.Values.Where(i => !i.IsExpired && !i.IsPurchased && !i.Component.IsDestroyed).ToList();

    /// <exception cref="KeyNotFoundException">No popup was built for the id.</exception>
    public CreativePopupWrapper GetPopup(uint id) => popupsDictionary[id];

    public bool TryGetPopup(uint id, out CreativePopupWrapper? popup) => popupsDictionary.TryGetValue(id, out popup);

    /// <summary>
    /// One pass in build order: bought or expired offers leave the set, and live ones join it until it is full, where
    /// the pass stops, so an offer further on that was bought stays until a later pass reaches it.
    /// </summary>
    public void UpdatePendingOffers()
    {
        foreach (var (id, popup) in popupsDictionary)
        {
            if (popup.IsExpired || popup.IsPurchased)
            {
                pendingPopups.Remove(id);
                continue;
            }

            if (pendingPopups.Count >= MaxOffersToShow) return;
            pendingPopups.TryAdd(id, popup);
        }
    }

    public void Release()
    {
        popupsDictionary.Clear();
        iconsDictionary.Clear();
        pendingPopups.Clear();
        hooked.Clear();
    }

    public void OnCreativeIconClicked(LastingCreative lastingCreative) => broker.Publish(new CreativeIconClickedEvent(lastingCreative.Id));

    public void OnCreativeIconClosed(uint id) => broker.Publish(new CreativeIconClosedEvent(id));

    public void OnCreativeExpired(uint id)
    {
        if (iconsDictionary.TryGetValue(id, out var icon))
        {
            icon.IsExpired = true;
            icon.Creative.Close();
        }

        if (popupsDictionary.TryGetValue(id, out var popup))
        {
            popup.IsExpired = true;
            UpdatePendingOffers();
        }

        broker.Publish(new CreativeExpiredEvent(id));
    }

    public void OnCreativePurchased(uint id)
    {
        if (iconsDictionary.TryGetValue(id, out var icon))
        {
            icon.IsPurchased = true;
            icon.Creative.Close();
        }

        if (!popupsDictionary.TryGetValue(id, out var popup)) return;
        popup.IsPurchased = true;
        popup.Creative.Close();
        UpdatePendingOffers();
    }

    public void OnCreativePopupClosed(uint id)
    {
        if (popupsDictionary.TryGetValue(id, out var popup)) popup.UpdateAutoShowTime(CreativesManager.AutoShowCooldownInSeconds);
    }

    private async Task BuildPopups(IEnumerable<Creative> creatives)
    {
        foreach (var creative in creatives)
        {
            var key = LiveOpsHelper.GetUintIdSafe(creative);
            // A known offer keeps its bought, expired and cooldown state.
            if (popupsDictionary.ContainsKey(key)) continue;
            var component = await creative.ShowPopupAsync();
            if (!LiveOpsHelper.IsValidOfferComponent(creative.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), component)) continue;
            var wrapper = new CreativePopupWrapper(creative, component!, gameClock);
            wrapper.OnClosed += OnCreativePopupClosed;
            wrapper.OnPurchased += OnCreativePurchased;
            popupsDictionary.Add(key, wrapper);
        }
    }

    private async Task BuildIcons(IEnumerable<LastingCreative> lastingCreatives)
    {
        foreach (var lasting in lastingCreatives)
        {
            var icon = lasting.Icon;
            if (icon == null) continue;
            var key = LiveOpsHelper.GetUintIdSafe(icon);
            if (iconsDictionary.TryGetValue(key, out var known) && !known.Component.IsDestroyed)
            {
                Hook(lasting, icon);
                continue;
            }

            iconsDictionary.Remove(key);

            var component = await icon.ShowPopupAsync();
            if (!LiveOpsHelper.IsValidOfferComponent(icon.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), component)) continue;
            Hook(lasting, icon);
            iconsDictionary.Add(key, new CreativeIconWrapper(icon, component!, lasting.LobbyPosition));
        }
    }

    // Once per delivered object: the client may hand the same lasting creative to every fetch.
    private void Hook(LastingCreative lasting, Creative icon)
    {
        if (!hooked.Add(lasting)) return;
        lasting.CreativeDisplayRequested += (_, _) => OnCreativeIconClicked(lasting);
        icon.Closed += (_, _) => OnCreativeIconClosed(lasting.Id);
        lasting.Expired += (_, _) => OnCreativeExpired(lasting.Id);
    }
}
