namespace PelloMard.LiveOps.Events;

public interface IChestsRequestsAggregator
{
    void AddChestRequest(ChestRequestModel chest);
}
