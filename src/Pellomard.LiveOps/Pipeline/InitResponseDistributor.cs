/*
 * Applies an init reply to the user: takes over its shop, then clears the attributes that this
 * request sent.
 */
namespace Pellomard.LiveOps.Pipeline;

public sealed class InitResponseDistributor(LiveOpsUser liveOpsUser) : IResponseDistributor<InitResponseWithRequest>
{
    public void Distribute(InitResponseWithRequest response)
    {
        liveOpsUser.Shop = response.InitResponse.shop;
        liveOpsUser.ClearSentAttributes(response.LiveOpsRequest.Attributes);
    }
}
