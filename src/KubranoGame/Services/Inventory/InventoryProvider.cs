using Kubrano.Engine.Logging;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Services.Inventory;

/// <summary>
/// The items of one inventory template with their free-use and recovery timers. Its own increase and
/// decrease change counts only; caps, count messages and storing counts are the service's.
/// </summary>
public class InventoryProvider
{
    private readonly InventoryService service;
    private readonly InventoryTemplate inventoryTemplate;
    private readonly Dictionary<string, InventoryItem> items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InventoryItemTemplate> templates = new(StringComparer.Ordinal);
    private readonly List<InventoryItem> semidurables = new();
    private readonly List<InventoryItem> recoverables = new();

    /// <summary>Reads every item's count and timers from the store; seeds never-stored counts from the starting inventory.</summary>
    internal InventoryProvider(InventoryService service, InventoryTemplate inventoryTemplate, ICloudSaveStore cloudSave, ICoreGameRemoteConfig settings)
    {
        this.service = service;
        this.inventoryTemplate = inventoryTemplate;
        Id = inventoryTemplate.TemplateName;
        var startingInventory = settings.StartingInventory;
        foreach (var template in inventoryTemplate.ItemTemplates)
        {
            var uid = template.Uid;
            if (!templates.TryAdd(uid, template))
                throw new InvalidOperationException($"Inventory '{Id}' names the item '{uid}' twice");
            var item = new InventoryItem(uid, service.Now)
            {
                TillTime = InventoryStorage.ParseTime(cloudSave.GetString(InventoryStorage.TillKey(uid), string.Empty)),
                TillRecoveryTime = InventoryStorage.ParseTime(cloudSave.GetString(InventoryStorage.RecoveryKey(uid), string.Empty)),
                CanBeRecoverable = template.CanBeRecoverable,
                TimeToRecover = service.RecoveryPeriodSeconds,
                RecoveryCap = settings.LivesMaxCapacity,
            };
            var seed = startingInventory?.FirstOrDefault(r => r != null && r.RewardType == uid);
            // Seed only a key never seen: a stored "0" is the player's own zero.
            if (!cloudSave.HasKey(uid))
            {
                if (seed != null)
                {
                    item.Count = (int)Math.Clamp(seed.Quantity, int.MinValue, int.MaxValue);
                    service.StoreCount(item);
                }
            }
            else
            {
                // A count that is no number at all is no value the game wrote: the store falls back to its backup.
                ReadStoredCount(item, cloudSave.GetString(uid, string.Empty, text => InventoryStorage.TryParseStoredCount(text, int.MaxValue, out _, out _)), seed);
            }

            items.Add(uid, item);
        }

        foreach (var token in inventoryTemplate.InfiniteTokenTemplates)
        {
            if (!templates.TryAdd(token.InfiniteTokeName, token.Template))
                throw new InvalidOperationException($"Inventory '{Id}' names '{token.InfiniteTokeName}' twice");
        }
    }

    public string Id { get; }

    public IReadOnlyDictionary<string, InventoryItem> Items => items;

    public InventoryTemplate InventoryTemplate => inventoryTemplate;

    internal IReadOnlyList<InventoryItem> Semidurables => semidurables;

    internal IReadOnlyList<InventoryItem> Recoverables => recoverables;

    /// <summary>Ends stale free-use periods, then catches up on recovery missed while the app was closed.</summary>
    public void Init()
    {
        InitSemidurables();
        InitRecoverables();
    }

    public void Tick()
    {
        TickSemidurables();
        TickRecoverables();
    }

    public InventoryItem? GetInventoryItem(string name)
    {
        if (items.TryGetValue(name, out var item)) return item;
        Log.Error("Missing inventory item '" + name + "' in provider '" + Id + "'");
        return null;
    }

    public InventoryItemTemplate? GetItemTemplate(string name)
    {
        if (templates.TryGetValue(name, out var template)) return template;
        Log.Error("Missing inventory template '" + name + "' in provider '" + Id + "'");
        return null;
    }

    public int GetItemCount(string name) => GetInventoryItem(name)?.Count ?? 0;

    public int GetItemCapacity(string name)
    {
        var item = GetInventoryItem(name);
        return item == null ? 0 : Capacity(item);
    }

    public void IncreaseItemCount(InventoryItem item, int amount) => item.Count += amount;

    /// <summary>Takes the amount; an item that recovers starts recovering when it falls below its capacity.</summary>
    public void DecreaseItemCount(InventoryItem item, int amount)
    {
        item.Count -= amount;
        if (item.CanBeRecoverable && item.Count < Capacity(item)) StartRecovering(item, 0);
    }

