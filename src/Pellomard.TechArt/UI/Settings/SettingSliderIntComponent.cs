/*
 * Keeps a whole-number range beside a Slider and reports its moves as integers. The slider holds
 * the value itself: Value rounds what it reads from there and clamps what it writes. The text and
 * the callback are updated from the slider's change event, not by the setter. On waking the row
 * takes its range from the slider, and limits set earlier survive because their setters have
 * already passed them on to it.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A whole-number slider; its range starts as the slider's own, and every move shows the number and calls back.</summary>
public class SettingSliderIntComponent : BaseUiSettingComponent, IUiValueRangeComponent<int>, IUiLabelComponent, IUiTransformContainerComponent
{
    private Action<int> callback = NoAction<int>.Instance;
    private int minValue;
    private int maxValue;
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextLabel? ValueText { get; set; }

    public Slider? Slider { get; set; }

    public Transform? Container { get; set; }

    public int MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            if (Slider != null) Slider.MinValue = value;
        }
    }

    public int MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            if (Slider != null) Slider.MaxValue = value;
        }
    }

    public Action<int> OnValueChangedAction
    {
        set => callback = value ?? NoAction<int>.Instance;
    }

    /// <summary>Raised to the minimum, then lowered to the maximum, so a range upside down ends at the maximum.</summary>
    public int Value
    {
        // Without a slider there is no stored value, so the minimum stands in.
        get => Slider == null ? minValue : (int)MathF.Round(Slider.Value);
        set
        {
            // With a minimum of 10 and a maximum of 5, a value of 7 is raised to 10 and then
            // lowered to 5. Math.Clamp would throw on such a range.
            var clamped = Math.Min(Math.Max(value, minValue), maxValue);
            if (Slider != null) Slider.Value = clamped;
        }
    }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public void ClearValueAction() => callback = NoAction<int>.Instance;

    public void ClearTransformAction() => SettingRowContainer.Clear(Container);

    public void AddTransform(Transform view) => SettingRowContainer.Add(Container, view);

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>
    /// The copy has to wake with the flag down, or it would neither listen to its slider nor read
    /// its range.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map) => wired = false;

    private void Wire()
    {
        // With no slider the flag stays false, so the row does not count as wired.
        if (wired || Slider == null) return;
        wired = true;
        Slider.WholeNumbers = true;
        minValue = (int)MathF.Round(Slider.MinValue);
        maxValue = (int)MathF.Round(Slider.MaxValue);
        Slider.OnValueChanged.AddListener(OnSliderMoved);
    }

    private void OnSliderMoved(float moved)
    {
        // MathF.Round takes halves to the even number, so 2.5 gives 2 and 3.5 gives 4.
        var whole = (int)MathF.Round(moved);
        if (ValueText != null) ValueText.Text = whole.ToString(CultureInfo.InvariantCulture);
        callback(whole);
    }
}
