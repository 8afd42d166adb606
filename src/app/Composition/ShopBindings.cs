/*
 * Binds the shop services through factories that mix ready-made parts from the root with services
 * resolved from the container. The store feeds the purchase manager, which also needs the live
 * events and inventory services. Store and ads are tied to a start stage, while the purchase
 * manager gets only a release callback.
 */
using Kubrano.Engine.DependencyInjection;
using Kubrano.Startup;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using Microsoft.Extensions.DependencyInjection;
using static Kubrano.Composition.BindingHelpers;

namespace Kubrano.Composition;

/// <summary>What the player buys or watches for a reward: the store, the in-app purchases, the rewards and the ads.</summary>
public static class ShopBindings
{
    public static void BindShop(this GameContainerBuilder builder, RootParts root)
    {
        var (bus, platform) = (root.Bus, root.Platform);
        builder.BindFactory<IStoreService>(_ => new MobileStoreService(root.InApps, platform.Rewards, bus));
        // Uses the interface because the factory above is bound under it, not under
        // MobileStoreService.
        builder.Lifecycle<IStoreService>(StartStage.Together, released: true);
        builder.Bind<RewardService>();
        // Dependencies are resolved inside the lambda, so the inventory and live events bindings
        // are needed when it runs, not when this line does.
        builder.BindFactory(sp => new IAPManager(root.ShopTemplate, sp.GetRequiredService<IStoreService>(), sp.GetRequiredService<LiveOpsService>(),
            sp.GetRequiredService<InventoryService>(), platform.Rewards, root.CloudSave, bus));
        builder.Lifecycle<IAPManager>(release: m => m.Release());
        builder.BindFactory(sp => new AdsService(sp.GetRequiredService<InventoryService>(), CurrentLevel(sp), Kubrano.Engine.Services.PlayerPrefs.Store)).AsInterfaces();
        builder.Lifecycle<AdsService>(StartStage.Together, released: true);
    }
}
