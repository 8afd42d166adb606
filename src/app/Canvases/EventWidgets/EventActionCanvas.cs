/*
 * Gives event cards two click streams, fed by whichever buttons are set when Initialize runs. The
 * listeners live in one composite, which Initialize empties before wiring and OnDestroy disposes.
 */
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>An event card with one action and a close button, each forwarded to its stream.</summary>
public abstract class EventActionCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnActionButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        // Makes Initialize repeatable: old listeners go before new ones are added, so one click
        // stays one event.
        lifetime.Clear();
        ButtonClicks.Forward(ActionButton, OnActionButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
