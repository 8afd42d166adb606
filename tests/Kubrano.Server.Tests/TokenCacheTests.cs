/*
 * Tests the token cache from two sides. Through the host, a token is used, then replaced or
 * banned, and the next events and live-ops calls must already see the change. On the cache alone,
 * a write is made to happen in the middle of a read, a timing that calls through the host could
 * not force reliably.
 */
using Kubrano.Server.Storage;
using Kubrano.Server.Tests.LiveOps;
using Kubrano.Testing.Server;
using Newtonsoft.Json;

namespace Kubrano.Server.Tests;

/// <summary>Token checks are answered from memory; whatever replaces or bans a token must still stop it at once.</summary>
public class TokenCacheTests
{
    private static readonly string Batch = JsonConvert.SerializeObject(new[] { new { id = 1, name = "App_Start" } });

    private static Task<ServerReply> Events(ServerTestHost host, string token)
        => host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"wifi\":true,\"events\":" + Batch + "}");

    private static Task<ServerReply> LiveOps(ServerTestHost host, string installId, string token)
        => host.PostLiveOpsAsync("/api/v1/campaigns", LiveOpsCalls.Body(installId).ToString(Formatting.None), token);

    [Fact]
    public async Task A_replaced_or_banned_token_is_refused_on_the_next_call_though_it_was_used_just_before()
    {
        await using var host = await ServerTestHost.StartAsync();
        var old = await host.InstallAsync("install-1");
        // Both kinds of call use the token once so that it can be in memory; without this the
        // refusals below would prove nothing about the cache.
        Assert.Equal(200, (await Events(host, old)).Status);
        Assert.Equal(200, (await LiveOps(host, "install-1", old)).Status);

        var renewed = (string)(await host.PostAsync("/install_init", Calls.InstallInitBody("install-1", token: old))).Json["token"]!;

        // The two kinds of call refuse differently: a replaced token gives 422 with code 2020 for
        // events and 401 for live-ops, a banned install 422 and 403.
        Assert.Equal((422, 2020L), ((await Events(host, old)).Status, (await Events(host, old)).Code));
        Assert.Equal(401, (await LiveOps(host, "install-1", old)).Status);
        Assert.Equal(200, (await Events(host, renewed)).Status);
        Assert.Equal(200, (await LiveOps(host, "install-1", renewed)).Status);

        host.Store.SetBanned("install-1", true);

        Assert.Equal(422, (await Events(host, renewed)).Status);
        Assert.Equal(403, (await LiveOps(host, "install-1", renewed)).Status);
        // Lifting the ban must show at once too, so a remembered ban may not linger.
        host.Store.SetBanned("install-1", false);
        Assert.Equal(200, (await Events(host, renewed)).Status);
    }

    [Fact]
    public void A_read_that_a_committing_write_overtook_is_not_kept()
    {
        var cache = new InstallTokenCache();
        var before = new InstallRecord(1, "install-1", 1, 1, "public", null, Banned: false);
        var after = before with { Banned = true };
        var stored = before;
        var reads = 0;

        // The write commits and clears the cache while the read of the old row is under way.
        var found = cache.Find("hash", _ =>
        {
            reads++;
            var seen = stored;
            stored = after;
            cache.Invalidate();
            return seen;
        });

        // The first caller still gets the row it read, but that row is not kept because Invalidate
        // ran during the read. The second Find therefore reads again and gets the banned record,
        // and the third is answered from memory, which leaves reads at 2.
        Assert.Same(before, found);
        Assert.Same(after, cache.Find("hash", _ => { reads++; return stored; }));
        Assert.Same(after, cache.Find("hash", _ => { reads++; return stored; }));
        Assert.Equal(2, reads);
        Assert.Null(cache.Find("unknown", _ => null));
        // A null result is not remembered: the same unknown hash runs its read again, taking reads
        // from 2 to 3.
        Assert.Null(cache.Find("unknown", _ => { reads++; return null; }));
        Assert.Equal(3, reads);
    }
}
