/*
 * Contract for a row whose label can be read and replaced.
 */
namespace Pellomard.TechArt.UI.Settings;

public interface IUiLabelComponent
{
    string LabelText { get; set; }
}
