/*
 * Says how a popup ended; OnCompleted picks its handlers by it.
 */
namespace ScreenState.UiPopups;

public enum PopupResultReason
{
    Accepted = 0,
    Denied = 1,
    Closed = 2,
    Widget = 3,
    ClosedByExternalSource = 4,
    Exception = 5,
    Custom = 6,
}
