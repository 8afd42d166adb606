namespace ScreenState.UiPopups;

/// <summary>Marker of the data a popup or UI element is filled from.</summary>
public interface IUiElementModel
{
}
