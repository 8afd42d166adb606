/*
 * Links a toggle control with its model. Init shows the model's state and follows both of its
 * events, which Unfollow drops again; a user's switch goes to the model's handler and then into
 * the model.
 */
using EngineToggle = Kubrano.Engine.UI.Toggle;

namespace Pellomard.TechArt.UI.DebugElements;

public class ToggleElementView : BaseElementViewWithLabelText<Toggle>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public EngineToggle? ToggleControl { get; set; }

    public override void Init()
    {
        Wire();
        base.Init();
        GameObject.SetActive(true);
        ToggleControl?.SetIsOnWithoutNotify(Model!.IsOn);
        Model!.OnValueSetWithoutNotify += OnModelSetWithoutNotify;
        Model.OnValueChanged += OnModelChanged;
    }

    protected override void Unfollow(Toggle model)
    {
        model.OnValueSetWithoutNotify -= OnModelSetWithoutNotify;
        model.OnValueChanged -= OnModelChanged;
        base.Unfollow(model);
    }

    private void OnToggleChanged(bool isOn)
    {
        if (Model == null) return;
        // Runs before the store, so a handler that reads the model's IsOn still finds the previous
        // state.
        Model.OnValueChangedHandler?.Invoke(isOn);
        Model.IsOn = isOn;
    }

    private void OnModelSetWithoutNotify(bool value) => ToggleControl?.SetIsOnWithoutNotify(value);

    private void OnModelChanged(bool value)
    {
        if (ToggleControl != null) ToggleControl.IsOn = value;
    }

    private void Wire()
    {
        // Init may run more than once; a second listener on the same control would call the
        // handler twice per switch.
        if (ReferenceEquals(wiredControl, ToggleControl)) return;
        ToggleControl?.OnValueChanged.AddListener(OnToggleChanged);
        wiredControl = ToggleControl;
    }
}
