namespace PelloMard.KubranoTrek.Canvases.EventWidgets;

/// <summary>Marks a home-screen event icon view.</summary>
public interface IWidgetIconView
{
}
