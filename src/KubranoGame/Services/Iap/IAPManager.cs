using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using Newtonsoft.Json;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core.Rewards;

namespace KubranoGame.Services.Iap;

/// <summary>
/// The shop lists made from the current catalogue, and every purchase the game makes: real money through the store
/// service, items and play-on steps for gems.
/// </summary>
public class IAPManager
{
    public const string GrantedRewardsKey = "granted_purchase_rewards";
    public const string PendingGrantKey = "unfinished_reward_grant";
    public const int GrantedRewardsKept = 200;
    public const string Gem = "gem";

    private readonly ShopTemplate shopTemplate;
    private readonly IStoreService storeService;
    private readonly LiveOpsService liveOpsService;
    private readonly InventoryService inventoryService;
    private readonly RewardsManager rewardsManager;
    private readonly ICloudSaveStore cloudSave;
    private readonly IMessagePublisher broker;
    private readonly Dictionary<string, (int Price, long Amount)> hardCurrencyItems = new();
    private readonly List<InternalShopItem> realCurrencyFullList = new();
    private readonly List<InternalShopItem> realCurrencyShortList = new();
    private readonly List<string> iapProductsModifiedRuntime = new();
    private readonly List<int> playOnPrices = new();
    private List<ShopItem> playOnItems = new();
    private List<ShopItem> refillInGameItems = new();
    private List<ShopItem> extendedShopItems = new();
    private List<ShopItem> collapsedShopItems = new();

    public IAPManager(ShopTemplate shopTemplate, IStoreService storeService, LiveOpsService liveOpsService, InventoryService inventoryService,
        RewardsManager rewardsManager, ICloudSaveStore cloudSave, IMessagePublisher broker)
    {
        this.shopTemplate = shopTemplate;
        this.storeService = storeService;
        this.liveOpsService = liveOpsService;
        this.inventoryService = inventoryService;
        this.rewardsManager = rewardsManager;
        this.cloudSave = cloudSave;
        this.broker = broker;
    }

    public IReadOnlyList<InternalShopItem> RealCurrencyFullList => realCurrencyFullList;

    public IReadOnlyList<InternalShopItem> RealCurrencyShortList => realCurrencyShortList;

    public IReadOnlyList<int> PlayOnPrices => playOnPrices;

    public Shop? Shop => liveOpsService.LiveOpsShop;

    /// <summary>The lists were built again from a catalogue update.</summary>
    public event Action? ListsUpdated;

    /// <summary>
    /// Builds the lists from the current catalogue, then follows its updates. Real-money items count only once the
    /// store is set up for their catalogue, so the built-in one sells none.
    /// </summary>
    public void Init()
    {
        // The real-money lists too: a server catalogue set up before this start would otherwise leave the shop empty
        // until the next refresh, minutes later; the store check keeps out what the store was not set up for.
        if (Shop != null) OnLiveOpsShopUpdated(Shop);
        liveOpsService.LiveOpsShopUpdated += OnLiveOpsShopUpdated;
        FinishInterruptedGrant();
        storeService.PurchaseRewardReceivedSilently += ConsumePurchasedReward;
        rewardsManager.RewardReceived += OnServerRewardReceived;
        // The server's list may have come before these listeners were set: it is asked for again now.
        rewardsManager.DeliverUnconsumed();
    }

    public void Release()
    {
        liveOpsService.LiveOpsShopUpdated -= OnLiveOpsShopUpdated;
        storeService.PurchaseRewardReceivedSilently -= ConsumePurchasedReward;
        rewardsManager.RewardReceived -= OnServerRewardReceived;
    }

    public async Task<PurchaseResult> TryPurchaseByRealCurrency(ShopItem shopItem, string purchaseSource)
    {
        if (iapProductsModifiedRuntime.Contains(shopItem.ProductId ?? "")) return new PurchaseResult(PurchaseState.Failure);
        var result = await storeService.Purchase(shopItem).LogErrors();
        if (result.State == PurchaseState.Success)
        {
            foreach (var reward in result.Rewards) ConsumePurchasedReward(reward);
        }
        // Announced once its rewards are in: the purchase's transactions report the balances after the change.
        broker.Publish(new IapPurchaseCompleteEvent(result, purchaseSource));
        return result;
    }

    /// <summary>False, changing nothing, without enough gems, for an item not sold for gems (logged) or lives already full.</summary>
    public bool TryPurchaseByInGameCurrency(string inventoryItemUid) => TryPurchaseByInGameCurrency(inventoryItemUid, out _);

