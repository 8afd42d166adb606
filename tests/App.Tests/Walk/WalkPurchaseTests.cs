using Xunit.Abstractions;

namespace Kubrano.App.Tests.Walk;

/// <summary>The purchases the shell walks make: each gives what its card showed, once.</summary>
[Collection(nameof(WalkRuns))]
public sealed class WalkPurchaseTests(WalkRuns runs, ITestOutputHelper output)
{
    [Fact]
    public async Task Every_purchase_of_the_walk_from_home_gives_what_its_card_showed()
    {
        var walk = await runs.For(WalkCase.Home(false, 12));
        if (walk.Failure != null) Assert.Fail(walk.Failure);
        foreach (var seen in walk.PurchasesSeen) output.WriteLine(seen);

        // Further on, home has its offers and the shop is a tab away.
        Assert.Contains(walk.PurchasesSeen, p => p.StartsWith("offer ", StringComparison.Ordinal));
        Assert.Contains(walk.PurchasesSeen, p => p.StartsWith("shop row ", StringComparison.Ordinal));
        Assert.True(walk.PurchaseFaults.Count == 0, string.Join("\n", walk.PurchaseFaults));
    }
}
