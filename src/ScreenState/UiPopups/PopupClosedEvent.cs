namespace ScreenState.UiPopups;

public readonly record struct PopupClosedEvent
{
    public PopupClosedEvent(IPopup popup, PopupResultReason reason)
    {
        PopupType = popup.GetType();
        Reason = reason;
    }

    public Type PopupType { get; }

    public PopupResultReason Reason { get; }

    /// <summary>True when <typeparamref name="T"/> is the popup's class or derives from it.</summary>
    public bool IsPopupType<T>() => PopupType.IsAssignableFrom(typeof(T));
}
