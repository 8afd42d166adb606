namespace ScreenState.UiPopups;

public readonly record struct PopupOpenedEvent
{
    public PopupOpenedEvent(IPopup popup)
    {
        PopupType = popup.GetType();
    }

    public Type PopupType { get; }

    /// <summary>True when <typeparamref name="T"/> is the popup's class or derives from it.</summary>
    public bool IsPopupType<T>() => PopupType.IsAssignableFrom(typeof(T));
}
