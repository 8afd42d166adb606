/*
 * Shows a finished area's picture and title and passes clicks on the close button on through
 * OnCloseButtonClicked. The builder sets the views first; Initialize then wires the button and has
 * the builder create the sequences that ShowPic rewinds and plays.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Screens.AreaCompleted;

/// <summary>The completed area's polaroid with its title and a close button.</summary>
public sealed class AreaCompletedPopupCanvas : BaseScreenCanvas
{
    private CompositeDisposable subscriptions = new();

    public Image? ImageContainer { get; set; }

    public Button? CloseButton { get; set; }

    public TextLabel? LocationTitle { get; set; }

    public SequencerController? PictureSequencerController { get; set; }

    public SequencerController? PresentSequencerController { get; set; }

    public SequencerController? OpenPresentSequencerController { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // A new subject replaces the old one, so subscribers have to attach after Initialize or
        // they miss the clicks.
        OnCloseButtonClicked = new Subject<Unit>();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
        AreaCompletedPopupCanvasBuilder.BuildSequences(this);
    }

    public void OnEnter() => ResetSequences();

    public void ShowPic(Sprite? image)
    {
        // Rewound first, so that a repeated showing starts from the beginning. A null image still
        // plays the sequence, with an empty picture.
        ResetSequences();
        if (ImageContainer != null) ImageContainer.Sprite = image;
        PictureSequencerController?.Play();
    }

    public void SetPicTitle(string text)
    {
        // Null becomes empty text, which clears the previous area's name.
        if (LocationTitle != null) LocationTitle.Text = text ?? string.Empty;
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private void ResetSequences()
    {
        OpenPresentSequencerController?.ResetToInitialState();
        PresentSequencerController?.ResetToInitialState();
        PictureSequencerController?.ResetToInitialState();
    }
}
