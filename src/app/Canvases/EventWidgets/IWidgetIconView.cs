namespace Kubrano.Canvases.EventWidgets;

/// <summary>Marks a home-screen event icon view.</summary>
public interface IWidgetIconView
{
}
