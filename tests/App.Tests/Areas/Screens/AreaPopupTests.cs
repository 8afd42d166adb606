/*
 * Opens two popups over the home screen in an AreaHarness and checks how each one ends. Until runs
 * the game until its condition holds, so a popup's result is read only after its task has
 * completed. The first test follows a click from the star counter to the offer of the next level;
 * the second follows the area offer's picture from load to release.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.Areas;
using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Main;
using KubranoGame.Views;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The stars-earn popup from the home's star counter, and the area offer's picture.</summary>
public sealed class AreaPopupTests
{
    [Fact]
    public void The_star_counter_explains_stars_and_play_leads_to_the_next_level()
    {
        using var h = new AreaHarness().Start();
        HomeHarness.Click(((InventoryItemUiElementView)h.Home.Home.TopCanvas!.StarsElement!).Button);
        h.Until(() => h.Home.OpenPopup<StarsEarnPopup>() != null, "the stars-earn popup opens");
        var popup = h.Home.OpenPopup<StarsEarnPopup>()!;
        // Taken while the popup is open: the click below ends it, and the task is what still
        // carries the result afterwards.
        var result = popup.ResultTask;

        HomeHarness.Click(popup.View!.ContinueButton);

        h.Until(() => result.IsCompleted, "the popup ends");
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Contains("earn_stars_popup_player_clicks_play", h.Home.Sounds);
        h.Until(() => h.Home.Popups.Stack.Any(p => p is PreLevelPopupFlow or PreLevelPopup), "the next level is offered");
    }

    [Fact]
    public void The_area_offer_shows_its_picture_and_gives_it_back_when_closed()
    {
        using var h = new AreaHarness().Start();
        var open = h.Home.Popups.OpenPopup<AreaUnlockPopup>(new AreaUnlockPopupModel(1));
        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() is { View.ImageContainer.Sprite: not null }, "the offer shows the lake");
        var popup = h.Home.OpenPopup<AreaUnlockPopup>()!;
        Assert.Equal("Quiet Lake", popup.View!.AreaTitleText!.Text);

        HomeHarness.Click(popup.View.CloseButton);
        h.Until(() => open.IsCompleted, "the offer closes");

        Assert.Equal(PopupResultReason.Closed, open.Result.ResultReason);
        Assert.True(h.Home.Manager.IsCurrent<MainScreenState>());
        // The throw is the proof of release: the closed popup has already given the picture back,
        // so a second release finds nothing under this key.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Home.Resources_.ReleaseAsset("area_lake_Initial"));
    }
}
