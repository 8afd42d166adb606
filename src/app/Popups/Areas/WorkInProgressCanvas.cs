/*
 * Gives each of its four buttons a stream of its own and leaves the meaning of a press to
 * WorkInProgressPopup. Initialize makes the streams and the forwarding anew, so the popup has to
 * subscribe after it, and OnDestroy ends the forwarding.
 */
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Areas;

/// <summary>Four buttons that only say which was pressed.</summary>
public sealed class WorkInProgressCanvas : BaseScreenCanvas
{
    private CompositeDisposable subscriptions = new();

    public Button? CloseButton { get; set; }

    public Button? AcceptButton { get; set; }

    public Button? DenyButton { get; set; }

    public Button? WidgetButton { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public Subject<Unit> OnAcceptButtonClicked { get; private set; } = new();

    public Subject<Unit> OnDenyButtonClicked { get; private set; } = new();

    public Subject<Unit> OnWidgetButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // The streams must be replaced before the Forward calls below, because each call is handed
        // the subject itself. A subject swapped in afterwards would get no clicks.
        OnCloseButtonClicked = new Subject<Unit>();
        OnAcceptButtonClicked = new Subject<Unit>();
        OnDenyButtonClicked = new Subject<Unit>();
        OnWidgetButtonClicked = new Subject<Unit>();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
        ButtonClicks.Forward(AcceptButton, OnAcceptButtonClicked, subscriptions);
        ButtonClicks.Forward(DenyButton, OnDenyButtonClicked, subscriptions);
        ButtonClicks.Forward(WidgetButton, OnWidgetButtonClicked, subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }
}
