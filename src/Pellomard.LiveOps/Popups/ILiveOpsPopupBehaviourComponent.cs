/*
 * Receives the popup's interactivity and delegate, with no layout element to match.
 */
namespace Pellomard.LiveOps.Popups;

public interface ILiveOpsPopupBehaviourComponent
{
    void Populate(ILayoutInteractivity layoutInteractivity, ILiveOpsProcessDelegate processDelegate);
}
