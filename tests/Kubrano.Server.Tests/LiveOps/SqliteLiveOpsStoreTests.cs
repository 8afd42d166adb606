/*
 * Tests the SQLite live ops store directly, with no server, on a database file in a temporary
 * folder that each test creates for itself. Changes go in as lists through ApplyAsync, and the
 * results are read back through the store's getters or from the flags ApplyAsync returns.
 */
using Kubrano.Server.LiveOps;
using Kubrano.Testing;

namespace Kubrano.Server.Tests.LiveOps;

public class SqliteLiveOpsStoreTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Attributes_merge_per_install_and_oversized_or_surplus_ones_are_dropped()
    {
        using var folder = new TempFolder();
        using var store = new SqliteLiveOpsStore(Path.Combine(folder.Path, "server.db"));
        // Five more than the limit, so exactly five must be dropped for the count below to hold.
        var many = Enumerable.Range(0, ServerLimits.Default.MaxLiveOpsAttributes + 5).ToDictionary(i => "k" + i, i => i.ToString());

        await store.ApplyAsync("a", [new LiveOpsChange.Visit(null, "1.0", new Dictionary<string, string> { ["level"] = "12", ["when"] = "\"2026-01-01T00:00:00Z\"" })], Now);
        // The two quotes count towards the length, so "big" is two characters over the limit and
        // is dropped, while "level" from the same visit still replaces 12 with 13.
        await store.ApplyAsync("a", [new LiveOpsChange.Visit("acc", "1.1", new Dictionary<string, string> { ["level"] = "13", ["big"] = "\"" + new string('x', ServerLimits.Default.MaxAttributeLength) + "\"" })], Now);
        await store.ApplyAsync("b", [new LiveOpsChange.Visit(null, "1.0", many)], Now);

        Assert.Equal(new Dictionary<string, string> { ["level"] = "13", ["when"] = "\"2026-01-01T00:00:00Z\"" }, store.Attributes("a"));
        Assert.Equal(ServerLimits.Default.MaxLiveOpsAttributes, store.Attributes("b").Count);
        Assert.Empty(store.Attributes("unknown"));
    }

    [Fact]
    public async Task The_piggy_bank_caps_at_its_maximum_and_offers_are_marked_once_per_campaign_and_window()
    {
        using var folder = new TempFolder();
        using var store = new SqliteLiveOpsStore(Path.Combine(folder.Path, "server.db"));

        // Applied twice: 600 + 600 would be 1200, and the bank stops at 1000.
        var grow = new LiveOpsChange.PiggyGrown(600, 1000, OptInRequired: false);
        await store.ApplyAsync("a", [grow, grow], Now);
        // Only the second mark repeats both campaign and window, so it alone is false. Another
        // window (1, 6), another campaign (2, 5) and another install each count as new.
        var marks = (await store.ApplyAsync("a", [new LiveOpsChange.OfferSent(1, 5), new LiveOpsChange.OfferSent(1, 5),
            new LiveOpsChange.OfferSent(1, 6), new LiveOpsChange.OfferSent(2, 5)], Now)).Append((await store.ApplyAsync("b", [new LiveOpsChange.OfferSent(1, 5)], Now))[0]);

        Assert.Equal(new PiggyState(false, 1000), store.Piggy("a"));
        Assert.Equal([true, false, true, true, true], marks);
    }
}
