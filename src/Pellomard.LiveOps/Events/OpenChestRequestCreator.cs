/*
 * Fills one request in two passes, common fields first and then the chests.
 */
namespace Pellomard.LiveOps.Events;

public sealed class OpenChestRequestCreator(
    IRequestBuilder<LiveOpsRequest> commonBuilder,
    IRequestBuilder<OpenChestRequest> chestBuilder) : ILiveOpsRequestCreator<OpenChestRequest>
{
    public OpenChestRequest Create()
    {
        var request = new OpenChestRequest();
        commonBuilder.Build(request);
        // OpenChestRequestBuilder empties its queue here, so the next request carries only chests
        // added since.
        chestBuilder.Build(request);
        return request;
    }
}
