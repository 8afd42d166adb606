/*
 * Shows one of two outcomes on the purchase card and turns button presses into two streams.
 * Initialize wires the button arrays to the streams, SetState switches the two content arrays in
 * opposite directions, and OnDestroy removes the listeners again. The arrays must be filled before
 * Initialize runs, as later additions get no listener.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.PurchaseResult;

/// <summary>The purchase outcome card: a success or a failed state, and close and continue buttons.</summary>
public sealed class PurchaseResultCanvas : BaseScreenCanvas
{
    public Button[] closeButtons = [];
    public Button[] continueButtons = [];
    public GameObject[] successStateContent = [];
    public GameObject[] failedStateContent = [];

    private readonly CompositeDisposable subscriptions = new();

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public Subject<Unit> OnContinueButtonClicked { get; private set; } = new();

    /// <summary>
    /// Replaces both subjects, so a subscription made before this call stays on the old ones and
    /// hears no click.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        OnCloseButtonClicked = new Subject<Unit>();
        OnContinueButtonClicked = new Subject<Unit>();
        foreach (var button in closeButtons) Forward(button, OnCloseButtonClicked);
        foreach (var button in continueButtons) Forward(button, OnContinueButtonClicked);
    }

    public void SetSuccessState() => SetState(true);

    public void SetFailedState() => SetState(false);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private void SetState(bool success)
    {
        foreach (var item in successStateContent) item?.SetActive(success);
        foreach (var item in failedStateContent) item?.SetActive(!success);
    }

    private void Forward(Button? button, Subject<Unit> clicks)
    {
        if (button == null) return;
        // Held in a variable because removal needs the same delegate that was added.
        Action click = () => clicks.OnNext(Unit.Default);
        button.OnClick.AddListener(click);
        subscriptions.Add(Disposable.Create(() => button.OnClick.RemoveListener(click)));
    }
}
