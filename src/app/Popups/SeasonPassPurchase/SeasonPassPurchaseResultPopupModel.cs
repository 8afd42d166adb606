using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The lives the activated pass gives.</summary>
public sealed class SeasonPassPurchaseResultPopupModel : IPopupModel
{
    public int MaxLives { get; init; }
}
