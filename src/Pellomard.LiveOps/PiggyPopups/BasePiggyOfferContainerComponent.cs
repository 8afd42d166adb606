/*
 * Gives offer parts one common type by which PiggyOfferContainerComponent finds them among its
 * children.
 */
namespace Pellomard.LiveOps.PiggyPopups;

public abstract class BasePiggyOfferContainerComponent : BaseContainerElementComponent<PiggyOfferContainerLayoutValue>
{
}
