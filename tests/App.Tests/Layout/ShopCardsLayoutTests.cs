/*
 * Opens the shop over home through the purchase flow and measures its cards as they are laid out
 * on screen. The three tests share one path: enter home, open the flow, step until the shop popup
 * is found, then step more frames before measuring. Two of them also click the "more" button to
 * reach the full list, while the row test stays with the cards shown at opening. Box turns a
 * transform into a world-space rectangle for the geometry, and Picture adds up the tiles drawn on
 * a gem card's token.
 */
using System.Numerics;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Shop;
using KubranoGame.Views.Art;
using KubranoGame.Views.ShopItems;

namespace Kubrano.App.Tests.Layout;

/// <summary>The shop's full list, reached by its "more" button over home: every card reads as the player should see it.</summary>
public sealed class ShopCardsLayoutTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs for each test's own instance, so every test has a freshly started
    /// home.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    [Fact]
    public void The_full_list_names_its_bundles_and_draws_each_reward_inside_its_pack_with_its_own_mark()
    {
        home.Enter();
        // The flow's result is discarded rather than waited for; the shop is found by stepping
        // frames until it is open, with 60 as the limit passed.
        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store"));
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop on top");
        home.Step(2);
        var view = home.OpenPopup<ShopPopup>()!.View!;
        HomeHarness.Click(view.MoreButton);
        home.Step(30);

        // An hour of unlimited lives is a heart and a duration, not a star and its seconds.
        var lives = view.Views.OfType<ShopSingleItemView>().Single(v => v.ProductId == "unlimited_lives");
        Assert.Equal(TileGlyph.Heart, lives.Glyph!.Glyph);
        // An hour is 3600 seconds, so a 3 in the count would mean the raw seconds are shown.
        Assert.DoesNotContain("3", ((CommonClasses.UI.Text)lives.Count!).Label!.Text);

        var bundles = view.Views.OfType<ShopBundleView>().ToList();
        Assert.NotEmpty(bundles);
        foreach (var bundle in bundles)
        {
            var title = bundle.Offerloc!.GameObject.GetComponent<TextLabel>()!.Text;
            // A title equal to its own term is a key that was never turned into text, so it fails
            // just as an empty one does.
            Assert.False(string.IsNullOrEmpty(title) || title == bundle.Offerloc.Term, $"{bundle.ProductId} is titled \"{title}\"");
            var rewards = bundle.GetComponentsInChildren<ShopRewardView>().Where(r => r.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(rewards);
            foreach (var reward in rewards)
            {
                var row = Box((RectTransform)reward.Transform.Parent!);
                var token = Box((RectTransform)reward.Transform);
                // The reward may pass its row's left or right edge by 1 unit, which absorbs
                // rounding; only the horizontal extent is compared.
                Assert.True(token.X >= row.X - 1f && token.XMax <= row.XMax + 1f, $"a reward of {bundle.ProductId} at {token} spills out of its row {row}");
                // Single throws unless exactly one of the reward's marks is active, so two marks
                // on top of each other fail as well as none.
                var mark = reward.Marks.Single(m => m.GameObject.ActiveInHierarchy);
                Assert.True(mark.Enabled && mark.Glyph != TileGlyph.None, $"a reward of {bundle.ProductId} has no mark");
            }
            // No two rewards of a bundle may share a mark: a heart and two gems give 2 distinct
            // glyphs for 3 rewards and fail.
            Assert.Equal(rewards.Count, rewards.Select(r => r.Marks.First(m => m.GameObject.ActiveInHierarchy).Glyph).Distinct().Count());
        }
    }

    // The gem cards as the shop opens: each reads as one row, the token and the price as far from their sides, the
    // count and its name on the token's middle, no band of empty card, and a label badge clear of the card above it.
    [Fact]
    public void The_shop_s_rows_are_aligned_and_a_badge_stands_clear_of_the_card_above()
    {
        home.Enter();
        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store"));
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop on top");
        home.Step(60);
        var singles = home.OpenPopup<ShopPopup>()!.View!.Views.OfType<ShopSingleItemView>().Where(v => v.GameObject.ActiveInHierarchy).ToList();
        // The first card has none above it, so at least two are needed for the badge comparison to
        // have a neighbour.
        Assert.True(singles.Count >= 2, "fewer than two gem cards");

        // Holds the box of the card before, in the order of Views, and is null only for the first,
        // which skips the badge check.
        Rect? above = null;
        foreach (var view in singles)
        {
            var card = Box((RectTransform)view.Transform);
            var token = Box((RectTransform)view.Glyph!.Transform.Parent!);
            var price = Box((RectTransform)view.PurchaseButton!.Transform);
            var count = Box((RectTransform)((CommonClasses.UI.Text)view.Count!).Label!.Transform);
            var name = Box((RectTransform)((CommonClasses.UI.Text)view.ItemName!).Label!.Transform);
            var id = view.ProductId;
            // The two margins must match within 1 unit: on a card from 0 to 600, a token starting
            // at 20 needs a price ending between 579 and 581.
            Assert.True(Math.Abs((token.X - card.X) - (card.XMax - price.XMax)) <= 1f, $"{id}: the token stands {token.X - card.X} from the left, the price {card.XMax - price.XMax} from the right");
            // The count and the name are treated as one block from the lower bound of both to the
            // upper: a count at 100 to 130 and a name at 130 to 150 have their middle at 125.
            var block = (MathF.Min(count.Y, name.Y) + MathF.Max(count.YMax, name.YMax)) / 2f;
            Assert.True(Math.Abs(block - (token.Y + token.Height / 2f)) <= 4f, $"{id}: the count and its name sit off the token's middle");
            // At most 60 units of the card's height may be left over beyond the token, which is 30
            // above and 30 below when it is centred.
            Assert.True(card.Height - token.Height <= 60f, $"{id}: a card {card.Height} tall round a token {token.Height} tall");
            if (above is { } previous && view.LabelGo!.ActiveInHierarchy)
            {
                var badge = Box((RectTransform)view.LabelGo.Transform);
                // The space between them, whichever way the world's y grows.
                var gap = MathF.Max(badge.Y - previous.YMax, previous.Y - badge.YMax);
                Assert.True(gap >= 8f, $"{id}: its badge {badge} crowds the card above {previous} ({gap})");
            }

            // Set for every card, with or without a badge, so the next one is measured against its
            // direct neighbour in the list.
            above = card;
        }
    }

    // A bigger pack reads bigger at a glance: its picture, drawn from the counter's gem, covers more of its token.
    [Fact]
    public void Each_gem_pack_draws_a_picture_that_grows_with_its_count()
    {
        home.Enter();
        _ = home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store"));
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop on top");
        home.Step(2);
        var shop = home.OpenPopup<ShopPopup>()!.View!;
        HomeHarness.Click(shop.MoreButton);
        home.Step(30);

        var packs = shop.Views.OfType<ShopSingleItemView>().Where(v => v.GameObject.ActiveInHierarchy && v.ProductId.StartsWith("gems_", StringComparison.Ordinal))
            .Select(v => (Count: int.Parse(((CommonClasses.UI.Text)v.Count!).Label!.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), View: v))
            .OrderBy(p => p.Count).ToList();
        Assert.True(packs.Count >= 3, "fewer than three gem packs");
        var drawn = packs.Select(p => Picture(p.View)).ToList();
        foreach (var (picture, i) in drawn.Select((d, i) => (d, i)))
        {
            Assert.Contains(picture.Parts, part => part.Glyph == TileGlyph.Gem);
            if (i == 0) continue;
            // The packs are sorted by count, so the one before is the next smaller; the area has
            // to grow strictly, and an equal picture fails.
            Assert.True(picture.Area > drawn[i - 1].Area, $"{packs[i].Count} gems draw {picture.Area:0} of picture, {packs[i - 1].Count} gems {drawn[i - 1].Area:0}");
        }
    }

    // What a gem card draws on its token: every shown tile, and the room they take.
    private static (List<TileGraphic> Parts, float Area) Picture(ShopSingleItemView view)
    {
        // The glyph's parent is the token, and searching from there takes in the other tiles on it
        // as well as the main glyph.
        var token = (RectTransform)view.Glyph!.Transform.Parent!;
        var parts = token.GameObject.GetComponentsInChildren<TileGraphic>().Where(t => t.Enabled && t.GameObject.ActiveInHierarchy).ToList();
        // The areas are summed tile by tile, so overlap counts twice: two tiles of 40 by 40 give
        // 3200 even when one partly covers the other.
        return (parts, parts.Sum(p => Box(p.RectTransform).Width * Box(p.RectTransform).Height));
    }

    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Built from two opposite corners, with Y as the smaller and the height made positive, so
        // YMax is the larger y whichever way the axis grows; the gap and middle sums above rely on
        // that.
        return new Rect(corners[0].X, MathF.Min(corners[0].Y, corners[2].Y), corners[2].X - corners[0].X, MathF.Abs(corners[2].Y - corners[0].Y));
    }
}
