using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Screens.Area;
using Kubrano.Screens.Main;

namespace Kubrano.App.Tests.Shell;

/// <summary>An offer the player closed at its X opens by itself only once its cooldown has passed: not while home idles, nor on the next arrival.</summary>
[Collection(nameof(ProcessState))] // Serial: composes the app, which installs the process's runtime, platform and services.
public sealed class OfferCooldownAtHomeTests : IDisposable
{
    private const int SettleFrames = 40;
    private readonly ShellRun shell = new();
    private readonly List<int> offersShown = new();

    public OfferCooldownAtHomeTests()
    {
        shell.Popups.OnPopupOpened += opened =>
        {
            if (shell.TopPopup is LiveOpsCreativePopup offer) offersShown.Add(offer.Model.PopupCreative.Id);
        };
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void Offers_closed_at_their_X_stay_closed_while_home_idles_and_when_home_is_entered_again()
    {
        shell.Enter();
        var creatives = shell.Resolve<CreativesManager>();
        ShellWalk.ReachHome(shell);
        // The campaigns come over loopback and may miss the first arrival; the area step's return is a second one.
        shell.StepUntil(() =>
        {
            if (creatives.GetIcons().Count > 0 && !creatives.IsFetching) return true;
            Thread.Sleep(1);
            return false;
        }, "the offers");
        ShellWalk.RestoreFirstAreaStep(shell);

        Assert.NotEmpty(offersShown);
        Assert.Equal(offersShown.Distinct(), offersShown);
        Assert.Empty(creatives.GetPendingPopups());
        var shownBefore = offersShown.Count;

        // Half a minute of game clock at home, well short of the cooldown.
        for (var i = 0; i < 30 * 60; i++)
        {
            shell.Step();
            Assert.IsNotType<LiveOpsCreativePopup>(shell.TopPopup);
        }

        // At the first-level step home's area button is not live: the area screen is entered as that button does.
        shell.Screens.MoveToScreenState<AreaScreenState>();
        var wentToArea = false;
        ShellWalk.StepUntilHome(shell, () => wentToArea, "home again from the area", () =>
        {
            Assert.IsNotType<LiveOpsCreativePopup>(shell.TopPopup);
            if (shell.Screens.CurrentScreenState is not AreaScreenState area) return;
            wentToArea = true;
            if (area.NavigationCanvas is { } canvas && canvas.IsInteractive() && canvas.CancelButton is { } home) shell.Click(home, SettleFrames);
        });

        Assert.IsType<MainScreenState>(shell.Screens.CurrentScreenState);
        Assert.Equal(shownBefore, offersShown.Count);
    }
}
