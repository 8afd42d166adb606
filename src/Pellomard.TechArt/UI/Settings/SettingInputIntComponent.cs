using System.Globalization;
using Kubrano.Engine.UI;

namespace PelloMard.UI.Settings;

/// <summary>A labelled whole-number input kept within its range.</summary>
public class SettingInputIntComponent : BaseUiSettingComponent
{
    private static readonly Action<int> Nothing = _ => { };
    private bool wired;
    private int value;

    public TextLabel? Label { get; set; }

    public TextInput? Input { get; set; }

    public int MinValue { get; set; }

    public int MaxValue { get; set; } = int.MaxValue;

    public Action<int> OnValueChangedAction { protected get; set; } = Nothing;

    public string LabelText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public int Value
    {
        get => value;
        set
        {
            this.value = Clamp(value);
            var text = this.value.ToString(CultureInfo.InvariantCulture);
            if (Input != null && Input.Text != text) Input.Text = text;
        }
    }

    public void ClearValueAction() => OnValueChangedAction = Nothing;

    public override void ResetForPool() => ClearValueAction();

    /// <summary>No number counts 0; the value is clamped, written back, and leading zeros are dropped.</summary>
    public virtual void OnValueChanged(string text)
    {
        var parsed = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0;
        value = Clamp(parsed);
        if (value != parsed && Input != null)
        {
            Input.Text = value.ToString(CultureInfo.InvariantCulture);
            return;
        }

        if (Input != null && Input.Text.Length > 1 && Input.Text.StartsWith('0'))
        {
            Input.Text = Input.Text.TrimStart('0');
            return;
        }

        OnValueChangedAction(value);
    }

    public override void Prepare() => Wire();

    protected int Clamp(int number)
    {
        if (MaxValue < MinValue) throw new ArgumentException("The maximum " + MaxValue + " is below the minimum " + MinValue);
        return Math.Clamp(number, MinValue, MaxValue);
    }

    protected void Store(int number) => value = number;

    private void Wire()
    {
        if (wired || Input == null) return;
        wired = true;
        Input.OnValueChanged.AddListener(OnValueChanged);
    }
}
