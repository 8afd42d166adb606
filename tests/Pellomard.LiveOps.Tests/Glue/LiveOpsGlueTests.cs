/*
 * Checks the layer between live ops and the host game: links parsed into actions and addresses,
 * shop items turned into products, offers and shops validated, and reward lines filled in the UI.
 * The host side is plugged in through static hooks, which tests set and Dispose clears again. The
 * reward tests build a small object tree, call Populate with a shop item, and read the label texts
 * and the order of the children.
 */
using Kubrano.Engine.Services;
using Kubrano.Engine.UI;
using Pellomard.LiveOps.Glue;

namespace Pellomard.LiveOps.Tests.Glue;

public sealed class LiveOpsGlueTests : MainThreadTest
{
    private readonly LogLines log = new();

    /// <summary>
    /// Reports go to a folder in this test's own data, where the offer test counts them.
    /// </summary>
    public LiveOpsGlueTests() => CrashReports.Reporter = new CrashReporter(data.File("/crashes"), () => TimeProvider.System.GetUtcNow().UtcDateTime);

    /// <summary>
    /// The hooks are static and outlive the test instance, so a value left here would change the
    /// outcome of whichever test runs next.
    /// </summary>
    public override void Dispose()
    {
        log.Dispose();
        CrashReports.Reset();
        LiveOpsHelper.StoreMetadata = null;
        RewardOfferContainerOverrideComponent.Semidurable = null;
        base.Dispose();
    }

    /// <summary>
    /// The first two paths open an address, which comes back percent-decoded. A bare open/url is
    /// not an action, and paths are case-sensitive, so Open/Web is unknown too; an unknown action
    /// gives a null address even though the link carries one.
    /// </summary>
    [Theory]
    [InlineData("kubrano://open/web?URL=https%3A%2F%2Fexample.com%2Fa%3Fb%3D1", LinkAction.OpenUrl, "https://example.com/a?b=1")]
    [InlineData("kubrano://open/url/browser?URL=https%3A%2F%2Fx.test", LinkAction.OpenUrl, "https://x.test")]
    [InlineData("kubrano://open/url?URL=x", LinkAction.Unknown, null)]
    [InlineData("kubrano://Open/Web?URL=x", LinkAction.Unknown, null)]
    public void Links_parse_by_their_action_path(string link, LinkAction action, string? url)
    {
        var parser = new LiveOpsLinkParser(link);
        Assert.Equal(action, parser.Action);
        Assert.Equal(url, parser.GetUrl());
    }

    /// <summary>
    /// Text that cannot be read as a URI must not throw out of the constructor; it is logged and
    /// ends as Unknown.
    /// </summary>
    [Fact]
    public void A_text_that_is_no_uri_is_logged_and_unknown()
    {
        Assert.Equal(LinkAction.Unknown, new LiveOpsLinkParser("not a link").Action);
        Assert.True(log.Any("Passed url is not valid"));
    }

    [Theory]
    [InlineData("kubrano://open/web?URL=https%3A%2F%2Fshop.test", true)]
    [InlineData("kubrano://open/web?URL=http%3A%2F%2F127.0.0.1%3A5000%2Fx", true)]
    [InlineData("kubrano://open/web?URL=file%3A%2F%2F%2Fetc%2Fpasswd", false)]
    [InlineData("kubrano://open/web?URL=http%3A%2F%2Fplain.test", false)]
    [InlineData("kubrano://open/web?X=1", false)]
    public void Only_https_or_loopback_targets_are_handed_out(string link, bool allowed)
    {
        Assert.Equal(allowed, LiveOpsHelper.TryGetAppLinkUrl(link, out var url));
        Assert.Equal(allowed, url != null);
    }

    [Fact]
    public void Conversions_and_checks()
    {
        Assert.Equal("", LiveOpsHelper.ToProductType(PriceType.Free));
        Assert.Equal("paid", LiveOpsHelper.ToProductType(PriceType.PriceReal));
        // The item has store id "a" on its normal price and "b" on its sale price; the sale price
        // wins. The ad price type becomes "ad".
        var product = LiveOpsHelper.ToProduct(new ShopItem { ProductId = "p", PriceType = PriceType.Ads, Price = new() { StoreProductId = "a" }, Sale = new() { Price = new() { StoreProductId = "b" } } }, null);
        Assert.Equal(("p", "ad", "b"), (product.Id, product.Type, product.StoreId));
        // A negative id gives 0; a plain unchecked cast of -3 would give 4294967293.
        Assert.Equal(0u, LiveOpsHelper.GetUintIdSafe(new Creative(new CreativeModel { Id = -3 }, new FakeFiles.File(), new FakeProcessDelegate(), logger, new RecordingInteractivity(), new FixedTime(default))));
        // Both shops have the same single section, so the empty ConfigRef alone makes the first
        // one invalid.
        Assert.False(LiveOpsHelper.IsValidShop(new Shop { ConfigRef = "", Sections = new() { ["s"] = new() } }));
        Assert.True(LiveOpsHelper.IsValidShop(new Shop { ConfigRef = "c", Sections = new() { ["s"] = new() } }));
    }

    private sealed class Metadata(bool has) : IStoreMetadata
    {
        /// <summary>
        /// The answer ignores the ids, so a test switches the store between knowing every product
        /// and knowing none.
        /// </summary>
        public bool HasMetadata(string[] storeProductIds) => has;
    }

