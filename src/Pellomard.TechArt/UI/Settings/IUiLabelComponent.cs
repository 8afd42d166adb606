namespace PelloMard.UI.Settings;

public interface IUiLabelComponent
{
    string LabelText { get; set; }
}
