/*
 * Extends a typed value row with readable and settable lower and upper bounds.
 */
namespace Pellomard.TechArt.UI.Settings;

public interface IUiValueRangeComponent<T> : IUiValueComponent<T>
{
    T MinValue { get; set; }

    T MaxValue { get; set; }
}
