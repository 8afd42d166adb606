using CommonClasses.Helpers;
using CommonClasses.Services;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Services.Inventory;

/// <summary>
/// The player's one inventory: counts by item uid, recovery of capped items over time and timed free use.
/// Every change is announced on the app-wide broker and written to cloud save at once; every public
/// operation works on the core provider. Main thread only.
/// </summary>
public class InventoryService : BaseService, ITickable, IBoosterInventory
{
    public const string CoreProviderId = "core";

    private readonly List<InventoryTemplate> inventoryTemplates;
    private readonly List<InventoryProvider> providers = new();
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly ICloudSaveStore cloudSave;
    private readonly List<string> semidurableTokens = new();
    private readonly Dictionary<string, string> tokenItems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Count, TimeSpan Till)> atStart = new(StringComparer.Ordinal);
    private InventoryProvider? coreProvider;
    private bool unsaved;
    private IDisposable? operation;

    public InventoryService(
        IEnumerable<InventoryTemplate> inventoryTemplates,
        ICoreGameRemoteConfig globalSettings,
        ICloudSaveStore cloudSave,
        IMessageBroker appBroker,
        Func<TimeSpan>? clock = null)
    {
        this.inventoryTemplates = inventoryTemplates.ToList();
        this.globalSettings = globalSettings;
        this.cloudSave = cloudSave;
        Broker = appBroker;
        Now = clock ?? TimeHelper.NowTimeSpan;
        Requirements = new ItemsRequirements(this);
    }

    /// <summary>"Now" of every inventory timer: a span since the Unix epoch.</summary>
    public Func<TimeSpan> Now { get; }

    public ItemsRequirements Requirements { get; }

    /// <summary>The bus the item events go out on, where the inventory's views listen.</summary>
    public IMessageBroker Broker { get; }

    public IReadOnlyList<InventoryProvider> Providers => providers;

    public InventoryProvider CoreProvider =>
        coreProvider ?? throw new InvalidOperationException("The inventory is asked before it was initialised");

    internal int RecoveryPeriodSeconds { get; private set; }

    protected override Task OnInit()
    {
        var minutes = globalSettings.LivesRechargeTime;
        RecoveryPeriodSeconds = (int)Math.Clamp(minutes * 60L, int.MinValue, int.MaxValue);
        if (RecoveryPeriodSeconds <= 0) Log.Warning("[InventoryService::OnInit] Recharge time " + minutes + " is not positive: nothing recovers");
        foreach (var template in inventoryTemplates)
            foreach (var token in template.InfiniteTokenTemplates)
            {
                if (tokenItems.TryAdd(token.InfiniteTokeName, token.Template.Uid)) semidurableTokens.Add(token.InfiniteTokeName);
                else throw new InvalidOperationException($"Two inventories name the token '{token.InfiniteTokeName}'");
            }

        foreach (var template in inventoryTemplates) providers.Add(new InventoryProvider(this, template, cloudSave, globalSettings));
        coreProvider = providers.FirstOrDefault(p => p.Id == CoreProviderId)
            ?? throw new InvalidOperationException("No inventory template is named '" + CoreProviderId + "'");
        foreach (var item in coreProvider.Items.Values) atStart[item.Name] = (item.Count, item.TillTime);
        foreach (var provider in providers) provider.Init();
        Commit();
        return Task.CompletedTask;
    }

    public void Tick()
    {
        if (coreProvider == null) return;
        foreach (var provider in providers) provider.Tick();
        Commit();
    }

    /// <summary>Adds <paramref name="value"/>; an infinite-token name buys that many seconds of free use of its item instead.</summary>
    public void IncreaseItemCount(string name, int value)
    {
        if (IsItemSemidurableToken(name))
        {
            SetSemidurable(GetDefaultInventoryItemName(name), value);
            return;
        }

        Increase(CoreProvider, name, value);
        Commit();
    }

    public void IncreaseItemCount(string providerId, string name, int delta)
    {
        var provider = providers.FirstOrDefault(p => p.Id == providerId);
        if (provider == null)
        {
            Log.Error("Missing inventory provider '" + providerId + "'");
            provider = CoreProvider;
        }

        Increase(provider, name, delta);
        Commit();
    }

    /// <summary>Takes <paramref name="value"/> unless free use is running; takes no more than there is.</summary>
    public void DecreaseItemCount(string name, int value)
    {
        var item = CoreProvider.GetInventoryItem(name);
        if (item == null || item.IsSemidurable) return;
        if (item.Count < 1)
        {
            Publish(new ItemBurnedEvent(name, value));
            return;
        }

        long left = (long)item.Count - value;
        var amount = value;
        if (left < 0)
        {
            Publish(new ItemBurnedEvent(name, ClampToInt(-left)));
            amount = item.Count;
            left = 0;
        }
        else if (left > int.MaxValue)
        {
            left = int.MaxValue;
            amount = (int)(item.Count - left);
        }

        CoreProvider.DecreaseItemCount(item, amount);
        Publish(new ItemDecreasedEvent(name, amount));
        Publish(new ItemUpdatedEvent(name, (int)left));
        StoreCount(item);
        Commit();
    }

    /// <summary>A delta below 1 takes its size; otherwise adds it.</summary>
    public void UpdateItemCount(string name, int delta)
    {
        if (delta < 1) DecreaseItemCount(name, delta == int.MinValue ? int.MaxValue : -delta);
        else IncreaseItemCount(name, delta);
    }

    /// <summary>Sets the cap for this run (not stored); a cap below the count takes nothing away.</summary>
    public void SetItemCap(string name, int value)
    {
        var item = CoreProvider.GetInventoryItem(name);
        if (item == null) return;
        CoreProvider.SetItemCap(item, value);
        if (item.CanBeRecoverable && item.Count < InventoryProvider.Capacity(item)) CoreProvider.StartRecovering(item, 0);
        Publish(new ItemUpdatedEvent(name, item.Count));
        StoreCount(item);
        Commit();
    }

    public void ResetItemCount(string name)
    {
        var item = CoreProvider.GetInventoryItem(name);
        if (item == null) return;
        var count = Requirements.ItemIsRecoverable(name) ? InventoryProvider.Capacity(item) : 0;
        CoreProvider.SetItemCount(item, count);
        Publish(new ItemUpdatedEvent(name, count));
        StoreCount(item);
        Commit();
    }

    /// <summary>Fills a capped item to its capacity; an item without a cap is left alone.</summary>
    public void FullyRestoreItem(string name)
    {
        var item = CoreProvider.GetInventoryItem(name);
        if (item == null) return;
        var capacity = InventoryProvider.Capacity(item);
        // Without a cap "full" has no meaning; filling to 0 would wipe the item.
        if (!ItemsRequirements.HasCapacity(capacity)) return;
        IncreaseItemCount(name, capacity - item.Count);
    }

    /// <summary>Starts or extends free use by <paramref name="durationInSeconds"/>; a recovering item is first filled.</summary>
    public void SetSemidurable(string name, long durationInSeconds)
    {
        if (!CoreProvider.ItemCanBeSemidurable(name)) return;
        var item = CoreProvider.GetInventoryItem(name);
        if (item == null) return;
        if (Requirements.ItemIsRecoverable(name)) FullyRestoreItem(name);
        CoreProvider.SetSemidurable(item, durationInSeconds);
        Commit();
    }

    public int GetItemCount(string name) => CoreProvider.GetItemCount(name);

    /// <summary>
    /// The item's count, or the end of its free use when <paramref name="timed"/>, as the last run left them: before
    /// the start caught up on recovery and ended free use that ran out. 0 for an item the core inventory lacks.
    /// </summary>
    public long StoredAtStart(string name, bool timed)
    {
        if (!atStart.TryGetValue(name, out var stored)) return 0;
        return timed ? stored.Till.Ticks : stored.Count;
    }

    /// <summary>The changes made until the scope ends reach the disk together with the other saves made meanwhile.</summary>
    public IDisposable Batch() => cloudSave.Batch();

    /// <summary>0 means no cap.</summary>
    public int GetItemCapacity(string name) => CoreProvider.GetItemCapacity(name);

    public bool IsMaxedCapacity(string name) => Requirements.ItemIsMaxedCapacity(name);

    public bool HasAny(string name) => GetItemCount(name) > 0 || IsSemidurable(name);

    public bool IsSemidurable(string name) => CoreProvider.IsItemSemidurable(name);

    bool IBoosterInventory.IsItemSemidurable(string itemName) => IsSemidurable(itemName);

    public bool ItemCanBeSemidurable(string name) => Requirements.ItemCanBeSemidurable(name);

    public bool IsItemRecoverable(string name) => Requirements.ItemIsRecoverable(name);

    public TimeSpan GetItemSemidurablesTillTime(string name) => CoreProvider.GetItemSemidurablesTillTime(name);

    public TimeSpan GetItemRecoverableTillTime(string name) => CoreProvider.GetItemRecoverableTillTime(name);

    public InventoryItem? GetInventoryItem(string name) => CoreProvider.GetInventoryItem(name);

    public InventoryItemTemplate? GetItemTemplate(string name) => CoreProvider.GetItemTemplate(name);

    public string? GetInventoryNameByEntity(string entityTemplateName) => CoreProvider.GetInventoryNameByEntity(entityTemplateName);

    public InventoryItemTemplate? GetItemTemplateByTemplateName(string entityTemplateName)
    {
        var name = GetInventoryNameByEntity(entityTemplateName);
        return name == null ? null : GetItemTemplate(name);
    }

    public bool IsItemSemidurableToken(string name) => tokenItems.ContainsKey(name);

    /// <summary>The uid of the item a token stands for; any other name comes back unchanged.</summary>
    public string GetDefaultInventoryItemName(string tokenName)
    {
        if (tokenItems.TryGetValue(tokenName, out var uid)) return uid;
        Log.Warning("Input name \"" + tokenName + "\" isn't semidurable");
        return tokenName;
    }

    /// <summary>The first token name (in token order) that contains <paramref name="name"/>.</summary>
    public bool TryGetSemidurableName(string name, out string tokenName)
    {
        foreach (var token in semidurableTokens)
        {
            if (!token.Contains(name, StringComparison.Ordinal)) continue;
            tokenName = token;
            return true;
        }

        tokenName = string.Empty;
        return false;
    }

    public IEnumerable<InventoryItem> GetAllItems() => providers.SelectMany(p => p.Items.Values);

    internal void Publish<T>(T message) => Broker.Publish(message);

    internal void StoreCount(InventoryItem item) => Store(item.Name, InventoryStorage.FormatCount(item.Count));

    internal void StoreTill(InventoryItem item) => Store(InventoryStorage.TillKey(item.Name), InventoryStorage.FormatTime(item.TillTime));

    internal void StoreRecovery(InventoryItem item) =>
        Store(InventoryStorage.RecoveryKey(item.Name), InventoryStorage.FormatTime(item.TillRecoveryTime));

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void Increase(InventoryProvider provider, string name, int value)
    {
        var item = provider.GetInventoryItem(name);
        if (item == null) return;
        var capacity = InventoryProvider.Capacity(item);
        if (ItemsRequirements.HasCapacity(capacity) && item.Count >= capacity)
        {
            Publish(new ItemBurnedEvent(name, value));
            return;
        }

        long from = item.Count;
        long to = from + value;
        // An uncapped count stops at the largest integer rather than wrapping round to a negative one.
        long limit = ItemsRequirements.HasCapacity(capacity) ? capacity : int.MaxValue;
        if (to > limit)
        {
            Publish(new ItemBurnedEvent(name, ClampToInt(to - limit)));
            to = limit;
        }

        to = Math.Max(to, int.MinValue);
        provider.IncreaseItemCount(item, (int)(to - from));
        Publish(new ItemIncreasedEvent(name, (int)from, (int)to));
        Publish(new ItemUpdatedEvent(name, (int)to));
        StoreCount(item);
    }

    private void Store(string key, string value)
    {
        // An item's count and its timer are two keys: they reach the disk together at the commit.
        operation ??= cloudSave.Batch();
        cloudSave.SetString(key, value);
        unsaved = true;
    }

    // One disk write per operation or frame, however many keys it changed.
    private void Commit()
    {
        if (!unsaved) return;
        unsaved = false;
        var keys = operation;
        operation = null;
        keys?.Dispose();
        cloudSave.Save();
    }
}
