/*
 * Tests the season pass offer shown on the play-on popups, from registration to purchase or
 * refusal. A test enters the game, registers a PlayOnWidget, starts a level and stops it for lack
 * of moves, then works the popups through their buttons, with Top waiting for each one to appear.
 * A scripted store records what was bought, while two lists fed by the broker record lost levels
 * and play-on requests. Together they show whether the level went on, was lost, or is still
 * undecided.
 */
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Testing.Shop;
using KubranoData;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services.Iap;
using R3;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>The season pass's offer on the play-on popups: shown while a pass can be bought, and bought for the step's moves.</summary>
public sealed class PlayOnWidgetTests : IDisposable
{
    public const string PassProduct = "season_pass_premium";

    /// <summary>
    /// Handed to the fixture in the constructor, so purchases made through the game's shop end up
    /// in this instance.
    /// </summary>
    private readonly ScriptedStore store = new();
    private readonly LevelFlowFixture flow;
    private readonly List<LevelFailedEvent> failed = new();
    private readonly List<string> playOns = new();

    public PlayOnWidgetTests()
    {
        flow = new LevelFlowFixture(shopStore: store);
        flow.AppBroker.Receive<LevelFailedEvent>().Subscribe(failed.Add);
        flow.AppBroker.Receive<PlayOnRequestedEvent>().Subscribe(e => playOns.Add(e.Source));
    }

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Adds the offer to the game's widget registry under the season pass key. It ends two days
    /// from now, so it is current for the whole test. Call it after Enter and before the level
    /// stops, as the tests do.
    /// </summary>
    private PlayOnWidget Register(int maxLives = 8)
    {
        var widget = new PlayOnWidget
        {
            ViewName = SeasonPassWidgetViewTemplates.PlayOnWidget,
            ShopItem = new InternalShopItem { ProductId = PassProduct, Price = "$4.99" },
            EndDateTime = DateTime.UtcNow.AddDays(2),
            MaxLives = maxLives,
        };
        flow.Container.Resolve<UiWidgetsRegistry>().AddWidget("season_pass", widget);
        return widget;
    }

    /// <summary>
    /// Steps until the topmost popup is a T, for at most 120 steps, and returns it. Popups open
    /// over several steps, so reading the stack directly after a click could find the previous one.
    /// </summary>
    private T Top<T>()
        where T : class, IPopup
    {
        flow.StepUntil(() => flow.Popups.Stack.Count > 0 && flow.Popups.Stack[^1] is T, 120, typeof(T).Name + " on top");
        return (T)flow.Popups.Stack[^1];
    }

    [Fact]
    public void Without_a_registered_offer_the_popup_shows_no_widget()
    {
        flow.Enter();
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.NoMoreMoves);

