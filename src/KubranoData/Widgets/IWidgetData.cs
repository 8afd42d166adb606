namespace KubranoData.Widgets;

/// <summary>Marker of the data record that a widget view keeps.</summary>
public interface IWidgetData
{
}
