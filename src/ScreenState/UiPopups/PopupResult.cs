/*
 * Immutable pair of reason and payload, so PopupsService can hand one shared
 * ClosedByExternalSource instance to many openers.
 */
namespace ScreenState.UiPopups;

public class PopupResult : IPopupResult
{
    public PopupResult(PopupResultReason resultReason, object? resultObject)
    {
        ResultReason = resultReason;
        ResultObject = resultObject;
    }

    public PopupResultReason ResultReason { get; }

    public object? ResultObject { get; }

    public override string ToString() => "PopupResult(" + ResultReason + ")";
}
