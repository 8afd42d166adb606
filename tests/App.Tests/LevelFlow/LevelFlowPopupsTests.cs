/*
 * Plays the play-on offers and the quit popups through a LevelFlowFixture, from the event that
 * raises them to the screen the player lands on. A test enters the fixture, sets up gems, lives or
 * golden blocks, starts the level, and then either ends it with a stop reason on the app's broker
 * or asks to quit on the running game's own broker. Clicks and waits run the frames in which
 * popups open, close and hand over to the next. LevelFailedEvents are gathered in a list, which
 * tells a level that was lost from one that goes on.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Popups.FeatureLoss;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Quit;
using Kubrano.Screens.Main;
using KubranoData;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services.Iap;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class LevelFlowPopupsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each InlineData row, so gems, lives, music
    /// volume and the failure list start fresh every time.
    /// </summary>
    private readonly LevelFlowFixture flow = new();
    private readonly List<LevelFailedEvent> failed = new();

    public LevelFlowPopupsTests() => flow.AppBroker.Receive<LevelFailedEvent>().Subscribe(failed.Add);

    public void Dispose() => flow.Dispose();

    [Fact]
    public void Paying_for_a_game_that_cannot_go_on_takes_no_gems()
    {
        flow.Enter();
        flow.Inventory.IncreaseItemCount(IAPManager.Gem, 1000);
        var gems = flow.Gems;

        // No level has been started, so there is nothing to go on with. The 1000 gems rule out a
        // lack of money as the reason for the unchanged count.
        var reason = PlayOnActions.Pay(flow.Game, flow.Iap, 0, new FeatureLossMusic(flow.Sound));

        Assert.Equal(PopupResultReason.Closed, reason);
        Assert.Equal(gems, flow.Gems);
    }

    [Fact]
    public void The_offer_refuses_to_open_for_a_game_that_cannot_go_on()
    {
        flow.Enter();
        // The popup's task has to finish by itself within 30 frames, as nobody clicks here. It
        // ends as ClosedByExternalSource, where a refused payment gives Closed.
        var result = flow.Popups.OpenPopup<PlayOnPopupFlow>(new PlayOnPopupFlowModel(PlayOnType.Default));
        flow.Complete(result, 30);

        Assert.Equal(PopupResultReason.ClosedByExternalSource, result.Result.ResultReason);
        Assert.Null(flow.Shown<PlayOnCanvas>());
    }

    [Fact]
    public void The_second_offer_of_a_level_is_the_next_step_at_its_price()
    {
        flow.Enter();
        flow.Inventory.IncreaseItemCount(IAPManager.Gem, 1000);
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.NoMoreMoves);
        flow.StepUntil(() => flow.Shown<PlayOnCanvas>() != null, 30, "the first offer");
        Assert.Equal(flow.Iap.GetPlayOnPrice(0).ToString(), flow.Shown<PlayOnCanvas>()!.PlayOnPrice!.Text);
        flow.Click<PlayOnCanvas>(c => c.PlayOnButton);
        // Gives the play-on's event trees time to start; a wait begun too early could find a count
        // of zero and end at once.
        flow.Step(5);

        flow.StepUntil(() => flow.GameScreen.Composer!.ActiveEventTreeCount == 0, 600, "the play-on's animations played");
        flow.Stop(StopGameReason.NoMoreMoves);
        flow.StepUntil(() => flow.Shown<PlayOnCanvas>() != null, 30, "the second offer");

        Assert.Equal(flow.Iap.GetPlayOnPrice(1).ToString(), flow.Shown<PlayOnCanvas>()!.PlayOnPrice!.Text);
        // Keeps the price check above meaningful: with equal prices, an offer stuck on the first
        // step would pass too.
        Assert.NotEqual(flow.Iap.GetPlayOnPrice(0), flow.Iap.GetPlayOnPrice(1));
    }

    [Fact]
    public void Declining_with_something_to_lose_asks_again_with_the_losses()
    {
        flow.Enter();
        StartWithGoldenBlocks(2);
        flow.Stop(StopGameReason.NoMoreMoves);
        // Golden blocks are at stake, so this first decline leads to the feature-loss offer and
        // not home.
        flow.Click<PlayOnCanvas>(c => c.CloseButton);
        flow.StepUntil(() => flow.Shown<PlayOnFeatureLossCanvas>() != null, 30, "the feature-loss offer");

        var canvas = flow.Shown<PlayOnFeatureLossCanvas>()!;
        // The loss named in the sentence in its colour, and its row with the icon drawn for the amount.
        Assert.Equal("If you give up now, you lose your " + "2 golden blocks".Colorize(FeatureLossCanvasTemplate.LabelColor) + "!", canvas.SpeechBubbleLabel!.Text);
        // Golden blocks are the only loss set up, so exactly one row may be visible.
        var row = Assert.Single(canvas.FeatureLossItemsView!.GetComponentsInChildren<Pellomard.TechArt.UI.Widgets.FeatureLossItemView>(), v => v.GameObject.ActiveSelf);
        Assert.Equal((LossType.RarevIzer, "x2"), (row.LossType, row.amountLabel!.Text));
        // Comparing the whole list also proves that no icon group for another amount is left on.
        Assert.Equal(["Icons2"], row.iconsPerAmount.Where(i => i.ActiveSelf).Select(i => i.Name));

        flow.Click<PlayOnFeatureLossCanvas>(c => c.CloseButton);
        flow.StepUntil(() => flow.Current is MainScreenState, 30, "home after the second decline");
        // Two declines, one failure: the first must not have ended the level already.
        Assert.Single(failed);
    }

    // The top bar waits under the level: a reward flight cut off by the level's start left its gems short.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paid_play_on_shows_the_gems_left_on_the_top_bar_and_on_the_offer_it_was_paid_on(bool fromTheLossOffer)
    {
        flow.Enter();
        flow.Inventory.IncreaseItemCount(IAPManager.Gem, 1000);
        StartWithGoldenBlocks(2);
        // Taken with TryGetCanvas because Shown returns null for a canvas that is loaded but
        // inactive.
        Assert.True(flow.Manager.TryGetCanvas<TopMenuCanvas>(out var top));
        var gems = (KubranoGame.Views.InventoryItemUiElementView)top!.GemsElement!;
        // Makes the bar 40 gems short on purpose, so the FromCount check passes only if paying
        // brings it back to the full count.
        gems.HoldBack(40);
        flow.Stop(StopGameReason.NoMoreMoves);
        string? offerShows;
        if (fromTheLossOffer)
        {
            flow.Click<PlayOnCanvas>(c => c.CloseButton);
            flow.StepUntil(() => flow.Shown<PlayOnFeatureLossCanvas>() != null, 30, "the feature-loss offer");
            // The canvas is kept before the click, as Shown returns null once the offer is closed.
            // Its gem label is read after the click and must hold the count with the price already
            // taken off.
            var offer = flow.Shown<PlayOnFeatureLossCanvas>()!;
            flow.Click<PlayOnFeatureLossCanvas>(c => c.PurchaseButton);
            offerShows = offer.GemCount!.Text;
        }
        else
        {
            flow.StepUntil(() => flow.Shown<PlayOnCanvas>() != null, 30, "the offer");
            var offer = flow.Shown<PlayOnCanvas>()!;
            flow.Click<PlayOnCanvas>(c => c.PlayOnButton);
            offerShows = offer.GemCount!.Text;
        }

        flow.Step(3);
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Equal(flow.Gems, gems.FromCount);
        // As the top bar writes it: with the thousands comma.
        Assert.True(flow.Gems >= 1000, "too few gems to show the comma");
        Assert.Equal(CommonClasses.Helpers.NumberFormat.Count(flow.Gems), offerShows);
    }

    [Fact]
    public void Too_few_gems_on_the_loss_offer_brings_the_player_back_to_it()
    {
        flow.Enter();
        // Taking away the current count leaves zero gems, so the purchase below leads to the shop
        // instead of reviving the level.
        flow.Inventory.DecreaseItemCount(IAPManager.Gem, flow.Gems);
        StartWithGoldenBlocks(2);
        flow.Stop(StopGameReason.NoMoreMoves);
        flow.Click<PlayOnCanvas>(c => c.CloseButton);
        flow.Click<PlayOnFeatureLossCanvas>(c => c.PurchaseButton);
        // Click first waits for the shop to show, so this line also checks that the failed
        // purchase opened it.
        flow.Click<Kubrano.Popups.Shop.ShopCanvas>(c => c.CloseButton);
        flow.Step(5);

        // The kind of offer to come back to is held by the game screen. If it were still Default,
        // the first offer would appear and the player would have to decline again.
        Assert.Equal(PlayOnType.FeatureLoss, flow.GameScreen.PlayOnStartFrom);
        Assert.NotNull(flow.Shown<PlayOnFeatureLossCanvas>());
        Assert.Null(flow.Shown<PlayOnCanvas>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_revive_ad_brings_the_music_back(bool fromTheLossOffer)
    {
        flow.Enter();
        StartWithGoldenBlocks(2);
        flow.Ads.Watched = true;
        flow.Stop(StopGameReason.NoMoreMoves);
        if (fromTheLossOffer)
        {
            flow.Click<PlayOnCanvas>(c => c.CloseButton);
            flow.Click<PlayOnFeatureLossCanvas>(c => c.AdsButton!.ButtonComponent);
        }
        else
        {
            flow.Click<PlayOnCanvas>(c => c.AdsButton!.ButtonComponent);
        }

        // Both canvases are checked so that one wait serves both rows, whichever offer the ad was
        // started from.
        flow.StepUntil(() => flow.Shown<PlayOnCanvas>() == null && flow.Shown<PlayOnFeatureLossCanvas>() == null, 30, "the offer closed");
        flow.Step(3);

        Assert.Equal(1, flow.Ads.RewardedCalls);
        Assert.Equal(FeatureLossMusic.FullVolume, flow.Sound.CurrentMusicVolume);
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Empty(failed);
    }

    [Fact]
    public void Keeping_on_playing_from_the_quit_loss_popup_brings_the_music_back()
    {
        flow.Enter();
        StartWithGoldenBlocks(3);
        // The request goes to the running game's broker, not to AppBroker as Stop does, so a level
        // has to be started first.
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Shown<LevelQuitFeatureLossCanvas>() != null, 30, "the quit's feature-loss popup");
        // Seeing the volume lowered here proves that the full volume at the end was restored and
        // not simply never changed.
        Assert.Equal(FeatureLossMusic.LoweredVolume, flow.Sound.CurrentMusicVolume);

        flow.Click<LevelQuitFeatureLossCanvas>(c => c.KeepPlayingButton);
        flow.Step(3);

        Assert.Equal(FeatureLossMusic.FullVolume, flow.Sound.CurrentMusicVolume);
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Equal(GameState.Playing, flow.Game.GameState);
        Assert.Empty(failed);
    }

    [Fact]
    public void Quitting_from_the_quit_loss_popup_ends_the_level_home()
    {
        flow.Enter();
        StartWithGoldenBlocks(3);
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.Click<LevelQuitFeatureLossCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Current is MainScreenState, 30, "home after the quit");

        Assert.Single(failed);
        // The quit costs one of the five lives: 5 - 1 = 4. The tutorial test below keeps all 5.
        Assert.Equal(4, flow.Lives);
    }

    [Fact]
    public void Infinite_lives_show_the_infinite_quit_text()
    {
        flow.Enter();
        // Set before the level starts, so the level is played on infinite lives from its
        // beginning.
        flow.Inventory.SetSemidurable("life", 3600);
        flow.StartCurrentLevel();
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.StepUntil(() => flow.Shown<LevelQuitCanvas>() != null, 30, "the quit popup");

        var canvas = flow.Shown<LevelQuitCanvas>()!;
        Assert.True(canvas.InfiniteText!.GameObject.ActiveSelf);
        Assert.False(canvas.DefaultText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_tutorial_level_warns_of_no_life_and_costs_none()
    {
        flow.Enter();
        // Switched on before the start, so both the start and the quit happen under the tutorial.
        flow.Tutorial.IsTutorialFlowEnabled = true;
        flow.StartCurrentLevel();
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.StepUntil(() => flow.Shown<LevelQuitCanvas>() != null, 30, "the quit popup");

        var canvas = flow.Shown<LevelQuitCanvas>()!;
        Assert.True(canvas.NoCostText!.GameObject.ActiveSelf);
        Assert.False(canvas.DefaultText!.GameObject.ActiveSelf);
        Assert.False(canvas.InfiniteText!.GameObject.ActiveSelf);

        // Nothing was collected, so the quit goes straight home with no feature-loss popup in
        // between.
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Current is MainScreenState, 30, "home after the quit");
        Assert.Equal(5, flow.Lives);
    }

    /// <summary>
    /// Starts the level, then writes the collected count straight into the running game instead of
    /// playing for it. Call it before stopping or quitting, since the popups then take their losses
    /// from this count: 2 gives "2 golden blocks" and a row marked "x2".
    /// </summary>
    private void StartWithGoldenBlocks(int count)
    {
        flow.StartCurrentLevel();
        flow.Game.SpecialItemsCollected[FeatureLossHelper.GoldenBlockItem] = count;
    }
}
