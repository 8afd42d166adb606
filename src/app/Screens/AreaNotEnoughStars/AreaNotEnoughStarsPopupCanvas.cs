/*
 * Turns the clicks of the two buttons into streams that the screens subscribe to. The builder
 * assigns the buttons, Initialize connects them, and OnDestroy drops the connections.
 */
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.AreaNotEnoughStars;

/// <summary>Tells the player levels earn stars: "play" or close. Also the view of the stars-earn popup.</summary>
public sealed class AreaNotEnoughStarsPopupCanvas : BaseScreenCanvas
{
    private CompositeDisposable subscriptions = new();

    public Button? ContinueButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnPlayNowButtonClicked { get; private set; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // Both subjects are replaced here, so subscribers must read the properties after
        // Initialize; a subscription to an earlier instance would hear no clicks from these
        // buttons.
        OnPlayNowButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        ButtonClicks.Forward(ContinueButton, OnPlayNowButtonClicked, subscriptions);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }
}
