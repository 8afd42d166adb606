/*
 * Adds a typed value and a write-only change callback to IUiValueComponent, which can clear it
 * without knowing T.
 */
namespace Pellomard.TechArt.UI.Settings;

public interface IUiValueComponent<T> : IUiValueComponent
{
    Action<T> OnValueChangedAction { set; }

    T Value { get; set; }
}
