/*
 * Links an engine button with a debug Button model: clicks run the model's action, and the model's
 * Interactable is copied to the control. Model subscriptions change with each SetModel, while the
 * click listener stays on the control.
 */
using EngineButton = Kubrano.Engine.UI.Button;

namespace Pellomard.TechArt.UI.DebugElements;

public class ButtonElementView : BaseElementViewWithLabelText<Button>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public EngineButton? ButtonControl { get; set; }

    public override void Init()
    {
        Wire();
        base.Init();
        Model!.OnInteractableChanged += OnInteractableChanged;
        OnInteractableChanged(Model.Interactable);
    }

    protected override void Unfollow(Button model)
    {
        model.OnInteractableChanged -= OnInteractableChanged;
        base.Unfollow(model);
    }

    /// <summary>
    /// Looks up the model at click time, so one listener serves whichever model is shown.
    /// </summary>
    private void OnClicked() => Model?.OnClick?.Invoke();

    private void OnInteractableChanged(bool interactable)
    {
        if (ButtonControl != null) ButtonControl.Interactable = interactable;
    }

    private void Wire()
    {
        // Init runs for each model; without this check a reused view would add a second listener
        // and one click would run the action twice.
        if (ReferenceEquals(wiredControl, ButtonControl)) return;
        ButtonControl?.OnClick.AddListener(OnClicked);
        wiredControl = ButtonControl;
    }
}
