/*
 * Enters home in a headless harness, puts one popup or prompt over it, steps the loop until it has
 * settled and asks the layout check what is wrong. Popups come up in two ways: through the popup
 * manager, by name or by model, or as a canvas built from its template, which the test must put on
 * a popup sorting layer and activate itself. AssertPasses runs the full check with the popup
 * stack, while the tests of a card's height ask for empty bands. The failures' texts become the
 * assertion's message, so a failed run names the elements.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Rewards;
using Kubrano.Scripted;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;

namespace Kubrano.App.Tests.Layout;

/// <summary>The layout check on the home screen and the popups the shell opens over it, headless.</summary>
public sealed class LayoutHomeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case gets its own started
    /// home and no popup is left over from another.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    [Fact]
    public void The_home_screen_passes()
    {
        home.Enter();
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
    [InlineData("PurchaseResultPopup")]
    public void A_popup_over_home_passes(string popup)
    {
        home.Enter();
        // The returned task is dropped, not awaited: the steps that follow carry the opening on,
        // and the next assertion tells whether it happened.
        _ = ShellPopups.Open(popup, home.Popups, home.Container.Services);
        home.Step(60);

        // Without this a popup that failed to open would pass, since the check would then see the
        // bare home screen.
        Assert.True(home.Popups.HasPopups, popup + " did not open");
        AssertPasses();
    }

    [Theory]
    [InlineData("LivesPopup")]
    [InlineData("ItemPurchasePopup")]
    [InlineData("SuperPaperPlaneActivationPopup")]
    [InlineData("SuperPaperPlaneProgressPopup")]
    [InlineData("SuperPaperPlaneForeshadowPopup")]
    [InlineData("MagicPotsFeatureStartPopup")]
    [InlineData("SeasonPassEventStartPopup")]
    [InlineData("SeasonPassEventEndPopup")]
    [InlineData("SeasonPassEventInfoPopup")]
    [InlineData("PurchaseResultPopup")]
    public void A_popup_card_is_as_tall_as_its_contents(string popup)
    {
        home.Enter();
        _ = ShellPopups.Open(popup, home.Popups, home.Container.Services);
        home.Step(60);

        Assert.True(home.Popups.HasPopups, popup + " did not open");
        // CardBands gives one entry for each empty band found on a card, so an empty list means
        // the cards fit their contents.
        var bands = LayoutCheck.CardBands(home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
    }

    // A refused purchase's card: its ribbon's title in the display style, as every other ribbon.
    [Fact]
    public void The_purchase_result_ribbon_has_the_display_title()
    {
        home.Enter();
        _ = ShellPopups.Open("PurchaseResultPopup", home.Popups, home.Container.Services);
        home.Step(60);

        var view = home.Popups.Stack.OfType<Kubrano.Popups.PurchaseResult.PurchaseResultPopup>().Single().View!;
        // Only what the player can read counts: labels that are active, not blank and directly
        // under a Ribbon. Exactly one must be left, or Assert.Single below fails.
        var titles = view.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>()
            .Where(t => t.IsActiveAndEnabled && t.Transform.Parent?.GameObject.Name == "Ribbon" && !string.IsNullOrWhiteSpace(t.Text)).ToList();
        Assert.Equal("The purchase could not be completed.\nNothing was charged.", view.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>()
            .Single(t => t.IsActiveAndEnabled && t.GameObject.Name.StartsWith("Message", StringComparison.Ordinal)).Text);
        var title = Assert.Single(titles);
        Assert.Equal(Kubrano.Engine.UI.TextCase.Title, title.Case);
        Assert.True(title.OutlineWidth > 0f, "the title has no outline");
    }

    // The pre-level card while the pots are off, as a start and as a retry; the chest before it opens.
    [Theory]
    [InlineData("pre-level")]
    [InlineData("retry")]
    [InlineData("pre-level, its play button under a tutorial hand")]
    [InlineData("chest")]
    public void A_level_flow_card_is_as_tall_as_its_contents(string card)
    {
        home.Enter();
        switch (card)
        {
            // The three pre-level cases share this arm. The tutorial one opens like the plain one
            // and is changed only after the popup has settled.
            case "pre-level" or "retry" or "pre-level, its play button under a tutorial hand":
                var state = card == "retry" ? PreLevelPopup.State.LevelFailed : PreLevelPopup.State.Default;
                _ = home.Popups.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(state, new Dictionary<string, int>()));
                break;
            default:
                // The chest needs one reward to show, here 7 gems; the empty dictionary gives it
                // no transforms for its items.
                var gem = new KubranoGame.Rules.Templates.InventoryItemTemplate("GemItem", "gem");
                var chest = new RewardPopupModel(RewardSource.Purchase, CommonClasses.Enums.RewardChestType.Box,
                    [new AnimatedReward(null, "gem", 7, false, gem, 0, "t")],
                    new Dictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform>());
                _ = home.Popups.OpenPopup<RewardPopup>(chest);
                break;
        }

        home.Step(60);
        if (card.Contains("tutorial", StringComparison.Ordinal))
        {
            // As the tutorial raises what its hand points at over its veil.
            var play = home.Popups.Stack.OfType<PreLevelPopup>().Single().View!.PlayButtonTransform!;
            // A canvas of its own with overridden sorting lifts the button off the card's canvas.
            // The card must still measure as full, though its lowest content may now be drawn
            // elsewhere.
            var raised = play.GameObject.AddComponent<Kubrano.Engine.UI.Canvas>();
            raised.OverrideSorting = true;
            raised.SortingLayerName = KubranoGame.Views.CanvasLayers.UiTutorial;
            // Two more frames let the new canvas take effect before the bands are read.
            home.Step(2);
        }

        Assert.True(home.Popups.HasPopups, card + " did not open");
        var bands = LayoutCheck.CardBands(home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
    }

    // The offers the content ships, on the offer card as the popup lays them: three rewards and a sale, two and none.
    [Theory]
    [InlineData("offer_starter", 3, true)]
    [InlineData("gem_bundle_offer", 2, false)]
    public void An_offer_card_is_as_tall_as_its_contents(string creative, int rewards, bool sale)
    {
        home.Enter();
        var root = Kubrano.Popups.Offers.LiveOpsCreativeCanvasBuilder.Build();
        // A canvas built by hand is not placed by the popup manager, so it gets its layer here,
        // before it is activated.
        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiPopupMiddle;
        root.SetActive(true);
        // The creative is read from the content folder itself, so a change to that file's layout
        // is tested too.
        var file = Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Server", "liveops", "creatives", creative + ".json");
        var content = Pellomard.LiveOps.Popups.PopupTreeBuilder.Build(Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file)), creative);
        content.SetActive(true);
        root.GetComponent<Kubrano.Popups.Offers.LiveOpsCreativeCanvas>()!.SetContent(content);
        // The texts are filled in by hand; the long description makes the card lay out more than a
        // single short line.
        Text(content, "Title", "Gem Bundle");
        Text(content, "Description", "A big pile of gems, and bombs too, at a friendly price!");
        Text(content, "Price", "$4.99");
        Text(content, "Timer", "3d 11h");
        // The rows are sorted by object name so that the first ones are filled in a fixed order;
        // inactive rows are included so that they can be filled too.
        var lines = content.GetComponentsInChildren<Pellomard.LiveOps.Offers.RewardsItemComponent>(includeInactive: true).OrderBy(r => r.GameObject.Name).ToArray();
        // The first row gets gems and the others bombs: with 3 rewards that is one gem row and two
        // bomb rows. Rows past the count are left unfilled, and too few rows in the creative would
        // throw.
        for (var i = 0; i < rewards; i++) lines[i].Populate(600, i == 0 ? "gem" : "booster_bomb");
        var old = content.GetComponentsInChildren<Pellomard.LiveOps.Offers.PreviousPriceOfferContainerComponent>(includeInactive: true).Single();
        // With a sale the old price is shown; without one its container is hidden, and the card
        // must close up over the space it would take.
        if (sale) Text(content, "OldPrice", "$9.99");
        else old.Hide();
        home.Step(5);

        var bands = LayoutCheck.CardBands(home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
        AssertPasses();
    }

    // The platform's prompt with a one-line message, and the play-on offer with its moves and a booster.
    [Theory]
    [InlineData("dialog")]
    [InlineData("play on")]
    public void A_prompt_card_is_as_tall_as_its_contents(string card)
    {
        home.Enter();
        Kubrano.Engine.Core.GameObject root;
        if (card == "dialog")
        {
            root = Kubrano.Dialogs.NativeDialogCanvasTemplate.Build();
            var view = root.GetComponent<Kubrano.Dialogs.NativeDialogCanvas>()!;
            view.Title!.Text = "Notifications";
            view.Message!.Text = "Kubrano would like to send you notifications.";
            view.YesLabel!.Text = "Allow";
            view.NoLabel!.Text = "Don't allow";
        }
        else
        {
            root = Kubrano.Popups.PlayOn.PlayOnCanvasTemplate.Build();
            var view = root.GetComponent<Kubrano.Popups.PlayOn.PlayOnCanvas>()!;
            view.MessageLoc!.Text = "Continue with 5 extra moves and a rocket!";
            // Layout, items and price are set before the canvas is activated, so the steps below
            // measure the card with its contents in place. The first two calls take the same three
            // numbers.
            view.SetLayout(5, 1, 0);
            view.SetItems(5, 1, 0);
            view.SetPriceCount(900);
        }

        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiPopupMiddle;
        root.SetActive(true);
        home.Step(5);

        var bands = LayoutCheck.CardBands(home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
    }

    // The level-flow cards' title band reads as the other cards' ribbon: its title in the display style.
    [Theory]
    [InlineData("play-on")]
    [InlineData("quit")]
    public void A_level_flow_card_s_title_has_the_display_style(string card)
    {
        home.Enter();
        var root = card == "play-on" ? Kubrano.Popups.PlayOn.PlayOnCanvasTemplate.Build() : Kubrano.Popups.Quit.LevelQuitCanvasTemplate.Build();
        // The canvas is never activated or stepped here: the style is read straight from the built
        // template, so inactive labels have to be included.
        var title = root.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>(includeInactive: true).First(t => t.GameObject.Name == "Title");

        Assert.Equal("Band", title.Transform.Parent!.GameObject.Name);
        Assert.Equal(Kubrano.Engine.UI.TextCase.Title, title.Case);
        // The shadow counts as present when its colour is not fully transparent.
        Assert.True(title.OutlineWidth > 0f && title.ShadowColor.A > 0f, card + "'s title has no outline or shadow");
    }

    // The platform's prompt wears the other prompts' card: the navy gradient, its title on the ribbon, bevelled buttons.
    [Fact]
    public void The_platform_prompt_wears_the_family_card()
    {
        home.Enter();
        var root = Kubrano.Dialogs.NativeDialogCanvasTemplate.Build();
        var view = root.GetComponent<Kubrano.Dialogs.NativeDialogCanvas>()!;
        view.Title!.Text = "Notifications";
        view.Message!.Text = "Allow this game to send you notifications?";
        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiPopupMiddle;
        root.SetActive(true);
        home.Step(5);

        // Single makes the test fail if the prompt has no gradient backdrop named Card, or more
        // than one.
        var card = root.GetComponentsInChildren<KubranoGame.Views.Art.GradientBackdrop>().Single(g => g.GameObject.Name == "Card");
        Assert.Equal(Kubrano.PopupCheck.PopupCardTemplate.CardTop, card.Top);
        Assert.Equal("Ribbon", view.Title.Transform.Parent!.GameObject.Name);
        Assert.Equal(Kubrano.Engine.UI.TextCase.Title, view.Title.Case);
        // Both buttons must carry a TileGraphic on their own object; one on a child would not be
        // found.
        Assert.All(new[] { view.Yes!, view.No! }, b => Assert.NotNull(b.GameObject.GetComponent<KubranoGame.Views.Art.TileGraphic>()));
        AssertPasses();
    }

    /// <summary>
    /// Sets the first label of that name, active or not. A missing name throws, so a creative that
    /// lacks one of the expected labels fails the test instead of being measured without its text.
    /// </summary>
    private static void Text(Kubrano.Engine.Core.GameObject content, string name, string text)
        => content.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>(includeInactive: true).First(t => t.GameObject.Name == name).Text = text;

    [Theory]
    [InlineData("welcome")]
    [InlineData("offline")]
    [InlineData("force_update")]
    [InlineData("notice")]
    public void A_start_prompt_card_passes(string card)
    {
        home.Enter();
        // Each name picks a template; notice falls to the last arm, as would any name not listed
        // above it.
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

    /// <summary>
    /// The stack is copied into a list for the check. Canvases a test built by hand are not on it
    /// and are reached through the runtime.
    /// </summary>
    private List<string> Failures() => LayoutCheck.Run(home.Runtime, home.Manager.Stack.ToList()).Select(f => f.ToString()).ToList();
}
