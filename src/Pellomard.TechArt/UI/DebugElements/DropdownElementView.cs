/*
 * Keeps a drop-down control and its model in step both ways. Init fills the control from the model
 * and follows the model's index callback, while a user's choice goes to the model's handler and is
 * then stored without raising that callback.
 */
using EngineDropdown = Kubrano.Engine.UI.Dropdown;

namespace Pellomard.TechArt.UI.DebugElements;

public class DropdownElementView : BaseElementViewWithLabelText<Dropdown>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public EngineDropdown? DropdownControl { get; set; }

    public override void Init()
    {
        Wire();
        base.Init();
        Dropdown model = Model!;
        DropdownControl?.SetOptions(model.Options);
        OnModelIndexChanged();
        model.CurrentIndexChanged += OnModelIndexChanged;
    }

    protected override void Unfollow(Dropdown model)
    {
        model.CurrentIndexChanged -= OnModelIndexChanged;
        base.Unfollow(model);
    }

    private void OnDropdownChanged(int index)
    {
        if (Model == null) return;
        // With three options, indexes 0 to 2 reach the handler; the check keeps the lookup into
        // Options in range.
        if (Model.OnValueChanged != null && index >= 0 && index < Model.Options.Count)
        {
            Model.OnValueChanged(index, Model.Options[index]);
        }

        Model.SetCurrentIndexWithoutNotify(index);
    }

    private void OnModelIndexChanged() => DropdownControl?.SetValueWithoutNotify(Model!.CurrentIndex);

    private void Wire()
    {
        // Adds the listener once per control, so a repeated Init does not report one choice twice.
        if (ReferenceEquals(wiredControl, DropdownControl)) return;
        DropdownControl?.OnValueChanged.AddListener(OnDropdownChanged);
        wiredControl = DropdownControl;
    }
}
