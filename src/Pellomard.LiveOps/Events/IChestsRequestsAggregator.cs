/*
 * Lets OpenChestsEventsDataLoader queue chests without knowing the builder that collects them.
 */
namespace Pellomard.LiveOps.Events;

public interface IChestsRequestsAggregator
{
    void AddChestRequest(ChestRequestModel chest);
}
