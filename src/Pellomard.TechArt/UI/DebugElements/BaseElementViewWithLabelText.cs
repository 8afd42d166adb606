/*
 * Keeps a label equal to its model's caption, from Init until Unfollow, which the base class calls
 * when the model is replaced or the view destroyed.
 */
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.DebugElements;

public abstract class BaseElementViewWithLabelText<T> : BaseElementView<T>
    where T : BaseElementModelWithLabelText
{
    public TextLabel? Label { get; set; }

    public override void Init()
    {
        Model!.OnLabelTextChanged += OnModelLabelTextChanged;
        // The model reports only later changes, so the present caption is copied here.
        OnModelLabelTextChanged(Model.LabelText);
    }

    protected override void Unfollow(T model) => model.OnLabelTextChanged -= OnModelLabelTextChanged;

    private void OnModelLabelTextChanged(string text)
    {
        if (Label != null) Label.Text = text;
    }
}
