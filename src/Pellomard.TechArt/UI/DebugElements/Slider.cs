using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.DebugElements;

public class Slider : BaseElementModelWithLabelText
{
    private float value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>A format with one placeholder for the shown value; empty shows the number as it is.</summary>
    public string Format { get; set; } = "";

    public Action<float>? OnValueChangedHandler { get; set; }

    public float Value
    {
        get => value;
        set
        {
            if (Mathf.Approximately(this.value, value)) return;
            this.value = value;
            OnValueChangedHandler?.Invoke(value);
        }
    }
}
