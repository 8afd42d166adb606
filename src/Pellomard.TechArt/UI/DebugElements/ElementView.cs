/*
 * Picks the sub-view by the runtime type of the row's model. Each model update hides the
 * sub-views, copies the matching one's preferred size to the row and hands it the model.
 */
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>A list row that shows the sub-view matching its model's kind and hides the others.</summary>
public class ElementView : ListViewCell<IElementModel>
{
    public LayoutElement? LayoutElement { get; set; }

    public LabelElementView? LabelView { get; set; }

    public ButtonElementView? ButtonView { get; set; }

    public ToggleElementView? ToggleView { get; set; }

    public InputFieldElementView? InputFieldView { get; set; }

    public SliderElementView? SliderView { get; set; }

    public DropdownElementView? DropdownView { get; set; }

    protected override void ModelUpdated()
    {
        // Hidden before the choice, because the row's previous model may have been of another
        // kind, whose sub-view would otherwise stay visible.
        LabelView?.GameObject.SetActive(false);
        ButtonView?.GameObject.SetActive(false);
        ToggleView?.GameObject.SetActive(false);
        InputFieldView?.GameObject.SetActive(false);
        SliderView?.GameObject.SetActive(false);
        DropdownView?.GameObject.SetActive(false);

        // A null model, or one of a kind not listed, matches no case and leaves the sub-views
        // hidden.
        switch (Model)
        {
            case Label label: Show(LabelView, label); break;
            case Button button: Show(ButtonView, button); break;
            case Toggle toggle: Show(ToggleView, toggle); break;
            case InputField input: Show(InputFieldView, input); break;
            case Slider slider: Show(SliderView, slider); break;
            case Dropdown dropdown: Show(DropdownView, dropdown); break;
        }
    }

    private void Show<T>(BaseElementView<T>? view, T model)
        where T : class, IElementModel
    {
        // Without a sub-view for this kind the row keeps its earlier preferred size.
        if (view == null) return;
        ApplyLayoutElementPreffered(view.LayoutElement);
        view.SetModel(model);
    }

    private void ApplyLayoutElementPreffered(LayoutElement? source)
    {
        if (source == null || LayoutElement == null) return;
        LayoutElement.PreferredHeight = source.PreferredHeight;
        LayoutElement.PreferredWidth = source.PreferredWidth;
    }
}
