namespace ScreenState.UiPopups;

/// <summary>The model of popups that need no data.</summary>
public readonly record struct EmptyPopupModel : IPopupModel
{
    public static readonly EmptyPopupModel Default;
}
