namespace ScreenState.UiPopups;

/// <summary>Marker of view-less presenters that open other popups in sequence.</summary>
public interface IPopupFlow : IPopup
{
}
