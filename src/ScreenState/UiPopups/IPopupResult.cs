namespace Pellomard.UiPopups;

public interface IPopupResult
{
    PopupResultReason ResultReason { get; }

    object? ResultObject { get; }
}
