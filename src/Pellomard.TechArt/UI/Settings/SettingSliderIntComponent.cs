using System.Globalization;
using Kubrano.Engine.UI;

namespace PelloMard.UI.Settings;

/// <summary>A labelled whole-number slider with its value shown beside it.</summary>
public sealed class SettingSliderIntComponent : BaseUiSettingComponent
{
    private static readonly Action<int> Nothing = _ => { };
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextLabel? ValueText { get; set; }

    public Slider? Slider { get; set; }

    public Action<int> OnValueChangedAction { private get; set; } = Nothing;

    public string LabelText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public int MinValue
    {
        get => Slider == null ? 0 : (int)Slider.MinValue;
        set
        {
            if (Slider != null) Slider.MinValue = value;
        }
    }

    public int MaxValue
    {
        get => Slider == null ? 0 : (int)Slider.MaxValue;
        set
        {
            if (Slider != null) Slider.MaxValue = value;
        }
    }

    public int Value
    {
        get => Slider == null ? 0 : (int)MathF.Round(Slider.Value);
        set
        {
            if (Slider == null) return;
            Slider.Value = Math.Min(Math.Max(value, MinValue), MaxValue);
            Show(Value);
        }
    }

    public void ClearValueAction() => OnValueChangedAction = Nothing;

    public override void ResetForPool() => ClearValueAction();

    public override void Prepare() => Wire();

    private void Wire()
    {
        if (wired || Slider == null) return;
        wired = true;
        Slider.WholeNumbers = true;
        Slider.OnValueChanged.AddListener(v =>
        {
            var whole = (int)MathF.Round(v);
            Show(whole);
            OnValueChangedAction(whole);
        });
    }

    private void Show(int value)
    {
        if (ValueText != null) ValueText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
