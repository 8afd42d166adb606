using Kubrano.Engine.Reactive;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Scripted;
using KubranoGame.Events;
using R3;

namespace Kubrano.App.Tests.Shell;

/// <summary>Presses that landed on something else than what they pressed: each in the middle of what it presses, on screen.</summary>
public sealed class HomeClicksTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_offers_price_button_buys_when_pressed_on_the_price_drawn_over_its_middle()
    {
        shell.Enter();
        var bought = new List<CreativePurchaseCompleteEvent>();
        using var purchases = shell.Resolve<IMessageReceiver>().Receive<CreativePurchaseCompleteEvent>().Subscribe(bought.Add);
        var price = OpenFirstLobbyOffer().Model.LiveOpsPopupComponent.Transform.Find("Offer/Price")!;

        shell.Click(price, 10);

        // The press starts the purchase: the offer gives way to the purchase's result, whatever the store answers. The
        // store asks the in-process server, which answers in real time.
        StepUntilServer(() => bought.Count > 0 || shell.TopPopup is Kubrano.Popups.PurchaseResult.PurchaseResultPopup, "the purchase started");
    }

    [Fact]
    public void The_scripted_runs_decline_an_offer_at_its_own_X_and_buy_nothing()
    {
        shell.Enter();
        var bought = new List<CreativePurchaseCompleteEvent>();
        using var purchases = shell.Resolve<IMessageReceiver>().Receive<CreativePurchaseCompleteEvent>().Subscribe(bought.Add);
        var offer = OpenFirstLobbyOffer();

        shell.Click(ScriptedTaps.DeclineButton(offer)!, 40);

        // A press on the price would start a purchase, which shows the store's wait and then its result over home.
        shell.StepUntil(() => !shell.Popups.HasPopups, "the offer closed, with nothing over home", 600);
        Assert.Empty(bought);
    }

    [Fact]
    public void The_lobby_offer_icons_open_their_offer()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        ShellWalk.RestoreFirstAreaStep(shell);
        WaitForIcons();
        var icons = shell.Resolve<CreativesManager>().GetIcons();
        Assert.NotEmpty(icons);
        foreach (var icon in icons)
        {
            Assert.True(icon.Component.GameObject.ActiveInHierarchy, $"the icon of offer {icon.Id} is not on screen");
            shell.Click(icon.Component, 40);
            shell.StepUntil(() => shell.TopPopup is LiveOpsCreativePopup { View: not null } offer && offer.View.GameObject.ActiveInHierarchy,
                $"the offer of icon {icon.Id}", 600);
            ShellWalk.StepUntilHome(shell, () => true, "home again after the offer of icon " + icon.Id);
        }
    }

    /// <summary>Home after the first area step, the first lobby icon pressed, and its offer settled on screen.</summary>
    private LiveOpsCreativePopup OpenFirstLobbyOffer()
    {
        ShellWalk.ReachHome(shell);
        ShellWalk.RestoreFirstAreaStep(shell);
        WaitForIcons();
        shell.Click(shell.Resolve<CreativesManager>().GetIcons()[0].Component, 40);
        shell.StepUntil(() => shell.TopPopup is LiveOpsCreativePopup { View: not null } offer && offer.View.GameObject.ActiveInHierarchy, "the offer", 600);
        shell.Step(40);
        return (LiveOpsCreativePopup)shell.TopPopup!;
    }

    // The creatives arrive from the in-process server over loopback, which headless frames outrun: only a hang guard
    // bounds the wait.
    private void WaitForIcons() => StepUntilServer(() => shell.Resolve<CreativesManager>().GetIcons().Count > 0, "the lobby icons");

    private void StepUntilServer(Func<bool> condition, string what) => shell.StepUntil(() =>
    {
        if (condition()) return true;
        // Each frame gives the server's threads a moment.
        Thread.Sleep(1);
        return false;
    }, what);
}
