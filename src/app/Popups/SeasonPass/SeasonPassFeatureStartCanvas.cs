using Kubrano.Canvases.EventWidgets;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The season pass start announcement: the time left and a button to go on.</summary>
public sealed class SeasonPassFeatureStartCanvas : EventActionCanvas
{
    public TimerView? TimerView { get; set; }

    public void SetTimer(DateTime endTime) => TimerView?.Initialize(endTime, endTime);
}
