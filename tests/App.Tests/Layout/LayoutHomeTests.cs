using Kubrano.App.Tests.Home;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Layout;

/// <summary>The layout check on the home screen and the popups the shell opens over it, headless.</summary>
public sealed class LayoutHomeTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    [Fact]
    public void The_home_screen_passes()
    {
        home.Step(40);

        AssertPasses();
    }

    [Theory]
    [InlineData("LivesPopup")]
    [InlineData("ItemPurchasePopup")]
    [InlineData("SuperPaperPlaneActivationPopup")]
    [InlineData("SuperPaperPlaneInfoPopup")]
    [InlineData("SuperPaperPlaneProgressPopup")]
    [InlineData("MagicPotsFeatureStartPopup")]
    [InlineData("SeasonPassProgressPopup")]
    [InlineData("SeasonPassEventStartPopup")]
    [InlineData("SeasonPassEventInfoPopup")]
    [InlineData("SeasonPassEventEndPopup")]
    [InlineData("SeasonPassEventForeshadowPopup")]
    [InlineData("HotAirBalloonForeshadowPopup")]
    public void A_popup_over_home_passes(string popup)
    {
        _ = ShellPopups.Open(popup, home.Popups, home.Container.Services);
        home.Step(60);

        Assert.True(home.Popups.HasPopups, popup + " did not open");
        AssertPasses();
    }

    [Theory]
    [InlineData("LivesPopup")]
    [InlineData("ItemPurchasePopup")]
    [InlineData("SuperPaperPlaneActivationPopup")]
    [InlineData("SuperPaperPlaneProgressPopup")]
    [InlineData("MagicPotsFeatureStartPopup")]
    [InlineData("SeasonPassEventStartPopup")]
    [InlineData("SeasonPassEventEndPopup")]
    [InlineData("SeasonPassEventInfoPopup")]
    public void A_popup_card_is_as_tall_as_its_contents(string popup)
    {
        _ = ShellPopups.Open(popup, home.Popups, home.Container.Services);
        home.Step(60);

        Assert.True(home.Popups.HasPopups, popup + " did not open");
        var bands = LayoutCheck.CardBands(home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
    }

    [Theory]
    [InlineData("welcome")]
    [InlineData("offline")]
    [InlineData("force_update")]
    [InlineData("notice")]
    public void A_start_prompt_card_passes(string card)
    {
        var root = card switch
        {
            "welcome" => Kubrano.Popups.StartPrompts.WelcomePopupTemplate.Build(),
            "offline" => Kubrano.Popups.StartPrompts.OfflinePopupCanvasTemplate.Build(),
            "force_update" => Kubrano.Screens.ForceUpdate.ForceUpdateCanvasTemplate.Build(),
            _ => Kubrano.Scripted.PopupCheck.NoticeCanvasTemplate.Build(),
        };
        // Over home, where the shell shows them.
        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiPopupMiddle;
        root.SetActive(true);
        home.Step(5);

        AssertPasses();
    }

    private void AssertPasses()
    {
        var failures = Failures();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private List<string> Failures() => LayoutCheck.Run(home.Runtime, home.Manager.Stack.ToList()).Select(f => f.ToString()).ToList();
}