    public void SetItemCap(InventoryItem item, int cap) => item.RecoveryCap = cap;

    public void SetItemCount(InventoryItem item, int count) => item.Count = count;

    public string? GetInventoryNameByEntity(string entityTemplateName)
    {
        foreach (var pair in inventoryTemplate.EntityToInventoryTemplates)
            if (pair.EntityTemplate.TemplateName == entityTemplateName)
                return pair.InventoryTemplate.Uid;
        Log.Error("Unknown entity '" + entityTemplateName + "' in provider '" + Id + "'");
        return null;
    }

    public bool IsItemSemidurable(string name) => GetInventoryItem(name)?.IsSemidurable ?? false;

    public bool ItemCanBeSemidurable(string name) => GetItemTemplate(name)?.CanBeSemidurable ?? false;

    public TimeSpan GetItemSemidurablesTillTime(string name)
    {
        var item = GetInventoryItem(name);
        return item is { IsSemidurable: true } ? item.TillTime : TimeSpan.Zero;
    }

    public bool IsItemRecoverable(string name)
    {
        var item = GetInventoryItem(name);
        return item != null && item.CanBeRecoverable && item.Count < Capacity(item);
    }

    public TimeSpan GetItemRecoverableTillTime(string name) =>
        IsItemRecoverable(name) ? GetInventoryItem(name)!.TillRecoveryTime : TimeSpan.Zero;

    /// <summary>Starts or extends free use; periods bought while one runs stack onto its end.</summary>
    public void SetSemidurable(InventoryItem item, long durationInSeconds)
    {
        var start = item.TillTime != TimeSpan.Zero ? item.TillTime : service.Now();
        // Rewards give 64-bit durations; one beyond the range of a time span means "for ever" (or "over"), not a crash.
        item.TillTime = FromTicks(start.Ticks + (decimal)durationInSeconds * TimeSpan.TicksPerSecond);
        if (!semidurables.Contains(item)) semidurables.Add(item);
        service.Publish(new ItemBecomeSemidurableEvent(item.Name, item.TillTime));
        service.StoreTill(item);
    }

    public void ResetSemidurable(InventoryItem item)
    {
        item.TillTime = TimeSpan.Zero;
        service.Publish(new ItemSemidurableExpiredEvent(item.Name, TimeSpan.Zero));
        service.StoreTill(item);
    }

    /// <summary>Schedules the next unit <paramref name="customRecoveryTime"/> seconds from now (0: one full period); a running period keeps its due time unless that lies more than a period ahead.</summary>
    public void StartRecovering(InventoryItem item, double customRecoveryTime)
    {
        // Without a positive period nothing would ever be due later than now.
        if (item.TimeToRecover <= 0) return;
        var now = service.Now();
        if (IsDueWithinOnePeriod(item, now))
        {
            if (!recoverables.Contains(item)) recoverables.Add(item);
            return;
        }

        var delay = customRecoveryTime > 0 ? customRecoveryTime : item.TimeToRecover;
        item.TillRecoveryTime = now + TimeSpan.FromSeconds(delay);
        if (!recoverables.Contains(item)) recoverables.Add(item);
        service.Publish(new ItemBecomeRecoverableEvent(item.Name, item.TillRecoveryTime));
        service.StoreRecovery(item);
    }

    /// <summary>Announces the count reached by recovery; the recovery tick drops the item from its list.</summary>
    public void StopRecovering(InventoryItem item)
    {
        service.Publish(new ItemRecoveredEvent(item.Name, item.Count));
        service.StoreCount(item);
        service.StoreRecovery(item);
    }

    /// <summary>
    /// A stored count is read as stored, above the cap too: a cap raised at run time (the premium season pass) is
    /// applied after start-up, so the load-time cap is not the count's bound. A count no whole number, negative or
    /// beyond an integer is no value the game wrote; it is corrected and written back, so it is reported once.
    /// </summary>
    private void ReadStoredCount(InventoryItem item, string text, Reward? seed)
    {
        var capacity = Capacity(item);
        const int limit = int.MaxValue;
        if (!InventoryStorage.TryParseStoredCount(text, limit, out var count, out var clamped))
        {
            count = seed != null ? (int)Math.Clamp(seed.Quantity, 0, limit) : capacity;
            Log.Warning($"[InventoryProvider] The stored count of '{item.Name}' is not a whole number; set to {count}");
        }
        else if (clamped)
        {
            Log.Warning($"[InventoryProvider] The stored count of '{item.Name}' ({(text.Length <= 40 ? text : text[..40] + "… (" + text.Length + " characters)")}) is outside 0 to {limit}; set to {count}");
        }
        else
        {
            item.Count = count;
            return;
        }
        item.Count = count;
        service.StoreCount(item);
    }

