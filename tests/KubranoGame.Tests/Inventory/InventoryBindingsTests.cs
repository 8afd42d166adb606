/*
 * Checks the container wiring of the inventory with an in-memory save. Config and save store are
 * bound before BindInventory, then the container is built on the headless runtime and started.
 * Init is called by hand before the service is used.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using R3;

namespace KubranoGame.Tests.Inventory;

public class InventoryBindingsTests
{
    [Fact]
    public void The_container_gives_one_inventory_for_boosters_and_ticks_it()
    {
        using var rt = GameRuntime.CreateHeadless();
        var builder = new GameContainerBuilder();
        builder.BindInstance<ICoreGameRemoteConfig>(new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{}")));
        builder.BindInstance<ICloudSaveStore>(new MemoryCloudSave());
        builder.BindInventory([InventoryFixture.CoreTemplate()]);
        using var container = builder.Build(rt);
        container.Start();
        var service = container.Resolve<InventoryService>();
        // Both types must resolve to one object, or boosters would work on separate counts.
        Assert.Same(service, container.Resolve<IBoosterInventory>());
        Assert.True(service.Init().IsCompletedSuccessfully);
        var ticks = new List<ItemSemidurableTickedEvent>();
        using var subscription = container.Resolve<IMessageReceiver>().Receive<ItemSemidurableTickedEvent>().Subscribe(ticks.Add);

        service.SetSemidurable("bomb", 3600);
        // The test never calls Tick itself, so the single event shows that the runtime loop drives
        // the service.
        rt.Loop.Step();

        Assert.Equal("bomb", Assert.Single(ticks).Name);
    }
}
