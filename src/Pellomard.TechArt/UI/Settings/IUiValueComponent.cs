namespace Pellomard.TechArt.UI.Settings;

public interface IUiValueComponent
{
    /// <summary>Replaces the value-changed callback by one that does nothing.</summary>
    void ClearValueAction();
}
