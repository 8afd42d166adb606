/*
 * Ties a text input to its model: a finished edit is written to the model, and a text set on the
 * model is shown in the input. Init needs a model already set, as it reads it unchecked.
 */
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.DebugElements;

public class InputFieldElementView : BaseElementViewWithLabelText<InputField>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public TextInput? InputFieldControl { get; set; }

    public override void Init()
    {
        Wire();
        base.Init();
        InputFieldControl?.SetTextWithoutNotify(Model!.Text);
        Model!.OnValueChanged += OnModelTextChanged;
    }

    protected override void Unfollow(InputField model)
    {
        model.OnValueChanged -= OnModelTextChanged;
        base.Unfollow(model);
    }

    private void OnEndEdit(string text)
    {
        if (Model == null) return;
        Model.Text = text;
        // Runs after the store and for an unchanged text too, whereas the model's event is raised
        // only on a difference.
        Model.OnEndEditHandler?.Invoke(text);
    }

    private void OnModelTextChanged(string text) => InputFieldControl?.SetTextWithoutNotify(text);

    private void Wire()
    {
        if (ReferenceEquals(wiredControl, InputFieldControl)) return;
        InputFieldControl?.OnEndEdit.AddListener(OnEndEdit);
        wiredControl = InputFieldControl;
    }
}
