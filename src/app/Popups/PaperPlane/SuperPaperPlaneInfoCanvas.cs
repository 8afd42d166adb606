/*
 * Fills two texts and an example bar with the charge count, forwards close taps as a stream and
 * animates the card. Initialize prepares the button and the sequences; OnShow then plays the
 * entry, and OnPreHide leaves the card in its faded-out state.
 */
using System.Globalization;
using Kubrano.Canvases;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Popups.PaperPlane;

/// <summary>How the super paper plane charges: two texts that name the charges needed and a half-filled example bar.</summary>
public sealed class SuperPaperPlaneInfoCanvas : BaseScreenCanvas, IDelayedCloseCanvas
{
    private readonly CompositeDisposable lifetime = new();

    public SequencerController? HideController { get; set; }

    public SequencerController? ShowController { get; set; }

    public LocalizationParams? InstructionParamsManager { get; set; }

    public LocalizationParams? DescriptionParamsManager { get; set; }

    public ProgressBarHorizontal? ProgressBar { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        // Clear drops earlier subscriptions but keeps the container usable, so a repeated
        // Initialize does not forward one tap twice.
        lifetime.Clear();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
        if (ShowController == null) SuperPaperPlanePopupCanvasBuilders.BuildSequences(this);
    }

    public void SetCloseInteractable(bool interactable)
    {
        if (CloseButton != null) CloseButton.Interactable = interactable;
    }

    public void SetUnlockLevel(int charges)
    {
        var text = charges.ToString(CultureInfo.InvariantCulture);
        InstructionParamsManager?.SetParameterValue("level", text);
        DescriptionParamsManager?.SetParameterValue("level", text);
        if (ProgressBar == null) return;
        ProgressBar.SetSteps(charges, true);
        // Half the charges, rounded down to a whole step: 5 give 2 / 5 = 0.4, 4 give 0.5. Zero or
        // fewer gives an empty bar and avoids the division.
        ProgressBar.SetValue(charges > 0 ? (int)Math.Floor(charges * 0.5) / (float)charges : 0f);
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowController?.ResetToInitialState();
        ShowController?.Play();
    }

    protected override void OnPreHide()
    {
        ShowController?.Stop();
        ShowController?.ResetToInitialState();
        HideController?.ResetToInitialState();
        // The fade is not played here but moved straight to its end.
        HideController?.Seek(SequencerSeekType.End);
        base.OnPreHide();
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
