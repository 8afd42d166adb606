namespace ScreenState.UiPopups;

/// <summary>A presenter with a view.</summary>
public interface IUiPopup
{
    PopupDisplayType DisplayType { get; set; }

    Task SetView();

    Task Show();

    Task Hide();

    bool IsViewLoaded { get; }
}
