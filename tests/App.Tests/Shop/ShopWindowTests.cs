/*
 * Walks one running game through the shop screen and then a series of popups, taking a named shot
 * of each in the real window. Each popup is opened with the model or widget that selects the
 * variant wanted, shot, and closed before the next one opens. The check that the shots were drawn
 * comes once, at the end, over the whole set. The order matters, because widgets and the emptied
 * lives stay in the shared harness for the views that follow.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.Lives;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Screens.Shop;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shop;

/// <summary>The shop, buying and lives views as a player sees them: drawn in the real window and saved.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class ShopWindowTests
{
    public const string ShotsVariable = "KUBRANO_SHOP_SHOTS";

    [DisplayFact]
    public void The_shop_buy_more_lives_and_season_pass_views_each_show_on_top_and_draw_in_the_window()
    {
        using var shots = new WindowShots(ShotsVariable);
        // The harness belongs to the shots object, so it is not disposed separately here.
        var home = shots.Home.Start();

        home.Manager.MoveToScreenState<ShopScreenState>();
        shots.Shot("ShopScreenState");
        // The popups below are opened over the main screen, so the shop is left first and given
        // frames to go.
        home.Manager.MoveToScreenState<Kubrano.Screens.Main.MainScreenState>();
        home.Step(5);

        // The same flow yields two views: with a null item it is shot as the shop popup, and with
        // "booster_bomb" below as the purchase of that item.
        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "Play_On"));
        shots.Shot("ShopPopup");
        // Without closing, the earlier popup would still be open when the next view is shot.
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel("booster_bomb", 0, "Booster_Purchase"));
        shots.Shot("ItemPurchasePopup");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default);
        shots.Shot("LivesPopup.Full");
        home.Popups.TryCloseAllPopups();

        home.Widgets.AddWidget("season_pass", new LivesWidget { ViewName = SeasonPassWidgetViewTemplates.LivesWidget, OldMaxLives = 5, NewMaxLives = 8 });
        // Taking away exactly the current count leaves zero lives whatever the harness started
        // with, which gives the empty variant. The full one had to be shot before this.
        home.Inventory.DecreaseItemCount("life", home.Inventory.GetItemCount("life"));
        _ = home.Popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default);
        shots.Shot("LivesPopup.Empty");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<SeasonPassPurchasePopup>(new SeasonPassPurchasePopupModel
        {
            Type = SeasonPassPurchaseType.PlayOnPopupWidget,
            ShopItem = new KubranoGame.Services.Iap.InternalShopItem { ProductId = "season_pass_premium", Price = "$4.99" },
            EndDateTime = DateTime.UtcNow.AddDays(3),
            MovesAmount = 5,
            MaxLives = 8,
        });
        shots.Shot("SeasonPassPurchasePopup");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<SeasonPassPurchaseResultPopup>(new SeasonPassPurchaseResultPopupModel { MaxLives = 8 });
        shots.Shot("SeasonPassPurchaseResultPopup");
        home.Popups.TryCloseAllPopups();

        // Added just before the play-on popup opens, so that the popup is shot with the season
        // pass widget in it.
        home.Widgets.AddWidget("season_pass", new PlayOnWidget { ViewName = SeasonPassWidgetViewTemplates.PlayOnWidget, MaxLives = 8 });
        _ = home.Popups.OpenPopup<PlayOnPopup>(new PlayOnPopupModel(0, 5, false));
        shots.Shot("PlayOnPopup.Widget");
        home.Popups.TryCloseAllPopups();

        shots.AssertEachDrawn();
    }
}
