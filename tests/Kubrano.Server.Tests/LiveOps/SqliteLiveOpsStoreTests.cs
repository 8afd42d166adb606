using Kubrano.Server.LiveOps;
using Kubrano.Testing;

namespace Kubrano.Server.Tests.LiveOps;

public class SqliteLiveOpsStoreTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Attributes_merge_per_install_and_oversized_or_surplus_ones_are_dropped()
    {
        using var folder = new TempFolder();
        using var store = new SqliteLiveOpsStore(Path.Combine(folder.Path, "server.db"));
        var many = Enumerable.Range(0, SqliteLiveOpsStore.MaxAttributes + 5).ToDictionary(i => "k" + i, i => i.ToString());

        store.Visit("a", null, "1.0", new Dictionary<string, string> { ["level"] = "12", ["when"] = "\"2026-01-01T00:00:00Z\"" }, Now);
        store.Visit("a", "acc", "1.1", new Dictionary<string, string> { ["level"] = "13", ["big"] = "\"" + new string('x', SqliteLiveOpsStore.MaxAttributeLength) + "\"" }, Now);
        store.Visit("b", null, "1.0", many, Now);

        Assert.Equal(new Dictionary<string, string> { ["level"] = "13", ["when"] = "\"2026-01-01T00:00:00Z\"" }, store.Attributes("a"));
        Assert.Equal(SqliteLiveOpsStore.MaxAttributes, store.Attributes("b").Count);
        Assert.Empty(store.Attributes("unknown"));
    }

    [Fact]
    public void The_piggy_bank_caps_at_its_maximum_and_offers_are_marked_once_per_campaign_and_window()
    {
        using var folder = new TempFolder();
        using var store = new SqliteLiveOpsStore(Path.Combine(folder.Path, "server.db"));

        store.GrowPiggy("a", 600, 1000, optInRequired: false, Now);
        var capped = store.GrowPiggy("a", 600, 1000, optInRequired: false, Now);
        var marks = new[] { store.TryMarkOfferSent("a", 1, 5, Now), store.TryMarkOfferSent("a", 1, 5, Now),
            store.TryMarkOfferSent("a", 1, 6, Now), store.TryMarkOfferSent("a", 2, 5, Now), store.TryMarkOfferSent("b", 1, 5, Now) };

        Assert.Equal(new PiggyState(false, 1000), capped);
        Assert.Equal([true, false, true, true, true], marks);
    }
}
