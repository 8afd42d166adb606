/*
 * Tells a popup's opener why it ended, with an optional payload.
 */
namespace ScreenState.UiPopups;

public interface IPopupResult
{
    PopupResultReason ResultReason { get; }

    object? ResultObject { get; }
}