    public bool TryPurchaseByInGameCurrency(string inventoryItemUid, out int price)
    {
        price = 0;
        if (!hardCurrencyItems.TryGetValue(inventoryItemUid, out var data))
        {
            // Logged and refused, not thrown: a catalogue that stopped selling the item must not break the popup that offered it.
            Log.Error("Key " + inventoryItemUid + " does not exist in IAPManager.");
            return false;
        }
        price = data.Price;
        // A refill of a capped item that is full would take the gems and burn what it grants.
        if (inventoryService.IsMaxedCapacity(inventoryItemUid)) return false;
        if (inventoryService.GetItemCount(Gem) < data.Price) return false;
        // Saved together: a stop between the two would leave the gems taken and the item not given.
        using (cloudSave.Batch())
        {
            inventoryService.DecreaseItemCount(Gem, data.Price);
            inventoryService.IncreaseItemCount(inventoryItemUid, (int)Math.Clamp(data.Amount, 0, int.MaxValue));
        }
        return true;
    }

    public bool TryGetInGamePurchaseData(string inventoryItemUid, out (int Price, long Amount) data)
        => hardCurrencyItems.TryGetValue(inventoryItemUid, out data);

    public (int Price, long Amount) GetInGamePurchaseData(string inventoryItemUid)
        => hardCurrencyItems.TryGetValue(inventoryItemUid, out var data)
            ? data
            : throw new KeyNotFoundException("Key " + inventoryItemUid + " does not exist in IAPManager.");

    /// <summary>The step's gem price, the last one for every later step; none while no step is priced.</summary>
    public int? GetPlayOnPrice(int stepIndex)
        => playOnPrices.Count == 0 ? null : playOnPrices[Math.Clamp(stepIndex, 0, playOnPrices.Count - 1)];

    public bool TryPurchasePlayOn(int stepIndex)
    {
        if (GetPlayOnPrice(stepIndex) is not { } price)
        {
            Log.Error("[IAPManager] No play-on price for step " + stepIndex);
            return false;
        }
        if (inventoryService.GetItemCount(Gem) < price) return false;
        inventoryService.DecreaseItemCount(Gem, price);
        return true;
    }

    public void ResetProduct(string productId) => iapProductsModifiedRuntime.Remove(productId);

    public InternalShopItem ConvertShopItem(ShopItem item, ShopItemTemplate? itemTemplate)
    {
        var contents = item.ItemProduct?.ItemContent ?? [];
        var rewards = new List<ShopReward>();
        foreach (var content in contents)
        {
            var template = inventoryService.GetItemTemplate(content.ItemType ?? "");
            if (template == null) continue;
            var timed = RewardsHelper.IsSemidurable(content, out var duration);
            rewards.Add(new ShopReward(content.ItemType!, timed ? (int)Math.Min(duration, int.MaxValue) : content.Quantity, timed, template));
        }
        return new InternalShopItem
        {
            ProductId = item.ProductId ?? "",
            ProductName = item.ItemProduct?.DisplayNameKey ?? "",
            StoreId = item.CurrentPrice?.StoreProductId ?? "",
            Price = storeService.GetLocalizedPrice(item.ProductId ?? ""),
            LabelKey = item.LabelKey ?? "",
            Rewards = rewards,
            Position = item.Position ?? new ShopItemPosition(),
            Template = itemTemplate ?? shopTemplate.GetShopItemTemplateByRewards(contents.Length),
            ShopItem = item,
        };
    }

    private void OnLiveOpsShopUpdated(Shop _)
    {
        var shop = liveOpsService.LiveOpsShop;
        if (shop == null) return;
        if (TrySection(shop, "extended", out var extended)) extendedShopItems = extended;
        else Log.Error("LiveOpsService failed to initialize. Reason: missing extended shop data");
        if (TrySection(shop, "collapsed", out var collapsed)) collapsedShopItems = collapsed;
        else Log.Error("LiveOpsService failed to initialize. Reason: missing collapsed shop data");
        ReadRefillAndPlayOnSections(shop);

        BuildRealCurrencyList(realCurrencyFullList, extendedShopItems);
        BuildRealCurrencyList(realCurrencyShortList, collapsedShopItems);
        BuildHardCurrencyItems();
        BuildPlayOnPrices();
        ListsUpdated?.Invoke();
    }