        Assert.Null(Top<PlayOnPopup>().WidgetView);
    }

    [Fact]
    public void Choosing_the_offer_sells_the_pass_with_the_steps_moves_and_the_level_goes_on()
    {
        flow.Enter();
        var widget = Register();
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.NoMoreMoves);
        var popup = Top<PlayOnPopup>();
        var view = popup.WidgetView;
        Assert.NotNull(view);
        Assert.True(view!.GameObject.ActiveInHierarchy);
        // Taken before the click, while the popup is still open, so its result can be read after
        // it closes.
        var result = popup.ResultTask;

        view.AcceptButton!.OnClick.Invoke();
        flow.Step();

        Assert.Equal(PopupResultReason.Widget, result.Result.ResultReason);
        // Compared by value: the registered widget and step index 0, as no play-on has been used
        // yet.
        Assert.Equal(new PlayOnWidgetResultObject(widget, 0), result.Result.ResultObject);
        Assert.True(view.IsDestroyed);

        var offer = Top<SeasonPassPurchasePopup>();
        // The purchase popup has to promise the same moves as the first play-on step in the
        // settings.
        Assert.Equal("+" + flow.Env.Settings.PlayOnSteps![0].Moves, offer.View!.MovesTexts[0].Text);
        offer.View.PurchaseButton!.OnClick.Invoke();
        var card = Top<SeasonPassPurchaseResultPopup>();
        flow.Runtime.Loop.Step(1.5f);
        flow.Step();
        card.View!.CloseButton!.OnClick.Invoke();
        flow.StepUntil(() => flow.Popups.Stack.Count == 0, 120, "the purchase flow ends");
        flow.Step(5);

        // One purchase, one play-on request and no loss: the pass paid for the step, and the same
        // level is still being played.
        Assert.Equal([PassProduct], store.Purchased);
        Assert.Equal(["play_on"], playOns);
        Assert.Same(flow.GameScreen, flow.Current);
        Assert.Equal(GameState.Playing, flow.Game.GameState);
        Assert.Empty(failed);
    }

    [Fact]
    public void The_pass_offer_names_the_step_s_moves_rockets_bombs_and_lives_as_the_offer_gives_them()
    {
        flow.Enter();
        Register(maxLives: 8);
        flow.StartCurrentLevel();
        // Two play-ons used: the third step, whose offer adds a rocket and a bomb to the moves.
        KubranoGame.Rules.Ecs.ReadOnlyEcsWorld? world = null;
        // Subscribing delivers the current world at once, so the subscription can be dropped on
        // the same line; the next line relies on that.
        flow.Game.OnReadOnlyEcsWorldUpdated.Subscribe(w => world = w).Dispose();
        // Two used play-ons select index 2, the third step. The check below pins its contents at 5
        // moves, 1 rocket and 1 bomb, so a change in the settings fails there and not in the
        // labels.
        world!.SharedEcsData.PlayOnsUsed = 2;
        var step = flow.Env.Settings.PlayOnSteps![2];
        Assert.Equal((5, 1, 1), (step.Moves, step.RandomRockets, step.Bombs));
        flow.Stop(StopGameReason.NoMoreMoves);

        var view = Top<PlayOnPopup>().WidgetView!;
        // Inactive items are skipped, since the view also holds slots the step does not fill.
        var shown = view.Items.Where(i => i.GameObject.ActiveSelf).Select(i => (i.Type, i.Label!.Text));

        // Each type has its own label form: "+5" for moves, "x1" for rocket and bomb, and a bare
        // "8" for the lives limit. Sorting by type makes the comparison independent of the view's
        // item order.
        Assert.Equal([(PlayOnItemType.Moves, "+5"), (PlayOnItemType.RandomRocket, "x1"), (PlayOnItemType.Bomb, "x1"), (PlayOnItemType.MaxLives, "8")],
            shown.OrderBy(i => i.Type));
    }

    [Fact]
    public void Closing_the_pass_offer_brings_the_play_on_offer_back()
    {
        flow.Enter();
        Register();
        flow.StartCurrentLevel();
        flow.Stop(StopGameReason.NoMoreMoves);
        Top<PlayOnPopup>().WidgetView!.AcceptButton!.OnClick.Invoke();
        flow.Step();
        Top<SeasonPassPurchasePopup>().View!.CloseButton!.OnClick.Invoke();

        // Backing out of the purchase decides nothing: the offer is there again, with nothing
        // bought, requested or lost.
        Assert.NotNull(Top<PlayOnPopup>().WidgetView);
        Assert.Empty(store.Purchased);
        Assert.Empty(playOns);
        Assert.Empty(failed);
    }

    [Fact]
    public void The_loss_offer_carries_the_pass_offer_too_and_choosing_it_ends_the_flow_with_the_widget()
    {
        flow.Enter();
        var widget = Register();
        flow.StartCurrentLevel();
        // With golden blocks collected in this level there is something to lose, so closing the
        // play-on popup leads to the loss popup instead of ending the level.
        flow.Game.SpecialItemsCollected[Kubrano.Popups.FeatureLoss.FeatureLossHelper.GoldenBlockItem] = 2;
        flow.Stop(StopGameReason.NoMoreMoves);
        Top<PlayOnPopup>().View!.CloseButton!.OnClick.Invoke();
        var loss = Top<PlayOnFeatureLossPopup>();
        Assert.NotNull(loss.WidgetView);
        var result = loss.ResultTask;

        loss.WidgetView!.AcceptButton!.OnClick.Invoke();
        flow.Step();

        Assert.Equal(PopupResultReason.Widget, result.Result.ResultReason);
        Assert.Same(widget, ((PlayOnWidgetResultObject)result.Result.ResultObject!).Widget);
        Assert.NotNull(Top<SeasonPassPurchasePopup>());
    }
}
