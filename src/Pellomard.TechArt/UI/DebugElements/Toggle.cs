/*
 * Holds a toggle's state, with a separate event for each of the two ways to set it.
 */
namespace Pellomard.TechArt.UI.DebugElements;

public class Toggle : BaseElementModelWithLabelText
{
    private bool isOn;

    public event Action<bool>? OnValueSetWithoutNotify;

    public event Action<bool>? OnValueChanged;

    public Action<bool>? OnValueChangedHandler { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        // Raised before the store and for an unchanged value too, so a listener reading IsOn here
        // sees the old state.
        OnValueSetWithoutNotify?.Invoke(value);
        isOn = value;
    }
}
