/*
 * Shows the card's picture and text and passes clicks on its close button to subscribers.
 * Initialize connects the button to a subject and builds the show and hide sequences if there are
 * none, so it has to run before OnShow can play them. The Set methods then fill the card, skipping
 * parts that are not assigned.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Tutorial.Cards;

/// <summary>The tutorial card's view: a picture that plays as a frame sequence, a text and a close button.</summary>
public sealed class TutorialCardCanvas : BaseScreenCanvas
{
    public TutorialCardFrames? image;
    public Localize? descriptionLoc;
    public Button? closeButton;
    public CanvasGroup? cardGroup;
    public SequencerController? showSequencer;
    public SequencerController? hideSequencer;

    private readonly Subject<Unit> onCloseButtonClicked = new();
    private bool routed;

    public Observable<Unit> OnCloseButtonClicked => onCloseButtonClicked;

    /// <summary>
    /// May run again on the same view: routed keeps one click from being sent twice, and existing
    /// sequences are kept.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        if (!routed && closeButton != null)
        {
            routed = true;
            closeButton.OnClick.AddListener(() => onCloseButtonClicked.OnNext(Unit.Default));
        }

        // Built on the loaded card: a template's sequences would fade the template.
        if (cardGroup != null && showSequencer == null)
        {
            var sequences = ShowHideSequences.Create(Transform, cardGroup);
            showSequencer = sequences.OnShow;
            hideSequencer = sequences.OnHideQuick;
        }
    }

    public void SetIcon(string? picture) => image?.Play(picture);

    public void SetText(string key)
    {
        if (descriptionLoc != null)
        {
            descriptionLoc.Term = key;
        }
    }

    public void SetCloseInteractable(bool isEnabled)
    {
        if (closeButton != null)
        {
            closeButton.Interactable = isEnabled;
        }
    }

    /// <summary>
    /// The handler stays subscribed until the caller disposes the result.
    /// </summary>
    public IDisposable SetOnCloseButtonClicked(Action onCloseClicked) => onCloseButtonClicked.Subscribe(_ => onCloseClicked());

    protected override void OnShow()
    {
        // The hide sequence is reset first, because both were built for the same cardGroup and the
        // show sequence must have the last word.
        hideSequencer?.ResetToInitialState();
        showSequencer?.ResetToInitialState();
        showSequencer?.Play();
        base.OnShow();
    }

    protected override void OnPreHide()
    {
        showSequencer?.ResetToInitialState();
        // Jumps to the end of the hide sequence instead of playing it.
        hideSequencer?.Seek(SequencerSeekType.End);
        base.OnPreHide();
    }
}
