using Kubrano.Canvases.EventWidgets;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>How the win-streak balloon works, with the event's time left.</summary>
public sealed class HotAirBalloonInfoCanvas : BaseEventWithTimerCanvas
{
    // Shown as it stands: no show animation.
    protected override void OnShow()
    {
    }
}
