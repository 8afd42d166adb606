/*
 * Memberless marker, so widget data can be recognised by type alone.
 */
namespace Pellomard.KubranoData;

public interface IWidgetData
{
}
