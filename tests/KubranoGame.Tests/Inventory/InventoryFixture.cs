using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using R3;

namespace KubranoGame.Tests.Inventory;

/// <summary>
/// An inventory of gems (no cap), lives (recover, cap 5 every 30 minutes, infinite token "life_infinite") and a
/// booster that can be made free to use ("bomb", token "bomb_infinite"), over an in-memory cloud save and a
/// hand-moved clock.
/// </summary>
internal sealed class InventoryFixture : IDisposable
{
    public static readonly TimeSpan Start = TimeSpan.FromDays(20000);

    public static readonly InventoryItemTemplate Gem = new("GemItem", "gem");
    public static readonly InventoryItemTemplate Life = new("LifeItem", "life", InventoryItemType.Recoverable, canBeSemidurable: true, canBeRecoverable: true);
    public static readonly InventoryItemTemplate Bomb = new("BombItem", "bomb", InventoryItemType.PreGameBooster, canBeSemidurable: true);
    public static readonly BoosterTemplate BombBooster = new("BombBoosterTemplate");

    private readonly List<IDisposable> subscriptions = new();

    public InventoryFixture(string remoteJson = "{}", MemoryCloudSave? save = null)
    {
        Save = save ?? new MemoryCloudSave();
        RemoteJson = remoteJson;
    }

    public MemoryCloudSave Save { get; }

    public string RemoteJson { get; }

    public TimeSpan Now { get; set; } = Start;

    public MessageBroker Broker { get; } = new();

    public InventoryService Service { get; private set; } = null!;

    public static InventoryTemplate CoreTemplate() => new(
        InventoryService.CoreProviderId,
        [Gem, Life, Bomb],
        [new InfiniteTokenTemplate("life_infinite", Life), new InfiniteTokenTemplate("bomb_infinite", Bomb)],
        [new EntityToInventoryTemplate(BombBooster, Bomb)]);

    /// <summary>Starts a service as at app start: lives cap 5, recharge 30 minutes unless the JSON says otherwise.</summary>
    public InventoryService Boot()
    {
        var init = Create().Init();
        Assert.True(init.IsCompletedSuccessfully);
        return Service;
    }

    /// <summary>Makes the service without starting it.</summary>
    public InventoryService Create()
    {
        var json = Newtonsoft.Json.Linq.JObject.Parse("{\"lives_max_capacity\":5,\"lives_recharge_time\":30}");
        json.Merge(Newtonsoft.Json.Linq.JObject.Parse(RemoteJson));
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(json.ToString()));
        Service = new InventoryService([CoreTemplate()], settings, Save, Broker, () => Now);
        return Service;
    }

    public List<T> Record<T>()
    {
        var list = new List<T>();
        subscriptions.Add(Broker.Receive<T>().Subscribe(list.Add));
        return list;
    }

    public void Advance(TimeSpan by)
    {
        Now += by;
        Service.Tick();
    }

    public void Dispose()
    {
        foreach (var s in subscriptions) s.Dispose();
        Broker.Dispose();
    }
}
