/*
 * Holds the offer's widgets and turns presses on them into streams that other code subscribes to.
 * Initialize makes new streams, wires the buttons and has AreaUnlockedPopupCanvasBuilder attach
 * the fade, so it has to run before anyone subscribes. ShowPopup switches the canvases on and
 * resets the loading line and the fade. HideUnlockWindow swaps the offer for the loading line, and
 * FadeInBlack darkens the screen and then calls back. The widgets may be null, and the methods
 * that use them skip the missing ones.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using R3;
using ScreenState.ScreenStates;
using Sequencer;

namespace Kubrano.Popups.Areas;

/// <summary>The next area's offer: its picture and name, unlock and close; a loading line and a fade to black while it loads.</summary>
public sealed class AreaUnlockedPopupCanvas : BaseScreenCanvas
{
    private CompositeDisposable subscriptions = new();

    public Image? ImageContainer { get; set; }

    public TextLabel? AreaTitleText { get; set; }

    public Button? UnlockButton { get; set; }

    public Button? CloseButton { get; set; }

    public GameObject? UnlockPopup { get; set; }

    public TextLabel? LoadingText { get; set; }

    public SequencerController? FadeInBlackSequencer { get; set; }

    public Subject<PointerEventData> OnUnlockButtonClicked { get; private set; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // New subjects replace the old ones here, so a subscription made before this call stays on
        // a subject that gets no more presses.
        OnUnlockButtonClicked = new Subject<PointerEventData>();
        OnCloseButtonClicked = new Subject<Unit>();
        // The unlock reacts to the press, not to the release.
        if (UnlockButton != null)
        {
            // A relay already on the button is used again, and OnDown is assigned rather than
            // added to, so a repeated Initialize still gives one event per press.
            var press = UnlockButton.GameObject.GetComponent<PointerDownRelay>() ?? UnlockButton.GameObject.AddComponent<PointerDownRelay>();
            press.OnDown = data => OnUnlockButtonClicked.OnNext(data);
            // Clearing the handler on dispose keeps a late press from reaching the stream after
            // OnDestroy.
            subscriptions.Add(Disposable.Create(() => press.OnDown = null));
            UnlockButton.Interactable = true;
        }

        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
        AreaUnlockedPopupCanvasBuilder.BuildSequences(this);
    }

    public void EnableUnlockButton() => SetInteractable(UnlockButton, true);

    public void DisableUnlockButton() => SetInteractable(UnlockButton, false);

    public void EnableCloseButton() => SetInteractable(CloseButton, true);

    public void DisableCloseButton() => SetInteractable(CloseButton, false);

    public void ShowUnlockWindow() => UnlockPopup?.SetActive(true);

    public void HideUnlockWindow()
    {
        UnlockPopup?.SetActive(false);
        LoadingText?.GameObject.SetActive(true);
    }

    public void FadeInBlack(Action? onComplete)
    {
        if (FadeInBlackSequencer == null)
        {
            // With no fade to play the callback runs at once, so a caller that waits for the end
            // of the fade still goes on.
            onComplete?.Invoke();
            return;
        }

        FadeInBlackSequencer.Play(onComplete == null ? null : _ => onComplete());
    }

    public void ShowPic(Sprite? image)
    {
        if (ImageContainer == null) return;
        ImageContainer.GameObject.SetActive(true);
        ImageContainer.Sprite = image;
    }

    public void SetTitle(string text)
    {
        if (AreaTitleText != null) AreaTitleText.Text = text ?? string.Empty;
    }

    public void HidePopup() => SetCanvasState(false);

    /// <summary>
    /// Leaves the offer window as it is: after HideUnlockWindow, ShowUnlockWindow has to be called
    /// as well to bring the offer back.
    /// </summary>
    public void ShowPopup()
    {
        SetCanvasState(true);
        LoadingText?.GameObject.SetActive(false);
        FadeInBlackSequencer?.ResetToInitialState();
    }

    public void SetCanvasState(bool enabled)
    {
        if (canvas != null) canvas.Enabled = enabled;
        // A missing entry is logged under this canvas's name and skipped, so the remaining ones
        // are still switched.
        foreach (var inner in InnerCanvases)
        {
            if (inner == null) Log.Error("inner canvas == null (" + Name + ")");
            else inner.Enabled = enabled;
        }

        foreach (var raycaster in InnerGraphicsRayCasters)
        {
            if (raycaster == null) Log.Error("raycaster canvas == null (" + Name + ")");
            else raycaster.Enabled = enabled;
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }
}
