namespace ScreenState.UiPopups;

public enum PopupDisplayType
{
    /// <summary>The popup below is hidden until this one closes.</summary>
    Replace = 0,

    /// <summary>The popup below stays visible; this one is closed as soon as another opens over it.</summary>
    Overlay = 1,
}
