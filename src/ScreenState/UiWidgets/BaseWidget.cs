namespace ScreenState.UiWidgets;

/// <summary>A widget a feature offers to screens and popups it does not know; its view is made from <see cref="Template"/>.</summary>
public class BaseWidget
{
    public BaseWidgetView? Template { get; set; }

    public virtual void Release()
    {
    }
}
