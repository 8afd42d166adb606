/*
 * Pins down how /payments/sandbox_receipt turns a store id and a transaction id into rewards. The
 * transaction id is what makes a grant unique: a repeat from the same install gets the earlier
 * rewards back, another install is refused, and a new id grants afresh. The tests compare the ids
 * in the receipt's reply with those in /rewards/unconsumed, so a refusal is checked both by its
 * code and by the absence of new rewards. A host is started per test, so transaction ids can be
 * reused between tests.
 */
using Kubrano.Server.Content;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class SandboxReceiptTests
{
    /// <summary>
    /// The expected rewards come from the same shipped content folder, so the tests follow the
    /// catalogue when its quantities or reward lists change. The token is shared by the tests and
    /// must only be read.
    /// </summary>
    private static readonly JObject Product = ServerContent.Load(ServerContent.DefaultFolder()).Products[0];
    private static readonly string StoreId = (string)Product["store_id"]!;

    [Fact]
    public async Task A_receipt_grants_the_catalogue_rewards_once_and_a_repeat_gets_the_same_ids()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // The same body is posted three times below, so the repeats match the first receipt in
        // token, product and transaction.
        var body = new { token, store_id = StoreId, transaction_id = "tx-1" };

        var first = await host.PostAsync("/payments/sandbox_receipt", body);
        var rewards = (JArray)first.Json["rewards"]!;
        Assert.Equal(200, first.Status);
        Assert.Equal(((JArray)Product["rewards"]!).Count, rewards.Count);
        Assert.All(rewards, r => Assert.Equal("purchase", (string?)r["source"]));
        Assert.All(rewards, r => Assert.Equal("tx-1", (string?)r["transaction_id"]));
        Assert.Equal((long)Product["rewards"]![0]!["quantity"]!, (long)rewards[0]["reward"]!["quantity"]!);

        // After the restart the earlier grant can only be known from what was stored, not from
        // memory.
        await host.RestartAsync();
        var again = (JArray)(await host.PostAsync("/payments/sandbox_receipt", body)).Json["rewards"]!;
        Assert.Equal(Ids(rewards), Ids(again));

        var unconsumed = (JArray)(await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!;
        var purchased = unconsumed.Where(i => (string?)i["source"] == "purchase").ToList();
        // Equal lists mean the repeat added no second set of purchase rewards.
        Assert.Equal(Ids(rewards), Ids(purchased));

        await host.PostAsync("/rewards/consume", new { token, user_reward_ids = Ids(rewards) });
        Assert.DoesNotContain((JArray)(await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!,
            i => (string?)i["source"] == "purchase");
        // Even after the rewards are consumed, the same receipt returns their ids; consuming them
        // must not free the transaction for a new grant.
        Assert.Equal(Ids(rewards), Ids((JArray)(await host.PostAsync("/payments/sandbox_receipt", body)).Json["rewards"]!));
    }

    [Fact]
    public async Task A_transaction_id_grants_once_across_all_installs()
    {
        await using var host = await ServerTestHost.StartAsync();
        var buyer = await host.InstallAsync();
        var other = await host.InstallAsync();
        Assert.Equal(200, (await host.PostAsync("/payments/sandbox_receipt", new { token = buyer, store_id = StoreId, transaction_id = "tx-1" })).Status);

        // The token is valid and differs from the buyer's, so the used transaction id is the
        // reason for the 422 with code 1006.
        var replay = await host.PostAsync("/payments/sandbox_receipt", new { token = other, store_id = StoreId, transaction_id = "tx-1" });

        Assert.Equal((422, 1006L), (replay.Status, replay.Code));
        Assert.DoesNotContain((JArray)(await host.PostAsync("/rewards/unconsumed", new { token = other })).Json["items"]!,
            i => (string?)i["source"] == "purchase");
    }

    [Fact]
    public async Task A_server_out_of_sandbox_mode_refuses_every_receipt_and_grants_nothing()
    {
        // The receipt is otherwise one that would be granted, which leaves the mode as the only
        // ground for the 403.
        await using var host = await ServerTestHost.StartAsync(sandbox: false);
        var token = await host.InstallAsync();

        var receipt = await host.PostAsync("/payments/sandbox_receipt", new { token, store_id = StoreId, transaction_id = "tx-1" });

        Assert.Equal((403, 1005L), (receipt.Status, receipt.Code));
        Assert.DoesNotContain((JArray)(await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!,
            i => (string?)i["source"] == "purchase");
    }

    [Fact]
    public async Task Another_transaction_grants_again()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        var first = (JArray)(await host.PostAsync("/payments/sandbox_receipt", new { token, store_id = StoreId, transaction_id = "a" })).Json["rewards"]!;
        var second = (JArray)(await host.PostAsync("/payments/sandbox_receipt", new { token, store_id = StoreId, transaction_id = "b" })).Json["rewards"]!;

        // No id in common shows that the second receipt made new rewards and did not return the
        // first ones.
        Assert.Empty(Ids(first).Intersect(Ids(second)));
    }

    /// <summary>
    /// Each row spoils one part of an otherwise good receipt. The status and code tell the causes
    /// apart: a missing token gives 2000 but an unknown one 2020, and a missing transaction id
    /// gives 1000 but one of 129 characters 1007.
    /// </summary>
    [Theory]
    [InlineData("no token", 422, 2000)]
    [InlineData("unknown token", 422, 2020)]
    [InlineData("no store id", 400, 1000)]
    [InlineData("no transaction id", 400, 1000)]
    [InlineData("too long a transaction id", 400, 1007)]
    [InlineData("unknown store id", 404, 1004)]
    public async Task A_refused_receipt_grants_nothing(string name, int status, long code)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // A new install already holds its welcome grant, so the count is compared with this
        // starting value and not with zero.
        var before = ((JArray)(await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!).Count;
        // The last arm takes any other name, here "unknown store id"; a new row without an arm of
        // its own would silently send that body.
        object body = name switch
        {
            "no token" => new { store_id = StoreId, transaction_id = "t" },
            "unknown token" => new { token = "nope", store_id = StoreId, transaction_id = "t" },
            "no store id" => new { token, transaction_id = "t" },
            "no transaction id" => new { token, store_id = StoreId },
            "too long a transaction id" => new { token, store_id = StoreId, transaction_id = new string('x', 129) },
            _ => new { token, store_id = "no.such.product", transaction_id = "t" },
        };

        var reply = await host.PostAsync("/payments/sandbox_receipt", body);

        Assert.Equal(status, reply.Status);
        Assert.Equal(code, (long)reply.Json["code"]!);
        Assert.Equal(before, ((JArray)(await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!).Count);
    }

    /// <summary>
    /// Keeps the order of the input, so comparing two results checks the order of the rewards as
    /// well as their ids.
    /// </summary>
    private static List<long> Ids(IEnumerable<JToken> rewards) => rewards.Select(r => (long)r["user_reward_id"]!).ToList();
}
