namespace PelloMard.UI.Settings;

public interface IUiButtonTextComponent
{
    string ButtonText { get; set; }
}
