/*
 * Exercises the two reward calls: /rewards/unconsumed lists what an install can still take, and
 * /rewards/consume strikes ids off that list. Both tests start a host of their own and install
 * first, because the calls identify the player by the token. One relies on the grant that comes
 * with the install; the other puts a reward straight into the store and checks how its stored
 * fields come back.
 */
using Kubrano.Server.Storage;
using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

public class RewardTests
{
    [Fact]
    public async Task A_new_install_gets_the_welcome_grant_until_it_is_consumed()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();

        var items = (await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!;
        var welcome = Assert.Single(items);
        Assert.Equal(0, (long)welcome["status"]!);
        Assert.Equal("welcome", (string?)welcome["source"]);
        Assert.Equal("bundle", (string?)welcome["reward"]!["reward_type"]);
        Assert.NotEmpty(welcome["reward"]!["content"]!);

        var id = (long)welcome["user_reward_id"]!;
        // The id is sent twice, along with 999_999, which this install does not hold; the call
        // must still answer 200 and consume the real reward.
        var consumed = await host.PostAsync("/rewards/consume", new { token, user_reward_ids = new[] { id, id, 999_999 } });

        Assert.Equal(200, consumed.Status);
        Assert.Empty((await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!);
    }

    [Fact]
    public async Task A_granted_reward_keeps_its_product_transaction_and_metadata()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");
        var install = host.Store.FindInstall("install-1")!;
        host.Store.GrantReward(install.Id, new NewReward("""{"id":7,"reward_type":"gem","quantity":100}""", "purchase",
            """{"store":"sandbox"}""", 3, "tx-1"), DateTimeOffset.UtcNow);

        var items = (await host.PostAsync("/rewards/unconsumed", new { token })).Json["items"]!;
        // The welcome grant is in the list too, so the purchase is picked by its source.
        var purchase = items.Single(i => (string?)i["source"] == "purchase");

        Assert.Equal(3, (int)purchase["product_id"]!);
        Assert.Equal("tx-1", (string?)purchase["transaction_id"]);
        Assert.Equal("sandbox", (string?)purchase["metadata"]!["store"]);
        Assert.Equal(100, (long)purchase["reward"]!["quantity"]!);
    }
}
