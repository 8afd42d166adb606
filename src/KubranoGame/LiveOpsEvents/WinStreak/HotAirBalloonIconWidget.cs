using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.WinStreak;

/// <summary>The home screen's balloon icon; presentation registers it under "hot_air_balloon_icon".</summary>
public class HotAirBalloonIconWidget : BaseWidget
{
    public const string ProviderKey = "hot_air_balloon_icon";

    public bool IsEnabled { get; set; }

    public HotAirBalloonEventProgressData State { get; set; }
}
