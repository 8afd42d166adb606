/*
 * Contract for a row whose button caption can be read and replaced.
 */
namespace Pellomard.TechArt.UI.Settings;

public interface IUiButtonTextComponent
{
    string ButtonText { get; set; }
}