    [Fact]
    public void An_offer_needs_store_data_and_the_offer_kind_and_failures_are_reported()
    {
        Creative Make(string json) => new(JSON.Deserialize<CreativeModel>(json)!, new FakeFiles.File(), new FakeProcessDelegate(), logger, new RecordingInteractivity(), new FixedTime(default));
        // Creative 3 is an offer sold through the store under product "x", so its validity hangs
        // on the metadata hook.
        var paid = Make("""{"id": 3, "type": "offer", "layout": [{"type": "offer_container", "internal_name": "o", "value": {"price_type": "store_product", "price": {"store_product_id": "x"}}}]}""");

        LiveOpsHelper.StoreMetadata = new Metadata(false);
        Assert.False(LiveOpsHelper.IsValidOffer(paid));
        Assert.True(log.Any("Failed to get store metadata for 3 creative"));
        LiveOpsHelper.StoreMetadata = new Metadata(true);
        Assert.True(LiveOpsHelper.IsValidOffer(paid));
        // Metadata is available by now, so creative 4 fails for its type alone.
        Assert.False(LiveOpsHelper.IsValidOffer(Make("""{"id": 4, "type": "generic"}""")));
        Assert.True(log.Any("Creative 4 is not Offer type creative"));
        Assert.False(LiveOpsHelper.IsValidIcon(paid));
        Assert.False(LiveOpsHelper.IsValidOfferComponent("3", null));
        // Four checks above return false; the test asks for a minimum of three report files, not
        // an exact number.
        Assert.True(Directory.GetFiles(data.File("/crashes")).Length >= 3);
    }

    private sealed class Timed : ISemidurableRewards
    {
        public bool IsSemidurable(ItemContent content, out long durationSeconds)
        {
            // One booster unit lasts 3600 seconds. Other item types get duration 0, which also
            // makes the method return false.
            durationSeconds = content.ItemType == "booster" ? 3600 : 0;
            return durationSeconds > 0;
        }
    }

    [Fact]
    public void Overridden_rewards_stand_first_in_content_order_with_durations_for_timed_items()
    {
        RewardOfferContainerOverrideComponent.Semidurable = new Timed();
        var root = new Kubrano.Engine.Core.GameObject("Rewards", typeof(RectTransform));
        var part = root.AddComponent<RewardOfferContainerOverrideComponent>();
        RewardsItemOverrideComponent Line(string type, string name)
        {
            var node = new Kubrano.Engine.Core.GameObject(name, typeof(RectTransform));
            node.Transform.SetParent(root.Transform, false);
            node.AddComponent<TextLabel>();
            var line = node.AddComponent<RewardsItemOverrideComponent>();
            // RewardType is what ties a line to a content entry with the same ItemType; the object
            // name only serves the assertions.
            line.RewardType = type;
            line.RewardPrefixText = "x";
            return line;
        }
        // The lines are created as star, booster, gem, so the order Gem, Booster, Star found later
        // can only come from Populate.
        var star = Line("star", "Star");
        var booster = Line("booster", "Booster");
        var gem = Line("gem", "Gem");

        part.Populate(new ShopItem { ItemProduct = new() { ItemContent = [new() { ItemType = "gem", Quantity = 1200 }, new() { ItemType = "booster", Quantity = 2 }] } },
            new FakeProcessDelegate());

        Assert.Equal(["Gem", "Booster", "Star"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).GameObject.Name));
        // A counted item shows the prefix and thousands separators, so 1200 becomes "x1,200". The
        // timed booster drops the prefix, because its text is a duration.
        Assert.Equal("x1,200", gem.GetComponent<TextLabel>()!.Text);
        Assert.DoesNotContain("x", booster.GetComponent<TextLabel>()!.Text);
        Assert.StartsWith("2", booster.GetComponent<TextLabel>()!.Text);
        // No content entry has the type star, so that line is switched off and ends up behind the
        // filled ones.
        Assert.False(star.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offers_own_reward_lines_show_a_timed_entry_as_its_whole_duration_and_counts_as_counts()
    {
        // The hook sits on the override component, yet RewardOfferContainerComponent takes its
        // durations from it as well.
        RewardOfferContainerOverrideComponent.Semidurable = new Timed();
        var root = new Kubrano.Engine.Core.GameObject("Rewards", typeof(RectTransform));
        var part = root.AddComponent<Pellomard.LiveOps.Offers.RewardOfferContainerComponent>();
        TextLabel Line(string name)
        {
            var node = new Kubrano.Engine.Core.GameObject(name, typeof(RectTransform));
            node.Transform.SetParent(root.Transform, false);
            var label = node.AddComponent<TextLabel>();
            node.AddComponent<Pellomard.LiveOps.Offers.RewardsItemComponent>();
            return label;
        }
        // These lines have no reward type; they are created in content order, so the first entry
        // fills the first line.
        var (gem, booster) = (Line("Gem"), Line("Booster"));

        part.Populate(new ShopItem { ItemProduct = new() { ItemContent = [new() { ItemType = "gem", Quantity = 500 }, new() { ItemType = "booster", Quantity = 2 }] } },
            new FakeProcessDelegate());

        // Two units of an hour each: two hours, not a count of 2.
        Assert.Equal("500", gem.Text);
        Assert.Equal("2h", booster.Text);
    }
}
