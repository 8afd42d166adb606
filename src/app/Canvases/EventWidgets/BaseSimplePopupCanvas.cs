/*
 * Turns clicks on two optional buttons into streams and restarts the popup's animation at each
 * showing. Initialize wires whichever buttons are set by then, OnShow rewinds and plays the
 * sequences, and OnDestroy ends the forwarding through the shared lifetime.
 */
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>An event popup's canvas: a close and an OK button, and a show animation that restarts on every showing.</summary>
public class BaseSimplePopupCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public SequencerController? HideController { get; set; }

    public SequencerController? ShowController { get; set; }

    public Button? CloseButton { get; set; }

    public Button? OkButton { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public Subject<Unit> OnOkButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        // Clear removes the listeners of an earlier Initialize yet leaves the composite usable;
        // without it, a second Initialize would make one click fire twice.
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
        ButtonClicks.Forward(OkButton, OnOkButtonClicked, lifetime);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowController?.ResetToInitialState();
        HideController?.Seek(SequencerSeekType.End);
        ShowController?.Play();
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
