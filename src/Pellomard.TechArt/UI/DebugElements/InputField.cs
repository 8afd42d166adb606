/*
 * Holds an input field's text and reports changes by ordinal comparison, so going from "a" to "A"
 * counts as one.
 */
namespace Pellomard.TechArt.UI.DebugElements;

public class InputField : BaseElementModelWithLabelText
{
    private string text = "";

    public event Action<string>? OnValueChanged;

    public Action<string>? OnEndEditHandler { get; set; }

    public string Text
    {
        get => text;
        set
        {
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            // Stored before the event, so listeners reading Text get the new value.
            text = value;
            OnValueChanged?.Invoke(value);
        }
    }
}
