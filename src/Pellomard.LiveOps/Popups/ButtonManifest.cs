/*
 * Adds nothing to the name, description and type of BaseElementManifest.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class ButtonManifest : BaseElementManifest
{
}
