/*
 * Adds nothing to BaseElementManifest; TimerPopupElementComponent names it as its manifest type.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class TimerManifest : BaseElementManifest
{
}
