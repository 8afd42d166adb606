/*
 * Checks the small item marks beside the reward lines of an offer. The first test builds the
 * starter offer from its JSON, lays it out on a card, fills three lines and measures text and
 * marks in world space, in two passes. The second builds a single line for each item id and
 * compares the colour of its mark with the shared reward colour.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.Offers;
using Kubrano.Testing.Content;
using Kubrano.Testing.Scenes;
using KubranoGame.Views.Art;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Offers;
using Pellomard.LiveOps.Popups;

namespace Kubrano.App.Tests.Popups.Offers;

/// <summary>The starter offer's reward lines, laid out on the offer card, with the marks of their items.</summary>
public sealed class OfferRewardMarkTests : EngineTest
{
    /// <summary>
    /// Corners 0 and 2 are opposite ones, so their X values are the left and right edges. World
    /// space makes nodes under different parents comparable.
    /// </summary>
    private static (float Left, float Right) Span(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    [Fact]
    public void A_known_item_gets_its_mark_left_of_the_line_both_centred_and_an_unknown_one_keeps_the_bare_line_through_a_second_layout()
    {
        var file = Path.Combine(ContentFiles.ContentFolder, "Server", "liveops", "creatives", "offer_starter.json");
        var popup = PopupTreeBuilder.Build(JObject.Parse(File.ReadAllText(file)), "offer_starter");
        var card = (RectTransform)new GameObject("Card", typeof(RectTransform)).Transform;
        card.SizeDelta = LiveOpsCreativeLayout.CardSize;
        popup.Transform.SetParent(card, false);
        popup.SetActive(true);
        LiveOpsCreativeLayout.Lay((RectTransform)popup.Transform);
        // The lines are paired with the expected items by index, so they are sorted by name first.
        var rewards = popup.GetComponentsInChildren<RewardsItemComponent>(includeInactive: true).OrderBy(r => r.GameObject.Name).ToArray();
        var shown = new (string? Type, string Name, TileGlyph Mark)[] { ("gem", "Gems", TileGlyph.Gem), ("booster_bomb", "Bombs", TileGlyph.Bomb), ("mystery", "Things", TileGlyph.None) };

        // In the first pass the lines are filled after the layout; in the second the layout runs
        // again after filling. Both orders must give the same placement.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < shown.Length; i++) rewards[i].Populate(1_500_000, shown[i].Type);
            // A second showing lays the card out again over the populated lines.
            if (pass == 1) LiveOpsCreativeLayout.Lay((RectTransform)popup.Transform);

            var panel = Span((RectTransform)rewards[0].Transform.Parent!);
            var middle = (panel.Left + panel.Right) / 2f;
            for (var i = 0; i < shown.Length; i++)
            {
                var node = (RectTransform)rewards[i].Transform;
                var mark = node.GetComponent<OfferRewardMark>()!;
                var text = rewards[i].RewardText!;
                // An unmeasured text of width 0 would shrink the line to a point and make the
                // checks below easier to pass.
                Assert.True(text.PreferredWidth > 40f, "the line is measured");
                var centre = (Span(node).Left + Span(node).Right) / 2f;
                // The extent of the text itself, taken around the centre of its node: a centre of
                // 100 and a width of 60 give 70 to 130.
                var line = (Left: centre - text.PreferredWidth / 2f, Right: centre + text.PreferredWidth / 2f);
                if (shown[i].Mark == TileGlyph.None)
                {
                    // A missing token and an inactive one both count as no mark.
                    Assert.False(mark.Token is { GameObject.ActiveSelf: true }, shown[i].Type + " has no mark");
                    Assert.Equal(middle, centre, 1);
                    continue;
                }

                Assert.Equal(shown[i].Mark, mark.Token!.Glyph);
                Assert.True(mark.Token.GameObject.ActiveSelf);
                var token = Span(mark.Token.RectTransform);
                Assert.True(token.Right <= line.Left, shown[i].Type + ": the mark sits beside the line, not over it");
                // Mark and text are centred as one group, so the text alone sits right of the
                // middle. The comparison is to one decimal place.
                Assert.Equal(middle, (token.Left + line.Right) / 2f, 1);
                Assert.True(token.Left >= panel.Left && line.Right <= panel.Right, shown[i].Type + " stays in its panel");
            }
        }
    }

    /// <summary>
    /// The first value is the id on the offer line, the second the id whose shared colour it must
    /// match. They differ for unlimited lives and the shuffle booster.
    /// </summary>
    [Theory]
    [InlineData("booster_blast", "booster_blast")]
    [InlineData("booster_bomb", "booster_bomb")]
    [InlineData("booster_rocket", "booster_rocket")]
    [InlineData("gem", "gem")]
    [InlineData("life", "life")]
    [InlineData("life_unlimited", "life")]
    [InlineData("booster_shuffle", "booster_reshuffle")]
    public void An_offer_line_draws_its_item_in_the_colour_a_chest_and_the_shop_draw_it_in(string id, string item)
    {
        var line = new GameObject("Line", typeof(RectTransform));
        var reward = line.AddComponent<RewardsItemComponent>();
        reward.RewardText = KubranoGame.Views.UiFactory.Label((RectTransform)line.Transform, "Text", "", 20f, Color.White);
        // The line is filled before the mark is attached, so Attach has to pick up an item that is
        // already set.
        reward.Populate(2, id);
        OfferRewardMark.Attach((RectTransform)line.Transform);

        var token = line.GetComponent<OfferRewardMark>()!.Token!;
        var shared = KubranoGame.UI.Rewards.RewardViewTemplates.TokenOf(item)!.Value;
        // The top of the mark is the shared colour moved a fifth of the way to white, so a channel
        // of 0.5 becomes 0.6.
        Assert.Equal(Color.Lerp(shared, Color.White, 0.2f), token.Top);
    }
}
