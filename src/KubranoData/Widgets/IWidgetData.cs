namespace Pellomard.KubranoData;

/// <summary>Marker of the data record that a widget view keeps.</summary>
public interface IWidgetData
{
}
