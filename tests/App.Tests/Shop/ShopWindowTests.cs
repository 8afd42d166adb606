using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using PelloMard.KubranoGame.LiveOpsEvents.FeatureWidgets;
using PelloMard.KubranoTrek.Popups.Lives;
using PelloMard.KubranoTrek.Popups.Purchase;
using PelloMard.KubranoTrek.Popups.SeasonPassPurchase;
using PelloMard.KubranoTrek.Popups.Shop;
using PelloMard.KubranoTrek.Screens.Shop;
using PelloMard.KubranoTrek.Tests.Home;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Tests.Shop;

/// <summary>The shop, buying and lives views as a player sees them: drawn in the real window and saved.</summary>
public sealed class ShopWindowTests
{
    public const string ShotsVariable = "KUBRANO_SHOP_SHOTS";

    [DisplayFact]
    public void The_shop_buy_more_lives_and_season_pass_views_draw_as_distinct_many_coloured_pictures()
    {
        var folder = Environment.GetEnvironmentVariable(ShotsVariable) ?? Path.Combine(Path.GetTempPath(), "kubrano-shop-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var window = new RaylibBackend();
        using var runtime = new GameRuntime(window, new ManualFrameClock());
        using var home = new HomeHarness(runtime);
        home.Start();
        var shots = new List<string>();
        void Shot(string name)
        {
            home.Step(40);
            var path = Path.Combine(folder, name + ".png");
            window.RequestScreenshot(path);
            home.Step();
            shots.Add(path);
        }

        home.Manager.MoveToScreenState<ShopScreenState>();
        Shot("ShopScreenState");
        home.Manager.MoveToScreenState<PelloMard.KubranoTrek.Screens.Main.MainScreenState>();
        home.Step(5);

        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "Play_On"));
        Shot("ShopPopup");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel("booster_bomb", 0, "Booster_Purchase"));
        Shot("ItemPurchasePopup");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default);
        Shot("LivesPopup.Full");
        home.Popups.TryCloseAllPopups();

        home.Widgets.AddWidget("season_pass", new LivesWidget { ViewName = SeasonPassWidgetViewTemplates.LivesWidget, OldMaxLives = 5, NewMaxLives = 8 });
        home.Inventory.DecreaseItemCount("life", home.Inventory.GetItemCount("life"));
        _ = home.Popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default);
        Shot("LivesPopup.Empty");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<SeasonPassPurchasePopup>(new SeasonPassPurchasePopupModel
        {
            Type = SeasonPassPurchaseType.PlayOnPopupWidget,
            ShopItem = new PelloMard.KubranoGame.Services.Iap.InternalShopItem { ProductId = "season_pass_premium", Price = "$4.99" },
            EndDateTime = DateTime.UtcNow.AddDays(3),
            MovesAmount = 5,
            MaxLives = 8,
        });
        Shot("SeasonPassPurchasePopup");
        home.Popups.TryCloseAllPopups();

        _ = home.Popups.OpenPopup<SeasonPassPurchaseResultPopup>(new SeasonPassPurchaseResultPopupModel { MaxLives = 8 });
        Shot("SeasonPassPurchaseResultPopup");
        home.Popups.TryCloseAllPopups();

        var pictures = shots.Select(PngImage.Load).ToList();
        Assert.All(pictures, p => Assert.True(p.CountColours(50) >= 50, "a picture is nearly one colour"));
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.False(pictures[i].Rgba.AsSpan().SequenceEqual(pictures[j].Rgba), Path.GetFileName(shots[i]) + " and " + Path.GetFileName(shots[j]) + " are the same");
            }
        }
    }
}
