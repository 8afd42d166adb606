/*
 * Shows the season pass explanation and passes its close click on through a subject. Initialize
 * builds the two card sequences and connects the button, OnShow plays the show sequence from its
 * start, and OnHide puts both sequences into a fixed state for the next showing. The lifetime bag
 * holds the button's forwarding and is disposed with the canvas.
 */
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Popups.SeasonPass;

/// <summary>How the season pass works; its show animation restarts on every showing.</summary>
public sealed class SeasonPassInfoCanvas : BaseScreenCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public SequencerController? HideController { get; set; }

    public SequencerController? ShowController { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The card the show animation pops; the sequences are made on the loaded copy.</summary>
    public RectTransform? Card { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        // Sequences set beforehand are kept: the pair is built when ShowController is missing, and
        // without a card neither is made.
        if (ShowController == null && Card != null)
        {
            ShowController = SeasonPassAnnouncementTemplate.Pop(Card, "Show", 0.9f);
            HideController = SeasonPassAnnouncementTemplate.Pop(Card, "Hide", 1f);
        }

        // Clear drops the earlier forwarding but keeps the bag usable, so a second Initialize
        // doesn't deliver a click twice.
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowController?.ResetToInitialState();
        ShowController?.Play();
    }

    protected override void OnHide()
    {
        base.OnHide();
        ShowController?.Stop();
        ShowController?.ResetToInitialState();
        HideController?.ResetToInitialState();
        HideController?.Seek(SequencerSeekType.End);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