    private void ReadRefillAndPlayOnSections(Shop shop)
    {
        var hasBoosters = TrySection(shop, "boosters", out var boosters);
        var hasLives = TrySection(shop, "lives", out var lives) && lives.Count > 0;
        if (!hasBoosters) Log.Error("LiveOpsService failed to initialize. Reason: missing boosters data");
        if (!hasLives) Log.Error("LiveOpsService failed to initialize. Reason: missing lives data");
        if (hasBoosters && hasLives) refillInGameItems = [lives[0], .. boosters];

        if (!TrySection(shop, "play_on", out var playOns)) Log.Error("LiveOpsService failed to initialize. Reason: missing remote playOns section");
        else if (playOns.Count == 0)
        {
            Log.Error("LiveOpsService failed to initialize. Reason: missing remote playOns items");
            // An empty section would leave every play-on unpriced: the built-in catalogue's steps stand in.
            if (liveOpsService.BuiltInShop is { } builtIn && TrySection(builtIn, "play_on", out var builtInPlayOns)) playOnItems = builtInPlayOns;
        }
        else playOnItems = playOns;
    }

    private static bool TrySection(Shop shop, string name, out List<ShopItem> items)
    {
        items = [];
        if (shop.Sections == null || !shop.Sections.TryGetValue(name, out var section) || section?.Items == null) return false;
        items = section.Items.Where(i => i != null).ToList();
        return true;
    }

    private void BuildRealCurrencyList(List<InternalShopItem> list, List<ShopItem> items)
    {
        var previous = list.ToList();
        list.Clear();
        foreach (var item in items)
        {
            if (!IsValid(item, out var template)) continue;
            var converted = ConvertShopItem(item, template);
            var before = previous.FirstOrDefault(p => p.ProductId == converted.ProductId);
            list.Add(converted);
            if (before != null && (before.StoreId != converted.StoreId || before.Rewards.Count != converted.Rewards.Count))
                iapProductsModifiedRuntime.Add(converted.ProductId);
        }
    }

    private bool IsValid(ShopItem item, out ShopItemTemplate? template)
    {
        template = shopTemplate.ItemTemplates.Count == 0 ? null : shopTemplate.GetShopItemTemplateByRewards(item.ItemProduct?.ItemContent?.Length ?? 0);
        string? reason = null;
        if (template == null) reason = ". Can't provide a template";
        else if (item.PriceType != PriceType.PriceReal) reason = ". Can't display non real price items";
        else if (!storeService.IsProductAvailable(item.ProductId ?? "")) reason = ". Can't display an item that wasn't initialized in the store";
        if (reason == null) return true;
        Log.Error("Invalid shop item \"" + item.ProductId + "\"" + reason);
        return false;
    }

    private void BuildHardCurrencyItems()
    {
        hardCurrencyItems.Clear();
        foreach (var item in refillInGameItems)
        {
            var first = item.ItemProduct?.ItemContent?.FirstOrDefault();
            if (first?.ItemType == null) continue;
            hardCurrencyItems[first.ItemType] = (item.Price?.GameCurrency ?? 0, first.Quantity);
        }
    }

    private void BuildPlayOnPrices()
    {
        playOnPrices.Clear();
        var priced = playOnItems.Where(i => i.ItemProduct?.ItemContent is { Length: > 0 })
            .OrderBy(i => RewardsHelper.GetPlayOnStep(i.ItemProduct!.ItemContent![0]));
        foreach (var item in priced) playOnPrices.Add(item.Price?.GameCurrency ?? 0);
    }

    /// <summary>
    /// Grants a server reward and reports it consumed, exactly once whatever stops the game. The raised items and the
    /// reward's id in the granted list reach the disk together, before the report: a run that ends earlier has granted
    /// nothing, and the server lists the reward again; after that it is only reported. A note of a grant begun by an
    /// earlier version is finished at the start (<see cref="FinishInterruptedGrant"/>).
    /// </summary>
    private void ConsumePurchasedReward(UserReward userReward)
    {
        var granted = GrantedIds();
        // Unreadable, with no readable backup: granting now could grant twice, so the reward waits on the server.
        if (granted == null) return;
        if (!granted.Contains(userReward.Id) && userReward.Reward is { } serverReward)
        {
            // No note to finish at the next start: its recovery of lives and end of free use change the
            // items before, so a note compared with them would leave the grant unpaid.
            using (cloudSave.Batch())
            {
                foreach (var item in Grants(RewardsHelper.ToReward(serverReward))) inventoryService.IncreaseItemCount(item.Name, item.Amount);
                MarkGranted(granted, userReward.Id);
            }
        }
        rewardsManager.ConsumeRewards(userReward);
    }

    private void OnServerRewardReceived(UserReward userReward)
    {
        // Purchases come through the store service; any other grant of the server (the welcome pack) comes here.
        if (userReward.Source == MobileStoreService.PurchaseSource) return;
        ConsumePurchasedReward(userReward);
    }

