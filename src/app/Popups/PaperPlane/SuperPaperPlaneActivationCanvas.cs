/*
 * The canvas turns clicks on its close button into a stream that popups subscribe to, and drives
 * its entry and exit through two sequencers. Initialize makes sure the sequences exist, OnShow
 * rewinds both and plays the entry, and OnPreHide puts both in the state hiding needs. The click
 * stream lasts as long as the canvas, while each subscription belongs to its caller.
 */
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The charged super paper plane, shown with its own entry and exit; only a close button.</summary>
public sealed class SuperPaperPlaneActivationCanvas : BaseScreenCanvas, IDelayedCloseCanvas
{
    private readonly Subject<Unit> onCloseButtonClicked = new();
    /// <summary>
    /// Guards against adding the button listener again on a later call, which would raise each
    /// click twice.
    /// </summary>
    private bool linked;

    public Button? CloseButton { get; set; }

    public SequencerController? ShowSequencer { get; set; }

    public SequencerController? HideSequencer { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        // Built only when no show sequence has been assigned yet, so repeated initialization keeps
        // the existing one.
        if (ShowSequencer == null) SuperPaperPlanePopupCanvasBuilders.BuildSequences(this);
    }

    public void SetCloseInteractable(bool interactable)
    {
        if (CloseButton != null) CloseButton.Interactable = interactable;
    }

    /// <summary>The button is linked once for the canvas's life; the returned subscription is the caller's.</summary>
    public IDisposable SetOnCloseButtonClicked(Action onClose)
    {
        if (!linked && CloseButton != null)
        {
            linked = true;
            CloseButton.OnClick.AddListener(() => onCloseButtonClicked.OnNext(Unit.Default));
        }

        return onCloseButtonClicked.Subscribe(_ => onClose());
    }

    protected override void OnShow()
    {
        ShowSequencer?.ResetToInitialState();
        // An earlier hide left this sequence at its end, so it is rewound too before the entry
        // plays.
        HideSequencer?.ResetToInitialState();
        ShowSequencer?.Play();
        base.OnShow();
    }

    protected override void OnPreHide()
    {
        ShowSequencer?.ResetToInitialState();
        // Jumps straight to the end state instead of playing the exit.
        HideSequencer?.Seek(SequencerSeekType.End);
        base.OnPreHide();
    }

    protected override void OnDestroy()
    {
        onCloseButtonClicked.Dispose();
        base.OnDestroy();
    }
}
