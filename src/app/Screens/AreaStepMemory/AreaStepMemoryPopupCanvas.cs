using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Screens.AreaStepMemory;

/// <summary>The character's speech bubble over the area: name, picture, the typed page and the arrow that asks for the next tap.</summary>
public sealed class AreaStepMemoryPopupCanvas : BaseScreenCanvas
{
    // The engine's labels know colour tags only: the hidden rest of a page is drawn in a transparent colour.
    private const string HiddenOpen = "<color=#FFFFFF00>";
    private const string HiddenClose = "</color>";

    private CompositeDisposable subscriptions = new();

    public Button? TapButton { get; set; }

    public TextLabel? CharacterNameText { get; set; }

    public TextLabel? MemoryText { get; set; }

    public Image? CharacterImage { get; set; }

    public SequencerController? ShowSequencer { get; set; }

    public SequencerController? HideSequencer { get; set; }

    public GameObject? BubbleArrow { get; set; }

    public Subject<Unit> OnTapButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        OnTapButtonClicked = new Subject<Unit>();
        ButtonClicks.Forward(TapButton, OnTapButtonClicked, subscriptions);
        AreaStepMemoryPopupCanvasBuilder.BuildSequences(this);
    }

    /// <summary>Sets the bubble's text; the arrow shows exactly when the page is complete.</summary>
    public void SetMemoryText(string text, bool isLastCharacter)
    {
        if (MemoryText != null) MemoryText.Text = ToLabelText(text);
        BubbleArrow?.SetActive(isLastCharacter);
    }

    public void SetCharacterImage(Sprite? picture)
    {
        if (CharacterImage != null) CharacterImage.Sprite = picture;
    }

    public void SetCharacterName(string text)
    {
        if (CharacterNameText != null) CharacterNameText.Text = text ?? string.Empty;
    }

    public void ShowMemoryAnim(Action? onComplete) => Play(ShowSequencer, onComplete);

    public void HideMemoryAnim(Action? onComplete) => Play(HideSequencer, onComplete);

    /// <summary>Turning the page has no animation.</summary>
    public void SlideMemoryAnim()
    {
    }

    public void EnableTap() => TapButton?.GameObject.SetActive(true);

    public void DisableTap() => TapButton?.GameObject.SetActive(false);

    /// <summary>The page as the label draws it: everything after the alpha tag transparent.</summary>
    public static string ToLabelText(string text)
    {
        var at = text.IndexOf(AreaStepMemoryScreenState.AlphaZero, StringComparison.Ordinal);
        if (at < 0) return text;
        var rest = text[(at + AreaStepMemoryScreenState.AlphaZero.Length)..];
        return text[..at] + (rest.Length == 0 ? string.Empty : HiddenOpen + rest + HiddenClose);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private static void Play(SequencerController? sequence, Action? onComplete)
    {
        if (sequence == null)
        {
            onComplete?.Invoke();
            return;
        }

        sequence.ResetToInitialState();
        sequence.Play(onComplete == null ? null : _ => onComplete());
    }
}