    /// <summary>Ends a grant that a stopped run left noted: each item not raised yet is raised, then the id is marked granted.</summary>
    private void FinishInterruptedGrant()
    {
        var text = cloudSave.GetString(PendingGrantKey, "", IsPendingGrantText);
        if (text.Length == 0) return;
        var grant = JsonConvert.DeserializeObject<PendingGrant>(text)!;
        var granted = GrantedIds();
        if (granted == null) return;
        if (!granted.Contains(grant.Id))
        {
            Log.Warning("[IAPManager] Finishing the grant of server reward " + grant.Id + " that the last run left unfinished");
            foreach (var item in grant.Items)
            {
                if (!ItemState(item.Name, item.Timed).Equals(item.Before)) continue;
                inventoryService.IncreaseItemCount(item.Name, item.Amount);
            }
        }
        MarkGranted(granted, grant.Id);
    }

    private void MarkGranted(List<long> granted, long id)
    {
        if (!granted.Contains(id)) granted.Add(id);
        if (granted.Count > GrantedRewardsKept) granted.RemoveRange(0, granted.Count - GrantedRewardsKept);
        cloudSave.SetString(GrantedRewardsKey, JsonConvert.SerializeObject(granted));
        cloudSave.SetString(PendingGrantKey, "");
        cloudSave.Save();
    }

    /// <summary>What a reward raises: a bundle that is no item of its own raises each of its contents.</summary>
    private List<GrantItem> Grants(KubranoGame.Rules.Settings.Reward reward)
    {
        if (reward.Rewards is { Count: > 0 } contents && !inventoryService.CoreProvider.Items.ContainsKey(reward.RewardType ?? ""))
            return contents.Where(c => c != null).SelectMany(Grants).ToList();
        var (timed, duration) = RewardsHelper.GetSemidurableData(reward);
        var name = GrantedName(reward.RewardType ?? "", timed);
        var amount = (int)Math.Clamp(timed ? duration : reward.Quantity, int.MinValue, int.MaxValue);
        var token = inventoryService.IsItemSemidurableToken(name);
        return [new GrantItem { Name = name, Amount = amount, Timed = token, Before = ItemState(name, token) }];
    }

    // The one value the grant changes: a token's end of free use, any other item's count.
    private long ItemState(string name, bool token)
    {
        if (!token) return inventoryService.GetItemCount(name);
        var item = inventoryService.GetInventoryItem(inventoryService.GetDefaultInventoryItemName(name));
        return item?.TillTime.Ticks ?? 0;
    }

    // A timed reward of an item (lives for half an hour) is its infinite-use token's seconds, not that many items.
    private string GrantedName(string type, bool timed)
    {
        if (!timed || inventoryService.IsItemSemidurableToken(type) || !inventoryService.ItemCanBeSemidurable(type)) return type;
        return inventoryService.TryGetSemidurableName(type, out var token) ? token : type;
    }

    /// <summary>The granted ids; none when the list cannot be read, not even from its backup (read as empty, it would grant again).</summary>
    private List<long>? GrantedIds()
    {
        if (!cloudSave.HasKey(GrantedRewardsKey)) return new();
        var text = cloudSave.GetString(GrantedRewardsKey, "", t => TryReadIds(t, out _));
        if (TryReadIds(text, out var ids)) return ids;
        Log.Error("[IAPManager] The granted rewards list cannot be read; server rewards wait until it can");
        return null;
    }

    private static bool TryReadIds(string text, out List<long> ids)
    {
        ids = new();
        try
        {
            if (JsonConvert.DeserializeObject<List<long>>(text) is not { } read) return false;
            ids = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsPendingGrantText(string text)
    {
        if (text.Length == 0) return true;
        try
        {
            return JsonConvert.DeserializeObject<PendingGrant>(text) is { Items: not null };
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A grant begun and not known to be finished.</summary>
    private sealed class PendingGrant
    {
        [JsonProperty("id")]
        public long Id { get; set; }

        [JsonProperty("items")]
        public List<GrantItem> Items { get; set; } = new();
    }

    private sealed class GrantItem
    {
        [JsonProperty("name")]
        public string Name { get; set; } = "";

        [JsonProperty("amount")]
        public int Amount { get; set; }

        [JsonProperty("timed")]
        public bool Timed { get; set; }

        /// <summary>The item's count (its end of free use for a token) before the grant.</summary>
        [JsonProperty("before")]
        public long Before { get; set; }
    }
}
