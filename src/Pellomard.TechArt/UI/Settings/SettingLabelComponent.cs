/*
 * Shows a line of text; without a Label, reading gives an empty string and writing does nothing.
 */
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

public class SettingLabelComponent : BaseUiSettingComponent, IUiLabelComponent
{
    public TextLabel? Label { get; set; }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }
}
