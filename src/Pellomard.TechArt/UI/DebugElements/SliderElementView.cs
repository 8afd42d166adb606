using System.Globalization;
using Kubrano.Engine.UI;
using EngineSlider = Kubrano.Engine.UI.Slider;

namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>Reports the user's value to the model's handler and shows it; the model's value is the caller's to set.</summary>
public class SliderElementView : BaseElementViewWithLabelText<Slider>
{
    // Not an engine-object field, so a cloned view wires its own control rather than the template's.
    private object? wiredControl;

    public EngineSlider? SliderControl { get; set; }

    public TextLabel? TextValue { get; set; }

    public override void Init()
    {
        Wire();
        base.Init();
        Slider model = Model!;
        if (SliderControl != null)
        {
            SliderControl.MinValue = model.Min;
            SliderControl.MaxValue = model.Max;
            SliderControl.WholeNumbers = model.WholeNumbers;
            SliderControl.SetValueWithoutNotify(model.Value);
        }

        ShowValue(model.Value);
    }

    private void OnSliderChanged(float value)
    {
        if (Model == null) return;
        Model.OnValueChangedHandler?.Invoke(value);
        ShowValue(value);
    }

    private void ShowValue(float value)
    {
        if (TextValue == null || Model == null) return;
        TextValue.Text = string.IsNullOrEmpty(Model.Format)
            ? value.ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.CurrentCulture, Model.Format, value);
    }

    private void Wire()
    {
        if (ReferenceEquals(wiredControl, SliderControl)) return;
        SliderControl?.OnValueChanged.AddListener(OnSliderChanged);
        wiredControl = SliderControl;
    }
}
