/*
 * Serves the two calls through which the game fetches its unapplied rewards and reports them
 * consumed. Both turn the token into an install first, and the store is asked with that install's
 * id. ToUserReward shapes a stored reward for the wire, for the purchase reply too.
 */
using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Endpoints;

/// <summary>The install's granted rewards that the game has not applied yet, and their consumption.</summary>
public static class RewardEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapCall<TokenRequest>("/rewards/unconsumed", (request, _) =>
        {
            var install = state.Authenticate(request);
            return new UnconsumedReply { Items = [.. state.Store.UnconsumedRewards(install.Id).Select(ToUserReward)] };
        });
        routes.MapAsyncCall<ConsumeRequest>("/rewards/consume", async (request, _) =>
        {
            var install = state.Authenticate(request);
            // A missing id list counts as empty, so it passes the limit and still reaches the
            // store.
            var ids = request.Ids ?? [];
            if (ids.Count > state.Limits.MaxRewardIdsPerCall)
                throw ApiRefusal.TooMany($"At most {state.Limits.MaxRewardIdsPerCall} reward ids a call");
            await state.Store.ConsumeRewardsAsync(install.Id, ids, state.Now);
            return EmptyReply.Instance;
        });
    }

    /// <summary>
    /// The reward and metadata are kept as JSON text; parsing them here nests them as JSON instead
    /// of sending quoted strings.
    /// </summary>
    internal static JObject ToUserReward(StoredReward reward) => new()
    {
        ["user_reward_id"] = reward.Id,
        ["status"] = reward.Status,
        ["reward"] = RawJson.Parse(reward.RewardJson),
        ["product_id"] = reward.ProductId,
        ["source"] = reward.Source,
        ["transaction_id"] = reward.TransactionId,
        ["metadata"] = reward.MetadataJson == null ? null : RawJson.Parse(reward.MetadataJson),
    };
}
