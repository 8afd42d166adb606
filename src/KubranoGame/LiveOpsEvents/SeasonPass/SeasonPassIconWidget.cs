using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.SeasonPass;

/// <summary>The home screen's season-pass icon; presentation registers it under "season_pass_icon".</summary>
public class SeasonPassIconWidget : BaseWidget
{
    public const string ProviderKey = "season_pass_icon";

    public bool IsEnabled { get; set; }

    public SeasonPassEventData State { get; set; }

    public int LevelUnlock { get; set; }
}
