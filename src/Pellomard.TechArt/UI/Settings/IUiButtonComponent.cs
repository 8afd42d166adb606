/*
 * Contract for a row whose owner can set and clear a click callback.
 */
namespace Pellomard.TechArt.UI.Settings;

public interface IUiButtonComponent
{
    void SetCallback(Action? callback);

    void ClearCallback();
}
