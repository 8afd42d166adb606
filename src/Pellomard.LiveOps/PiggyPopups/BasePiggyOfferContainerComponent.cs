namespace PelloMard.LiveOps.PiggyPopups;

public abstract class BasePiggyOfferContainerComponent : BaseContainerElementComponent<PiggyOfferContainerLayoutValue>
{
}
