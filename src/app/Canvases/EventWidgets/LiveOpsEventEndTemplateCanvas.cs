using Kubrano.Engine.UI;

namespace Kubrano.Canvases.EventWidgets;

/// <summary>A plain event end card: a timer text, an action and a close button.</summary>
public sealed class LiveOpsEventEndTemplateCanvas : EventActionCanvas
{
    public TextLabel? TimerText { get; set; }

    public void SetTimerText(string text)
    {
        if (TimerText != null) TimerText.Text = text;
    }
}
