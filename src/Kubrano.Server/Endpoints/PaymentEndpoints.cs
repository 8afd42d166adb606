using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Kubrano.Server.Wire;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Endpoints;

/// <summary>
/// "/payments/sandbox_receipt": the desktop sandbox store's purchases. A sandbox receipt proves no payment, so it
/// grants only while the server runs in sandbox mode. Each transaction grants the catalogue product's rewards once,
/// whichever install sends it; the rewards stay listed as unconsumed until the game consumes them.
/// </summary>
public static class PaymentEndpoints
{
    public const string PurchaseSource = "purchase";

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapAsyncCall<SandboxReceiptRequest>("/payments/sandbox_receipt", async (request, _) =>
        {
            var install = state.Authenticate(request);
            if (!state.Sandbox)
            {
                throw new ApiRefusal(StatusCodes.Status403Forbidden,
                    new ErrorReply { Code = ErrorCodes.SandboxOff, Message = "This server does not accept sandbox receipts" });
            }
            var storeId = Required(state, request.StoreId, "store_id");
            var transactionId = Required(state, request.TransactionId, "transaction_id");
            var product = state.Content.Products.FirstOrDefault(p => (string?)p["store_id"] == storeId)
                ?? throw new ApiRefusal(StatusCodes.Status404NotFound, new ErrorReply { Code = ErrorCodes.NotFound, Message = "Unknown store product" });
            var metadata = new JObject { ["store_id"] = storeId, ["product_id"] = product["id"]?.DeepClone() }.ToString(Formatting.None);
            var rewards = (product["rewards"] as JArray ?? [])
                .Select(r => new NewReward(r.ToString(Formatting.None), PurchaseSource, metadata))
                .ToList();
            var outcome = await state.Store.GrantPurchaseAsync(install.Id, transactionId, storeId, rewards, state.Now);
            if (!outcome.Granted)
                throw ApiRefusal.Unprocessable(ErrorCodes.TransactionUsed, "The transaction was already used");
            return new SandboxReceiptReply { Rewards = [.. outcome.Rewards.Select(RewardEndpoints.ToUserReward)] };
        });
    }

    private static string Required(ServerState state, string? value, string key)
    {
        if (string.IsNullOrEmpty(value)) throw ApiRefusal.BadRequest($"\"{key}\" is missing");
        state.CheckLength(value, key);
        return value;
    }
}