    internal static int Capacity(InventoryItem item) => item.CanBeRecoverable ? item.RecoveryCap : 0;

    /// <summary>
    /// A running period is never more than one period away; a due time further ahead means the clock was set back
    /// since it was scheduled, and keeping it would hold the next unit back by as much.
    /// </summary>
    private static bool IsDueWithinOnePeriod(InventoryItem item, TimeSpan now) =>
        item.TillRecoveryTime > now && Until(item.TillRecoveryTime, now) <= TimeSpan.FromSeconds(item.TimeToRecover);

    /// <summary>End minus now without overflow: stored times may lie anywhere in the range of a time span.</summary>
    private static TimeSpan Until(TimeSpan end, TimeSpan now) => FromTicks((decimal)end.Ticks - now.Ticks);

    private static TimeSpan FromTicks(decimal ticks) => new((long)Math.Clamp(ticks, long.MinValue, long.MaxValue));

    private void InitSemidurables()
    {
        foreach (var item in items.Values)
        {
            if (!templates[item.Name].CanBeSemidurable) continue;
            if (!item.IsSemidurable) ResetSemidurable(item);
        }

        foreach (var item in items.Values)
            if (templates[item.Name].CanBeSemidurable && item.IsSemidurable && !semidurables.Contains(item))
                semidurables.Add(item);
    }

    private void InitRecoverables()
    {
        foreach (var item in items.Values)
        {
            // Without a cap the catch-up has no end: a negative count would grow to the largest integer.
            if (!item.CanBeRecoverable || !ItemsRequirements.HasCapacity(Capacity(item)) || item.Count >= Capacity(item) || item.TimeToRecover <= 0) continue;
            var now = service.Now();
            if (item.TillRecoveryTime > now)
            {
                // Continues the running period, or starts a full one when the clock went back.
                StartRecovering(item, 0);
                continue;
            }

            // Exact decimal seconds, so whole periods do not round up into one more unit.
            var elapsed = ((decimal)now.Ticks - item.TillRecoveryTime.Ticks) / TimeSpan.TicksPerSecond;
            var period = (decimal)item.TimeToRecover;
            var units = elapsed > 0 ? decimal.Ceiling(elapsed / period) : 0m;
            service.IncreaseItemCount(Id, item.Name, (int)Math.Min(units, int.MaxValue));
            if (item.Count >= item.RecoveryCap)
            {
                StopRecovering(item);
                continue;
            }

            // The next unit keeps the stored schedule: due a whole number of periods after the stored due time.
            var delay = Math.Abs(elapsed - units * period);
            StartRecovering(item, (double)delay);
        }
    }

    private void TickSemidurables()
    {
        // Items that join during the pass tick from the next frame.
        var count = semidurables.Count;
        var anyReset = false;
        for (var i = 0; i < count && i < semidurables.Count; i++)
        {
            var item = semidurables[i];
            var now = service.Now();
            service.Publish(new ItemSemidurableTickedEvent(item.Name, Until(item.TillTime, now)));
            if (item.TillTime > now) continue;
            ResetSemidurable(item);
            anyReset = true;
        }

        if (anyReset) semidurables.RemoveAll(item => item.TillTime == TimeSpan.Zero);
    }

    private void TickRecoverables()
    {
        var count = recoverables.Count;
        var anyDone = false;
        for (var i = 0; i < count && i < recoverables.Count; i++)
        {
            var item = recoverables[i];
            if (item.Count >= item.RecoveryCap)
            {
                StopRecovering(item);
                anyDone = true;
                continue;
            }

            var now = service.Now();
            // The clock went back while it ran: a full period from now instead.
            if (item.TillRecoveryTime > now && !IsDueWithinOnePeriod(item, now)) StartRecovering(item, 0);
            var remaining = Until(item.TillRecoveryTime, now);
            service.Publish(new ItemRecoverableTickedEvent(item.Name, remaining));
            if (remaining > TimeSpan.Zero) continue;
            service.IncreaseItemCount(Id, item.Name, 1);
            StopRecovering(item);
            if (item.Count >= item.RecoveryCap) anyDone = true;
            else StartRecovering(item, 0);
        }

        if (anyDone) recoverables.RemoveAll(item => item.Count >= item.RecoveryCap);
    }
}
