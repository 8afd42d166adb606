/*
 * Passes the clicks of two buttons on as streams, so subscribers need not touch the buttons.
 * Initialize reads the button properties as it wires them, so they must be assigned before it
 * runs; OnDestroy ends the wiring.
 */
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.MagicPots;

/// <summary>The magic pots' introduction: a play button and a close button.</summary>
public sealed class MagicPotsFeatureStartPopupCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public Button? PlayButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnPlayButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        // Drops the forwards of an earlier Initialize, so one click is not delivered twice; unlike
        // Dispose, Clear leaves the container usable.
        lifetime.Clear();
        ButtonClicks.Forward(PlayButton, OnPlayButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
