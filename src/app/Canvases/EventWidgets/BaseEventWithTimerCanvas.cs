using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>An event popup's canvas with the event's countdown.</summary>
public class BaseEventWithTimerCanvas : BaseSimplePopupCanvas
{
    public TimerView? View { get; set; }

    public void SetTime(DateTime endTime, DateTime lowTime) => View?.Initialize(endTime, lowTime);

    public void UpdateTimer() => View?.UpdateTime();
}
