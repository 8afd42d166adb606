/*
 * Checks how rewards are sorted, merged, cut to a maximum and placed in slots on the reward
 * screens, and how a single reward view writes its amount and draws its icon. The helpers Reward
 * and Generator supply the input: a template per item id, and a generator object with twelve slots
 * in three rows. What is parented under the canvas belongs to the UiScene that Dispose tears down.
 * The icon tests compare a reward's mark with the one on the matching booster button, the last of
 * them by following links in the shipped content.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;

namespace KubranoGame.Tests.Rewards;

public sealed class RewardLayoutTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so the scene and the template cache
    /// below start empty every time.
    /// </summary>
    private readonly UiScene ui = new();
    private readonly Dictionary<string, InventoryItemTemplate> items = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Creates and installs the template on the first request for an id and reuses it afterwards.
    /// The timed flag therefore shapes the template on that first call only; later calls pass their
    /// flag to the reward but keep the template. For a timed reward, count is a duration in
    /// seconds.
    /// </summary>
    private AnimatedReward Reward(string uid, int count = 1, bool timed = false)
    {
        if (!items.TryGetValue(uid, out var template))
        {
            items[uid] = template = new InventoryItemTemplate(uid + "Item", uid, canBeSemidurable: timed);
            // Installing gives the template the factory for its view, so it has to come before a
            // test or a generator asks for one.
            RewardViewTemplates.Install([template]);
        }
        return new AnimatedReward(null, uid, count, timed, template, 0, "");
    }

    /// <summary>Rows of 3, 4 and 5 slots, all hidden, and an extra holder.</summary>
    private T Generator<T>() where T : RewardLayoutGeneratorBase
    {
        var generator = UiScene.Add<T>(ui.Canvas.Transform, "generator", Vector2.Zero, new Vector2(540, 600));
        // Filling rewardParents is a side effect of this projection, and ToArray makes it run
        // exactly once before the rows are assigned. The slots end up numbered 0 to 2 in the first
        // row, 3 to 6 in the second and 7 to 11 in the third.
        var rows = new[] { 3, 4, 5 }.Select((count, r) =>
        {
            var row = UiScene.Child(generator.Transform, "row" + (r + 1), Vector2.Zero, new Vector2(540, 150));
            for (var i = 0; i < count; i++)
            {
                var slot = UiScene.Child(row, "slot" + i, Vector2.Zero, new Vector2(100, 100));
                generator.rewardParents.Add(slot);
            }
            return row;
        }).ToArray();
        generator.rewardRow1 = rows[0];
        generator.rewardRow2 = rows[1];
        generator.rewardRow3 = rows[2];
        generator.extraRewardsParent = UiScene.Child(generator.Transform, "extra", Vector2.Zero, new Vector2(100, 100));
        generator.ClearLayout();
        return generator;
    }

    [Theory]
    [InlineData(3600)]
    [InlineData(86400 + 7200)]
    public void A_timed_rewards_sign_and_duration_sit_side_by_side_in_the_middle_of_its_tile(int seconds)
    {
        var reward = Reward("life", seconds, timed: true);
        var view = RewardViewTemplates.Create(reward.Template);
        view.Transform.SetParent(ui.Canvas.Transform, false);
        // The final false selects the full label; true would select the small one, whose parts
        // this test does not measure.
        view.SetupReward(reward, true, false);

        var sign = Span((RectTransform)view.label.semidurableIcon!.Transform);
        var text = Span((RectTransform)view.label.amount!.Transform);
        var middle = (text.Left + text.Right) / 2f;
        // The text's rectangle can be wider than what is written in it, so the drawn span is
        // rebuilt around the rectangle's middle. A rectangle from 100 to 200 holding a text 60
        // wide gives 120 to 180.
        var drawn = (Left: middle - view.label.amount.PreferredWidth / 2f, Right: middle + view.label.amount.PreferredWidth / 2f);
        var tile = Span((RectTransform)view.Transform);
        Assert.True(drawn.Right - drawn.Left > 10f, "the duration is measured");
        // With the next check this keeps the gap between sign and duration under 8 units and
        // allows at most half a unit of overlap.
        Assert.True(sign.Right <= drawn.Left + 0.5f, $"the sign {sign} reaches into the duration {drawn}");
        Assert.True(drawn.Left - sign.Right < 8f, $"the sign {sign} stands apart from the duration {drawn}");
        // Sign and duration are centred as one group: the middle between the sign's left edge and
        // the text's right edge must lie within 1 unit of the tile's middle.
        Assert.Equal((tile.Left + tile.Right) / 2f, (sign.Left + drawn.Right) / 2f, 1f);
    }

    private static (float Left, float Right) Span(RectTransform rt)
    {
        // Corners 0 and 2 lie diagonally opposite each other, so their X values are the left and
        // right edges as long as the rectangle is not rotated.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    [Fact]
    public void Currencies_come_first_then_timed_pregame_then_ingame_then_counted_pregame_boosters()
    {
        var generator = Generator<RewardScreenLayoutGenerator>();
        var rewards = new[]
        {
            Reward("gem"), Reward("booster_bomb"), Reward("star"), Reward("booster_single_block"),
            Reward("booster_rocket", 600, timed: true), Reward("life"),
        };

        var sorted = generator.SortRewards(rewards);

        // Life counts among the currencies here. Rocket and bomb are both pregame boosters, yet
        // they end up on either side of the ingame booster, because the rocket is timed and the
        // bomb is counted.
        Assert.Equal(new[] { "gem", "star", "life", "booster_rocket", "booster_single_block", "booster_bomb" }, sorted.Select(r => r.Name));
        Assert.True(sorted[3].IsSemidurable);
    }

    [Fact]
    public void The_layout_for_the_count_picks_its_slots_numbered_across_the_rows_and_scales_the_rows()
    {
        var generator = Generator<RewardScreenLayoutGenerator>();
        var layouts = RewardScreenLayouts.Create();
        // Entry 3 serves four rewards, as the list is indexed by count less one. The flags are
        // numbered in one run as listed, without filling up a short row: row 1 lists two, so row 2
        // holds numbers 2 to 5 and its two true flags pick slots 3 and 4.
        layouts[3] = new Layout { offsetVertical = 12f, row1 = [true, true], row2 = [false, true, true, false], scale2 = 0.5f };
        generator.configs = layouts;

        generator.PrepareLayout(Enumerable.Range(0, 4).Select(_ => Reward("gem")).ToList());

        Assert.Equal(new[] { 0, 1, 3, 4 }, generator.RewardParentsPrepared.Select(s => generator.rewardParents.IndexOf(s)));
        // The scale applies to width and height only, so Z stays 1, and a row without a scale of
        // its own keeps its full size.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), generator.rewardRow2!.LocalScale);
        Assert.Equal(Vector3.One, generator.rewardRow1!.LocalScale);
    }

    [Fact]
    public void Rewards_beyond_the_prepared_slots_go_to_the_extra_holder_at_half_scale()
    {
        var generator = Generator<RewardLayoutGenerator>();
        // With three slots left, the last two of the five rewards have nowhere to go but the extra
        // holder.
        generator.rewardParents = generator.rewardParents.Take(3).ToList();
        var rewards = new[] { "gem", "star", "life", "golden_block", "remove_ads" }.Select(id => Reward(id)).ToList();

        generator.BuildLayout(rewards);

        var views = generator.InstantiatedRewards;
        Assert.Equal(5, views.Count);
        Assert.All(views.Take(3), (v, i) => Assert.Same(generator.rewardParents[i], v.Transform.Parent));
        Assert.All(views.Skip(3), v => Assert.Same(generator.extraRewardsParent, v.Transform.Parent));
        Assert.Equal(new[] { 1f, 1f, 1f, 0.5f, 0.5f }, views.Select(v => v.Transform.LocalScale.X));
        Assert.All(views, v => Assert.True(v.InitLabel && v.IsSmallLabel));
        Assert.True(generator.extraRewardsParent!.GameObject.ActiveSelf);
        // A slot under an inactive row would stay invisible, so the row has to be switched on
        // together with it.
        Assert.True(generator.rewardParents[2].Parent!.GameObject.ActiveSelf);

        generator.ClearLayout();
        Assert.Empty(generator.InstantiatedRewards);
        Assert.False(generator.extraRewardsParent.GameObject.ActiveSelf);
        Assert.False(generator.rewardParents[0].GameObject.ActiveSelf);
        // The scene is not stepped after ClearLayout, so the views must have left their slots by
        // the time it returns.
        Assert.Equal(0, generator.rewardParents[0].ChildCount);
    }

    [Fact]
    public void More_than_twelve_rewards_after_merging_show_the_first_twelve_in_sorted_order()
    {
        var generator = Generator<RewardScreenLayoutGenerator>();
        // Fourteen ids and a second gem make fifteen rewards. Merging the gems leaves fourteen,
        // and the limit of twelve then drops the last two in sorted order, which are counted
        // pregame boosters.
        var rewards = RewardViewTemplates.ItemIds.Select((id, i) => Reward(id, i + 1)).Append(Reward("gem", 100)).ToList();

        var kept = generator.BuildLayout(rewards);

        Assert.Equal(RewardLayoutGeneratorBase.MaxRewards, kept.Count);
        Assert.DoesNotContain(kept, r => r.Name is "booster_bomb" or "booster_rocket");
        // The gem in the list has count 1, because it is the first id, and the appended one has
        // 100. Reordering ItemIds would change this sum.
        Assert.Equal(101, Assert.Single(kept, r => r.Name == "gem").Count);
        Assert.Equal(12, generator.InstantiatedRewards.Count);
        // Twelve rewards fit the twelve slots exactly, so the cut must happen before placement and
        // nothing may spill into the extra holder.
        Assert.All(generator.InstantiatedRewards, v => Assert.NotSame(generator.extraRewardsParent, v.Transform.Parent));
    }

    [Fact]
    public void Each_shipped_layout_uses_as_many_slots_as_its_reward_count_within_rows_of_three_four_and_five()
    {
        var layouts = RewardScreenLayouts.Create();
        Assert.Equal(RewardLayoutGeneratorBase.MaxRewards, layouts.Count);
        Assert.All(layouts, (layout, i) =>
        {
            // Entry i is the layout for i + 1 rewards. Fewer slots than rewards would push some
            // into the extra holder, and the limits below are the slots that the three rows have.
            Assert.Equal(i + 1, layout.UsedSlots);
            Assert.InRange(layout.row1.Count, 0, 3);
            Assert.InRange(layout.row2.Count, 0, 4);
            Assert.InRange(layout.row3.Count, 0, 5);
            Assert.All(new[] { layout.scale1, layout.scale2, layout.scale3 }, s => Assert.InRange(s, 0.5f, 1f));
        });
    }

    /// <summary>
    /// The columns are item id, count, timed, small label and expected text. A gem shows the bare
    /// number in both labels, while a booster gets its x only in the small one. A timed count is in
    /// seconds, so 5400 becomes 1h 30m.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string> Labels => new()
    {
        { "gem", 250, false, true, "250" },
        { "gem", 250, false, false, "250" },
        { "booster_blast", 3, false, true, "x3" },
        { "booster_blast", 3, false, false, "3" },
        { "booster_bomb", 5400, true, true, "1h 30m" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_view_writes_its_amount_in_the_label_it_uses(string uid, int count, bool timed, bool small, string expected)
    {
        var view = RewardViewTemplates.Create(Reward(uid, count, timed).Template);
        view.Transform.SetParent(ui.Canvas.Transform, false);

        view.SetupReward(Reward(uid, count, timed), true, small);

        var label = small ? view.smallLabel : view.label;
        var other = small ? view.label : view.smallLabel;
        Assert.Equal(expected, label.amount!.Text);
        Assert.True(label.root!.ActiveSelf);
        Assert.False(other.root!.ActiveSelf);
        Assert.False(label.units!.GameObject.ActiveSelf);
        // The small label shows or hides the icon's parent, the full label the icon itself, so the
        // check looks at whichever object carries the state.
        var marker = small ? label.semidurableIcon!.Transform.Parent!.GameObject : label.semidurableIcon!.GameObject;
        Assert.Equal(timed, marker.ActiveSelf);
    }

    [Theory]
    [InlineData("booster_reshuffle", KubranoGame.Views.Art.TileGlyph.Reshuffle)]
    [InlineData("booster_cross_blast", KubranoGame.Views.Art.TileGlyph.CrossBlast)]
    [InlineData("booster_blast", KubranoGame.Views.Art.TileGlyph.Blast)]
    [InlineData("booster_single_block", KubranoGame.Views.Art.TileGlyph.SingleBlock)]
    [InlineData("gem", KubranoGame.Views.Art.TileGlyph.Gem)]
    [InlineData("life", KubranoGame.Views.Art.TileGlyph.Heart)]
    [InlineData("season_pass_token", KubranoGame.Views.Art.TileGlyph.Crown)]
    public void A_boosters_reward_view_draws_the_mark_its_button_has(string uid, KubranoGame.Views.Art.TileGlyph mark)
    {
        var view = RewardViewTemplates.Create(Reward(uid).Template);

        // Single also fails when the view has no graphic called Mark or more than one, so renaming
        // that object breaks this lookup.
        var drawn = view.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>().Single(g => g.Name == "Mark");
        Assert.Equal(mark, drawn.Glyph);
        // This view was never put under the scene's canvas, so the test destroys it itself.
        EngineObject.DestroyImmediate(view.GameObject);
    }

    [Fact]
    public void Each_booster_has_its_own_drawn_icon_the_same_on_its_button_and_its_reward_and_no_booster_is_a_star()
    {
        (string Uid, string Template)[] boosters =
        [
            ("booster_single_block", "SingleBlockBoosterTemplate"), ("booster_blast", "BlastBoosterTemplate"),
            ("booster_cross_blast", "CrossBlastBoosterTemplate"), ("booster_bomb", "BombBoosterTemplate"),
            ("booster_reshuffle", "ReshuffleShapesBoosterTemplate"),
        ];
        var marks = boosters.Select(b => KubranoGame.Views.Art.ItemMarks.OfItem(b.Uid)).ToList();

        // The mark of an item is looked up by its id and the mark of a button by its booster
        // template name. These are two separate lookups that have to agree, pair by pair.
        Assert.Equal(boosters.Select(b => KubranoGame.Views.Boosters.BoosterViewTemplate.GlyphOf(b.Template)), marks);
        Assert.Equal(marks.Count, marks.Distinct().Count());
        Assert.DoesNotContain(KubranoGame.Views.Art.TileGlyph.Star, marks);
        Assert.DoesNotContain(KubranoGame.Views.Art.TileGlyph.Dots, marks);
        Assert.DoesNotContain(KubranoGame.Views.Art.TileGlyph.Cross, marks);
    }

    [Fact]
    public void Every_reward_id_of_the_screens_gets_its_own_view_and_others_keep_none()
    {
        var other = new InventoryItemTemplate("ChestItem", "chest_gold");
        RewardViewTemplates.Install([other]);
        // Install skips an id that it has no view for, so the factory stays null and callers must
        // expect that.
        Assert.Null(other.RewardViewObject);

        foreach (var id in RewardViewTemplates.ItemIds)
        {
            var view = Reward(id).Template.RewardViewObject!().GetComponent<RewardView>()!;
            Assert.Equal(id, view.ItemTemplate!.Uid);
            Assert.NotNull(view.label.root);
            Assert.NotNull(view.smallLabel.root);
            EngineObject.DestroyImmediate(view.GameObject);
        }
        // The test with more than twelve rewards also depends on this count: with another id,
        // three rewards would be dropped there instead of two.
        Assert.Equal(14, RewardViewTemplates.ItemIds.Count);
    }

    // Each booster the content ties to an item: that item's reward view draws the mark the booster's button has.
    [Fact]
    public void Every_boosters_item_is_drawn_on_the_reward_screens_with_the_mark_of_its_button()
    {
        var folder = Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Templates");
        // Maps the template name of each inventory item to its uid, read from the raw JSON, so the
        // expected links come straight from the content.
        var uids = Directory.GetFiles(folder, "*.json")
            .Select(f => Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(f)))
            .Where(j => (string?)j["class"] == "InventoryItemTemplate")
            .ToDictionary(j => (string)j["templateName"]!, j => (string)j["uid"]!);
        // A link names a booster template and an inventory template. The loop goes from there
        // through uids to the item id, and from the id to the reward view to compare.
        var links = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(folder, "core.json")))["entityToInventoryTemplates"]!;
        var checkedBoosters = 0;
        foreach (var link in links)
        {
            var booster = (string)link["entityTemplate"]!;
            // One rocket item stands for both rockets; it shows the horizontal one.
            if (booster == BoosterTemplate.RocketVerticalBoosterTemplate) continue;
            var uid = uids[(string)link["inventoryTemplate"]!];
            var button = KubranoGame.Views.Boosters.BoosterViewTemplate.Create(ui.Canvas.Transform, new BoosterTemplate(booster));
            var view = RewardViewTemplates.Create(Reward(uid).Template);

            var mark = view.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>().Single(g => g.Name == "Mark").Glyph;
            // The booster's name stands in both tuples, so it never decides the result but tells
            // which link differs when the marks do not match.
            Assert.Equal((booster, button.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>().Single(g => g.Name == "Icon").Glyph), (booster, mark));
            EngineObject.DestroyImmediate(view.GameObject);
            EngineObject.DestroyImmediate(button.GameObject);
            checkedBoosters++;
        }

        // If no links were found the loop would check nothing and pass, so a minimum is required;
        // the skipped vertical rocket is not counted.
        Assert.True(checkedBoosters >= 7, "the content's booster links were not found");
    }
}
