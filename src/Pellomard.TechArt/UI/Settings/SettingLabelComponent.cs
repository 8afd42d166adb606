using Kubrano.Engine.UI;

namespace PelloMard.UI.Settings;

/// <summary>A row with one text.</summary>
public sealed class SettingLabelComponent : BaseUiSettingComponent
{
    public TextLabel? Label { get; set; }

    public string LabelText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label != null) Label.Text = value;
        }
    }
}
