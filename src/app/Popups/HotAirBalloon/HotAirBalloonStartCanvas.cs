using Kubrano.Canvases.EventWidgets;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The win-streak start card: the event's time left, a play and a close button.</summary>
public sealed class HotAirBalloonStartCanvas : BaseEventWithTimerCanvas
{
    // Shown as it stands: no show animation.
    protected override void OnShow()
    {
    }
}
