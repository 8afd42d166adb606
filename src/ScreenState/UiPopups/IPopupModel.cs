namespace ScreenState.UiPopups;

/// <summary>Marker of a popup's model.</summary>
public interface IPopupModel : IUiElementModel
{
}
