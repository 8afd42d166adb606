namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>A debug element with a caption that the view follows.</summary>
public abstract class BaseElementModelWithLabelText : IElementModel
{
    private string labelText = "";

    public event Action<string>? OnLabelTextChanged;

    public string LabelText
    {
        get => labelText;
        set
        {
            if (string.Equals(labelText, value, StringComparison.Ordinal)) return;
            labelText = value;
            OnLabelTextChanged?.Invoke(value);
        }
    }
}
