namespace Pellomard.TechArt.UI.Settings;

public interface IUiObservableButtonComponent
{
    /// <summary>Drops every click listener and renews the click streams.</summary>
    void ResetObservables();
}
