using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A label that runs its callbacks when clicked; each <see cref="SetCallback"/> adds one until cleared.</summary>
public class SettingClickableLabelComponent : BaseUiSettingComponent, IUiLabelComponent, IUiButtonComponent
{
    public Button? Button { get; set; }

    public TextLabel? Label { get; set; }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public void SetCallback(Action? callback) => Button?.OnClick.AddListener(() => callback?.Invoke());

    public void ClearCallback() => Button?.OnClick.RemoveAllListeners();
}
