using Kubrano.Canvases;
using Kubrano.Engine.Content;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.Lives;
using Kubrano.Popups.Offers;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using Kubrano.Screens.Main;
using Microsoft.Extensions.DependencyInjection;
using ScreenState.UiPopups;

namespace Kubrano.Composition;

/// <summary>The home screen's bindings, and the views of its canvases and popups under their class names.</summary>
public static class HomeBindings
{
    public static IServiceCollection AddHome(this IServiceCollection services)
    {
        services.AddSingleton<MainScreenState>();
        return services;
    }

    /// <summary>Canvases and popup views load by class name; these are the home's, built by their builders.</summary>
    public static AssetStore RegisterHomeViews(this AssetStore store)
    {
        store.Register(nameof(MainCanvas), MainCanvasBuilder.Build);
        store.Register(nameof(TopMenuCanvas), TopMenuCanvasBuilder.Build);
        store.Register(nameof(BottomMenuCanvas), BottomMenuCanvasBuilder.Build);
        store.Register(nameof(SettingsPopupCanvas), SettingsPopupCanvasBuilder.Build);
        store.Register(nameof(EventWidgetsControllerCanvas), EventWidgetsControllerCanvasBuilder.Build);
        store.Register(nameof(PreLevelCanvas), PreLevelCanvasBuilder.Build);
        store.Register(nameof(RewardCanvas), RewardCanvasBuilder.Build);
        store.Register(nameof(PurchaseResultCanvas), PurchaseResultCanvasBuilder.Build);
        store.Register(nameof(LiveOpsCreativeCanvas), LiveOpsCreativeCanvasBuilder.Build);
        store.Register(nameof(SideMenuCanvas), SideMenuCanvasBuilder.Build);
        store.Register(nameof(SeasonPassCanvas), SeasonPassCanvasBuilder.Build);
        store.Register(nameof(SeasonPassFeatureStartCanvas), SeasonPassAnnouncementCanvasBuilders.BuildStart);
        store.Register(nameof(SeasonPassEventEndCanvas), SeasonPassAnnouncementCanvasBuilders.BuildEnd);
        store.Register(nameof(SeasonPassForeshadowCanvas), SeasonPassAnnouncementCanvasBuilders.BuildForeshadow);
        store.Register(nameof(SeasonPassInfoCanvas), SeasonPassAnnouncementCanvasBuilders.BuildInfo);
        store.Register(nameof(LivesCanvas), LivesCanvasBuilder.Build);
        store.Register(nameof(LoadingCanvas), LoadingCanvasBuilder.Build);
        store.Register(nameof(ShopCanvas), ShopCanvasBuilder.Build);
        store.Register(nameof(ItemPurchaseCanvas), ItemPurchaseCanvasBuilder.Build);
        store.Register(nameof(SeasonPassPurchaseCanvas), SeasonPassPurchaseCanvasBuilder.Build);
        store.Register(nameof(SeasonPassActivationCanvas), SeasonPassActivationCanvasBuilder.Build);
        store.RegisterPaperPlaneViews();
        store.RegisterHotAirBalloonViews();
        return store;
    }
}
