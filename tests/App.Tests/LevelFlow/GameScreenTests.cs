/*
 * Plays levels through the flow fixture and checks what the game screen does around them: the
 * play-on offer, quitting, the pre-game booster effects and the settings menu. Tests act by
 * publishing events or clicking popup buttons, then step frames until the expected screen or popup
 * is there. Two brokers matter: the app's broker carries level failures and the app quit, while
 * each level has its own, so a subscription made on it belongs to that level. The last class
 * repeats the offer with a fixture that has no shop.
 */
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Quit;
using Kubrano.Screens.Main;
using Kubrano.Services;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services.Iap;
using R3;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class GameScreenTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();
    private readonly List<LevelFailedEvent> failed = new();

    public GameScreenTests()
    {
        // The subscription comes before the level starts, so the list holds every failure from the
        // start on, and a test may demand exactly one or none.
        flow.AppBroker.Receive<LevelFailedEvent>().Subscribe(failed.Add);
        flow.StartCurrentLevel();
    }

    public void Dispose() => flow.Dispose();

    [Fact]
    public void Out_of_moves_paying_takes_the_price_and_the_level_goes_on()
    {
        flow.Enter();
        var price = flow.Iap.GetPlayOnPrice(0);
        Assert.NotNull(price);
        // Adding the full price makes the offer affordable whatever the starting balance was. The
        // balance is noted after that, so the check below measures the payment alone.
        flow.Inventory.IncreaseItemCount(IAPManager.Gem, price!.Value);
        var gems = flow.Gems;

        flow.Stop(StopGameReason.NoMoreMoves);
        flow.Click<PlayOnCanvas>(c => c.PlayOnButton);
        flow.Step(5);

        Assert.Equal(gems - price.Value, flow.Gems);
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Equal(GameState.Playing, flow.Game.GameState);
        Assert.Null(flow.Shown<PlayOnCanvas>());
        // Paying must not count as a loss, so no failure is published when the level goes on.
        Assert.Empty(failed);
    }

    [Fact]
    public void Declining_the_offer_loses_the_level_passes_the_loss_interstitial_and_ends_home()
    {
        flow.Enter();
        flow.Stop(StopGameReason.NoMoreMoves);
        flow.Click<PlayOnCanvas>(c => c.CloseButton);
        flow.StepUntil(() => flow.Current is MainScreenState, 30, "home after the declined offer");

        // Leaving the level started the next areas' download.
        Assert.Equal(1, flow.Areas.DownloadsStarted);

        // The level started with five lives, as the test that keeps on playing shows, so one
        // decline costs exactly one.
        Assert.Equal(4, flow.Lives);
        Assert.Single(failed);
        // The lost level's music has faded out and home's own track took over.
        Assert.Equal(MainScreenState.MetaMusicTrack, flow.Sound.CurrentMusicClip);
        Assert.Equal(1f, flow.Sound.CurrentMusicVolume);
    }

    [Fact]
    public void Too_few_gems_goes_to_the_gem_shop_and_then_offers_play_on_again()
    {
        flow.Enter();
        // Removing as many gems as are held leaves zero, so the play-on button cannot be paid for
        // and leads to the shop.
        flow.Inventory.DecreaseItemCount(IAPManager.Gem, flow.Gems);

        flow.Stop(StopGameReason.NoMoreMoves);
        flow.Click<PlayOnCanvas>(c => c.PlayOnButton);
        // Closing the shop without buying is not a refusal: the offer returns and the level is
        // neither lost nor left.
        flow.Click<Kubrano.Popups.Shop.ShopCanvas>(c => c.CloseButton);
        flow.Step(5);

        Assert.NotNull(flow.Shown<PlayOnCanvas>());
        Assert.Null(flow.Shown<Kubrano.Popups.Shop.ShopCanvas>());
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Empty(failed);
    }

    [Fact]
    public void The_offer_waits_for_an_open_popup_to_close_and_then_shows()
    {
        flow.Enter();
        // The quit popup is only the obstacle here. It is opened directly through the popup
        // service and not by a quit request, so its result does not end the level.
        var other = flow.Popups.OpenPopup<LevelQuitPopup>(new LevelQuitPopupModel(false));
        flow.StepUntil(() => flow.Shown<LevelQuitCanvas>() != null, 30, "another popup open");

        flow.Stop(StopGameReason.NoMoreMoves);
        // Ten frames without the offer show that it is held back while the other popup is open,
        // and the stop is not forgotten: it shows after the close.
        flow.Step(10);
        Assert.Null(flow.Shown<PlayOnCanvas>());

        flow.Click<LevelQuitCanvas>(c => c.CloseButton);
        flow.Complete(other, 30);
        flow.StepUntil(() => flow.Shown<PlayOnCanvas>() != null, 30, "the play-on offer after the other popup closed");
    }

    [Fact]
    public void A_quit_confirmed_goes_home_through_the_quit_interstitial_with_a_life_less()
    {
        flow.Enter();
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.ActionButton);
        flow.StepUntil(() => flow.Current is MainScreenState, 30, "home after the quit");

        Assert.Equal(4, flow.Lives);
        Assert.Single(failed);
    }

    [Fact]
    public void Keeping_on_playing_leaves_the_level_running()
    {
        flow.Enter();
        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Click<LevelQuitCanvas>(c => c.KeepPlayingButton);
        flow.Step(3);

        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Equal(GameState.Playing, flow.Game.GameState);
        Assert.Equal(5, flow.Lives);
    }

    [Fact]
    public void A_quit_asked_for_while_the_level_is_stopped_is_ignored()
    {
        flow.Enter();
        flow.Stop(StopGameReason.NoMoreMoves);
        // The request must come while the offer is up, since it is the stopped level that makes
        // the screen ignore it.
        flow.StepUntil(() => flow.Shown<PlayOnCanvas>() != null, 30, "the offer");

        flow.Game.CurrentMessageBroker.Publish(new LevelQuitPopupRequestedEvent());
        flow.Step(5);

        Assert.Null(flow.Shown<LevelQuitCanvas>());
    }

    [Fact]
    public void Pre_game_explosions_follow_the_boosters_on_the_broker_of_their_level()
    {
        flow.Enter();
        var broker = flow.Game.CurrentMessageBroker;
        var explosions = new List<EventStatus>();
        broker.Receive<PreGameObjectsExplosionAnimationEvent>().Subscribe(e => explosions.Add(e.Status));

        // The first array carries the boosters and the second the pots. Planned is expected as
        // soon as Publish returns, before any frame. The steps then bracket the timers: still
        // Planned after 100 frames, Playing by 120, Completed by 160.
        broker.Publish(new LevelStartRequestedEvent(new CellModificationComponent[2], Array.Empty<CellModificationComponent>()));
        Assert.Equal([EventStatus.Planned], explosions);
        flow.Step(100);
        Assert.Equal([EventStatus.Planned], explosions);
        flow.Step(20);
        Assert.Equal([EventStatus.Planned, EventStatus.Playing], explosions);
        flow.Step(40);
        Assert.Equal([EventStatus.Planned, EventStatus.Playing, EventStatus.Completed], explosions);
    }

    [Fact]
    public void The_board_pot_throws_its_boosters_to_their_cells_then_hides_and_the_explosions_follow()
    {
        flow.Enter();
        var broker = flow.Game.CurrentMessageBroker;
        var canvas = flow.GameScreen.GameCanvas!;
        var spots = new List<EventStatus>();
        var explosions = new List<EventStatus>();
        broker.Receive<MagicPotsSpawnAnimationEvent>().Subscribe(e => spots.Add(e.Status));
        broker.Receive<PreGameObjectsExplosionAnimationEvent>().Subscribe(e => explosions.Add(e.Status));
        // Real cells of the spawned board are used because the pot finds each target through the
        // cell entity given as OwnerEntity. The order matters too: the view targets and the first
        // container are compared with the cells in this order.
        var cells = canvas.Spawn!.CellsByEntity.Take(2).ToList();
        var pots = cells.Select(c => new CellModificationComponent { OwnerEntity = c.Key }).ToArray();

        broker.Publish(new LevelStartRequestedEvent(Array.Empty<CellModificationComponent>(), pots));
        flow.Step(2);
        Assert.True(canvas.MagicPotsGameView!.CurrentMagicPot!.GameObject.ActiveSelf);
        Assert.Equal(cells.Select(c => c.Value.Transform), canvas.MagicPotCellViewTargets);
        flow.StepUntil(() => spots.Contains(EventStatus.Completed), 120, "the pot's boosters have landed");

        var pot = canvas.MagicPotsGameView.CurrentMagicPot;
        Assert.Equal(cells[0].Value.Transform.Position, pot.Containers[0].Transform.Position);
        Assert.Equal([EventStatus.Planned, EventStatus.Playing, EventStatus.Completed], spots);
        // The pot hides only some frames after its boosters have landed, and by then the
        // explosions have started but not finished; many more frames here would add Completed and
        // break the last check.
        flow.Step(40);
        Assert.False(pot.GameObject.ActiveSelf);
        Assert.Null(canvas.MagicPotsGameView.CurrentMagicPot);
        Assert.Equal([EventStatus.Planned, EventStatus.Playing], explosions);
    }

    [Fact]
    public void Pre_game_timers_of_a_left_level_never_fire()
    {
        flow.Enter();
        var broker = flow.Game.CurrentMessageBroker;
        var explosions = new List<EventStatus>();
        broker.Receive<PreGameObjectsExplosionAnimationEvent>().Subscribe(e => explosions.Add(e.Status));
        broker.Publish(new LevelStartRequestedEvent(new CellModificationComponent[2], Array.Empty<CellModificationComponent>()));

        // The level is left while its explosions are only planned, so its timers are still pending
        // at this point.
        PlayGameHelper.QuitLevel(StopGameReason.Abandoned, GamePlayedFrom.Default, flow.Game, flow.Manager, flow.AppBroker);
        flow.StepUntil(() => flow.Current is MainScreenState, 10, "home");
        // A second level is started and listened to, so a leftover timer that published on the
        // current broker would show up as well as one that kept the old broker. The 240 frames
        // outlast the 160 in which the whole sequence ends when a level is not left.
        flow.StartCurrentLevel();
        var next = new List<EventStatus>();
        flow.Game.CurrentMessageBroker.Receive<PreGameObjectsExplosionAnimationEvent>().Subscribe(e => next.Add(e.Status));
        flow.Step(240);

        Assert.Equal([EventStatus.Planned], explosions);
        Assert.DoesNotContain(EventStatus.Playing, next);
    }

    [Fact]
    public void Quitting_the_app_during_a_level_abandons_it()
    {
        flow.Enter();
        // The app's quit goes out on the app's broker, not on the level's, and one frame later the
        // level must have a result and one failure.
        flow.AppBroker.Publish(new AppQuitEvent());
        flow.Step();

        Assert.Equal(StopGameReason.Abandoned, flow.Game.GameResult?.StopGameReason);
        Assert.Single(failed);
    }

    [Fact]
    public void The_quit_button_closes_the_open_settings_menu_and_ends_a_drag_and_the_menu_stays_closed_after_keeping_on_playing()
    {
        flow.Enter();
        flow.Step(240);
        var canvas = flow.GameScreen.GameCanvas!;
        var menu = canvas.SettingsMenu!;
        var clicks = 0;
        // The only click made is the one that opens the menu, so a count of 1 at the end means
        // that closing it on quit is not reported as another click.
        using var listening = flow.Game.CurrentMessageBroker.Receive<SettingsButtonClickedUiEvent>().Subscribe(_ => clicks++);
        menu.MenuButton.OnClick.Invoke();
        Assert.True(menu.IsOpened);
        var shape = canvas.Spawn!.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy && v.IsApplicable);
        var pointer = new Kubrano.Engine.UI.Events.PointerEventData { PointerId = 0, Position = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, shape.Transform.Position) };
        // A press and a drag start are sent but no release, so the shape is still held when the
        // quit button is pressed and only the quit can end the drag.
        shape.OnPointerDown(pointer);
        shape.OnBeginDrag(pointer);

        canvas.GameplayPresenter.QuitButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Shown<LevelQuitCanvas>() != null, 30, "the quit popup");

        Assert.False(menu.IsOpened);
        Assert.Equal(1, clicks);
        Assert.False(shape.IsPointedUp);
        flow.Click<LevelQuitCanvas>(c => c.KeepPlayingButton);
        flow.Step(3);
        Assert.False(menu.IsOpened);
        // Closed is not hidden: the menu's panel stays shut, but its object must be active again
        // so that the player can open it.
        Assert.True(menu.GameObject.ActiveInHierarchy);
    }
    [Fact]
    public void A_selected_booster_hides_the_settings_menu_until_its_selection_is_cancelled()
    {
        flow.Enter();
        flow.Step(240);
        var canvas = flow.GameScreen.GameCanvas!;
        var menu = canvas.SettingsMenu!;
        // Takes the first ordinary booster that has a template and skips the super booster view.
        // Charges are then published as bought, so that a click can select it.
        var booster = canvas.GameplayPresenter.Boosters.Values.First(v => v is not KubranoGame.LiveOpsEvents.PaperPlane.SuperBoosterView && v.BoosterTemplate != null);
        flow.Game.CurrentMessageBroker.Publish(new BoosterChargePurchasedEvent(booster.BoosterEntity, 2));
        Assert.True(menu.GameObject.ActiveSelf);

        booster.OnBoosterClicked();
        flow.Step();
        Assert.NotNull(canvas.GameplayPresenter.SelectedBooster);
        Assert.False(menu.GameObject.ActiveSelf);

        // The second click on the same booster cancels its selection, which brings the menu back
        // without the booster being used.
        booster.OnBoosterClicked();
        flow.Step();
        Assert.Null(canvas.GameplayPresenter.SelectedBooster);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_step_that_suspends_the_screen_s_buttons_makes_the_settings_button_dead_until_they_come_back()
    {
        flow.Enter();
        flow.Step(240);
        var menu = flow.GameScreen.GameCanvas!.SettingsMenu!;
        Assert.True(menu.MenuButton.Interactable);

        flow.GameScreen.UnsubscribeInteractionButtons();
        Assert.False(menu.MenuButton.Interactable);

        flow.GameScreen.SubscribeInteractionButtons();
        Assert.True(menu.MenuButton.Interactable);
    }
}

/// <summary>
/// The shop is left out when the fixture is built, which is why this case needs a class of its own.
/// The failed offer must not leave the player stuck in a stopped level: it ends like a refusal,
/// with one failure and one life less.
/// </summary>
public sealed class GameScreenWithoutOfferTests : IDisposable
{
    private readonly LevelFlowFixture flow = new(withShop: false);

    public void Dispose() => flow.Dispose();

    [Fact]
    public void An_offer_that_cannot_open_is_logged_and_counts_as_declined()
    {
        flow.Enter();
        var failed = new List<LevelFailedEvent>();
        flow.AppBroker.Receive<LevelFailedEvent>().Subscribe(failed.Add);
        flow.StartCurrentLevel();
        // Clearing the log just before the stop makes sure that the errors found at the end come
        // from the offer and not from starting the level.
        flow.Logs.Clear();

        flow.Stop(StopGameReason.NoMoreMoves);
        flow.StepUntil(() => flow.Current is MainScreenState, 60, "home after the failed offer");

        Assert.Single(failed);
        Assert.Equal(4, flow.Lives);
        Assert.NotEmpty(flow.Logs.Errors);
    }
}
