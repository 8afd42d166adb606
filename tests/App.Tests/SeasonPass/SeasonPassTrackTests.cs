/*
 * Tests the season pass canvas by itself: key counting, claiming, tooltips, scrolling and the
 * layout of the rewards. Canvas builds and initializes it with the progress bar's delays removed;
 * a test then calls SetData, usually with Track, and steps the frame loop until a callback or
 * state says the animation is over. The timing and text rules of the bar are static methods and
 * are checked with plain numbers. Span and Rect measure elements along X and Y in world units.
 * Track also serves the other season pass tests, so changing its amounts or keys changes their
 * numbers too.
 */
using Kubrano.Engine.UI;
using Kubrano.Popups.SeasonPass;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.SeasonPass;

/// <summary>The season pass screen over a track of five stages needing 0, 10, 10, 20 and 20 keys.</summary>
public sealed class SeasonPassTrackTests : EngineTest
{
    /// <summary>
    /// The keys are needed per stage, not in total: the stages are reached at 0, 10, 20, 40 and 60
    /// keys.
    /// </summary>
    private static readonly int[] StageKeys = [0, 10, 10, 20, 20];

    /// <summary>
    /// Builds a free and a premium track with equal amounts and keys. Without stageKeys the five
    /// default stages are used, as an omitted params array is empty.
    /// </summary>
    public static SeasonPassEventData Track(int keys, SeasonPassPremiumState premium = SeasonPassPremiumState.Locked, params int[] stageKeys)
    {
        var stages = stageKeys.Length > 0 ? stageKeys : StageKeys;
        // Stage 0 gets a null reward id and an amount of 10 * 0 = 0, so it stands for the start of
        // the track and gives nothing. Stage 3 gives 30 gems.
        SeasonPassWidgetRewardData Reward(int stage, SeasonPassWidgetRewardPassType type)
            => new(stage == 0 ? null : "gem", "gem", 10 * stage, stage, stages[stage], false, false, type, []);
        return new SeasonPassEventData
        {
            TotalKeysCollected = keys,
            PremiumPassState = premium,
            FreeRewards = stages.Select((_, s) => Reward(s, SeasonPassWidgetRewardPassType.Free)).ToArray(),
            PremiumRewards = stages.Select((_, s) => Reward(s, SeasonPassWidgetRewardPassType.Premium)).ToArray(),
        };
    }

    /// <summary>
    /// 15 + 10 = 25 keys pass stage 2 at 20 and leave 5 of the next 20. 15 + 3 = 18 stay in stage 1
    /// with 8 of 10. 15 + 45 = 60 reach the last stage, where no next one exists and the bar stays
    /// full at 20/20.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 2, 25, "5/20")]
    [InlineData(15, 3, 1, 18, "8/10")]
    [InlineData(15, 45, 4, 60, "20/20")]
    public void Keys_won_fill_the_bar_move_the_divider_to_the_stage_they_reach_and_are_counted_in(int keys, int won, int dividerStage, int total, string barText)
    {
        var canvas = Canvas();
        canvas.SetData(Track(keys));
        // 15 keys are past 10 and short of 20, so the count starts in stage 1.
        Assert.Equal(1, canvas.SeasonPassData.CurrentUnlockedStage);
        var done = false;

        canvas.ClaimCollectedKeys(won, () => done = true);
        // Input is shut as soon as the call returns, before any frame has run, so no tap can come
        // in between. It must be open again by the time the callback has run.
        Assert.False(canvas.IsInputAllowed);
        FrameSteps.StepUntil(Runtime, () => done, 600, "the keys are counted in");

        Assert.Equal(canvas.Stages[dividerStage].Transform.LocalPosition, canvas.StageDividerView!.Transform.LocalPosition);
        Assert.Equal(total, canvas.SeasonPassData.TotalKeysCollected);
        Assert.True(canvas.IsInputAllowed);
        Assert.Equal(barText, canvas.ProgressBarView!.ProgressBarText!.Text);
    }

    [Fact]
    public void A_fill_stopped_by_a_newer_one_ends_there_and_only_the_newer_one_completes()
    {
        var canvas = Canvas();
        var data = Track(15);
        canvas.SetData(data);
        var bar = canvas.ProgressBarView!;
        int first = 0, second = 0;

        // The first fill heads for 15 + 20 = 35 keys and gets one frame before the second replaces
        // it.
        bar.Animate(20, true, data, () => first++);
        Runtime.Loop.Step();
        bar.Animate(3, false, data, () => second++);
        FrameSteps.StepUntil(Runtime, () => second > 0, 600, "the newer fill");
        // The extra steps give the stopped fill time to call back late, which the count of 0 for
        // it would reveal.
        for (var i = 0; i < 60; i++) Runtime.Loop.Step();

        Assert.Equal((0, 1), (first, second));
        // 15 + 3 = 18 keys are 8 of the 10 after stage 1, so nothing of the first fill's 20 keys
        // is left in the bar.
        Assert.Equal("8/10", bar.ProgressBarText!.Text);
    }

    [Fact]
    public void A_first_sight_of_an_owned_premium_pass_unlocks_every_premium_reward_and_ends_unlocked()
    {
        var canvas = Canvas();

        // The state is set once; the canvas itself moves on from FirstTimeUnlocked to Unlocked as
        // the frames run.
        canvas.SetData(Track(25, SeasonPassPremiumState.FirstTimeUnlocked));
        FrameSteps.StepUntil(Runtime, () => canvas.SeasonPassData.PremiumPassState == SeasonPassPremiumState.Unlocked, 120, "the premium unlock");

        var premium = canvas.Elements.Where(e => e.Data.RewardPassType == SeasonPassWidgetRewardPassType.Premium).ToList();
        Assert.Equal(5, premium.Count);
        Assert.All(premium, e => Assert.False(e.IsLocked));
        // Unlocked is not the same as claimable. Stage 0 holds no reward, stages 1 and 2 are
        // reached by 25 keys, and stages 3 and 4 need 40 and 60.
        Assert.Equal([false, true, true, false, false], premium.Select(e => e.ClaimButtonState));
    }

    [Fact]
    public void A_claim_marks_its_reward_claimed_and_an_unknown_track_is_refused()
    {
        var canvas = Canvas();
        canvas.SetData(Track(25));
        (int, SeasonPassWidgetRewardPassType)? claimed = null;

        canvas.Claim((1, SeasonPassWidgetRewardPassType.Free), (s, t) => claimed = (s, t));
        // The callback comes after the claim's animation, so the frames have to run before claimed
        // is set.
        FrameSteps.StepUntil(Runtime, () => claimed != null, 120, "the claim plays");

        Assert.Equal((1, SeasonPassWidgetRewardPassType.Free), claimed);
        Assert.True(canvas.SeasonPassData.FreeRewards[1].IsClaimed);
        // The claimed reward's presentation leaves the screen: it does not scroll with the track.
        var shown = () => canvas.RewardsParent!.GetComponentsInChildren<KubranoGame.UI.RewardViewV2>(false).Length;
        FrameSteps.StepUntil(Runtime, () => shown() == 0, 60, "the claimed reward's presentation goes");
        // The cast makes a track value the enum does not name. Refusing it with an exception keeps
        // a bad track from being taken for free or premium.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => canvas.Claim((1, (SeasonPassWidgetRewardPassType)7), null));
        Assert.Contains("Missing reward track 7", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A claimed reward and an open one have nothing to explain, so their key is null. A premium
    /// reward with the pass owned gets the same text as a free one. Without the pass the text
    /// depends on whether the stage is reached.
    /// </summary>
    [Theory]
    [InlineData(true, SeasonPassWidgetRewardPassType.Premium, SeasonPassPremiumState.Locked, true, null)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Free, SeasonPassPremiumState.Locked, false, SeasonPassCanvas.StageLockedFreeKey)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Free, SeasonPassPremiumState.Locked, true, null)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Premium, SeasonPassPremiumState.Unlocked, false, SeasonPassCanvas.StageLockedFreeKey)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Premium, SeasonPassPremiumState.Unlocked, true, null)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Premium, SeasonPassPremiumState.Locked, true, SeasonPassCanvas.StageUnlockedPremiumKey)]
    [InlineData(false, SeasonPassWidgetRewardPassType.Premium, SeasonPassPremiumState.Locked, false, SeasonPassCanvas.StageLockedPremiumKey)]
    public void The_tooltip_of_a_reward_says_why_it_is_shut(bool claimed, SeasonPassWidgetRewardPassType track, SeasonPassPremiumState premium, bool unlocked, string? key)
        => Assert.Equal(key, SeasonPassCanvas.GetTooltipKey(claimed, track, premium, unlocked));

    [Fact]
    public void A_reward_id_without_a_template_is_logged_and_shown_plain_so_the_track_still_opens()
    {
        // The capture starts before the canvas is built and filled, so the error logged on the way
        // is caught.
        using var log = new LogCapture();
        var canvas = Canvas();
        var data = Track(25);
        // One known reward is swapped for an id with no template, while its neighbours stay
        // normal.
        data.FreeRewards[2] = new SeasonPassWidgetRewardData("mystery_item", "mystery_item", 1, 2, 10, false, false, SeasonPassWidgetRewardPassType.Free, []);

        canvas.SetData(data);

        Assert.NotNull(canvas.Stages[2].RegularReward!.VisibleRewardView);
        Assert.Contains(log.Errors, l => l.Contains("Could not find reward with ID mystery_item", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_stage_holds_no_reward_and_shows_no_empty_plates_while_every_other_stage_shows_its_own()
    {
        var canvas = Canvas();
        canvas.SetData(Track(25));

        foreach (var (row, stage) in canvas.Stages.Select((r, i) => (r, i)))
        {
            foreach (var element in new[] { row.RegularReward!, row.PremiumReward! })
            {
                var plate = element.GetComponentsInChildren<Graphic>().Single(g => g.Name == "Plate");
                // Visibility is taken through the canvas groups, since a plate may keep its own
                // opaque colour and be hidden from above.
                var shown = Alpha(plate) > 0.01f;
                Assert.True(shown == (stage != 0), $"stage {stage} {element.Name}: plate shown {shown}");
                // An unseen plate must not catch taps either; otherwise stage 0 would react to a
                // touch on an empty place.
                Assert.Equal(stage != 0, Reachable(plate));
            }
        }
    }

    // What a player sees of a graphic through the canvas groups above it.
    private static float Alpha(Graphic graphic)
    {
        var alpha = graphic.Color.A;
        // The walk starts at the graphic's own object and multiplies every group up to the root: a
        // colour alpha of 1 under groups of 0.5 and 0.5 gives 0.25, and one group at 0 hides it
        // entirely.
        for (var t = graphic.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    private static bool Reachable(Graphic graphic)
    {
        // One group on the way up that does not block raycasts is enough to make the graphic
        // unreachable, whatever its own RaycastTarget says.
        for (var t = graphic.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return false;
        return graphic.RaycastTarget;
    }

    [Fact]
    public void Scrolling_more_than_the_threshold_closes_an_open_tooltip()
    {
        var canvas = Canvas();
        canvas.SetData(Track(25));
        var element = canvas.Stages[4].RegularReward!;
        var content = canvas.ScrollRect!.Content!;
        // The limit itself still keeps the tooltip: 40 units leave it open and 41 close it.
        foreach (var (moved, open) in new[] { (40f, true), (41f, false) })
        {
            // Stage 4 needs 60 keys and 25 are held, so the request shows the tooltip and claims
            // nothing. Opening also records the scroll position from which the distance below is
            // measured.
            element.RequestTooltipOrClaim();
            var start = content.LocalPosition;
            content.LocalPosition = start with { Y = canvas.ScrollRectYPosAtShowTooltip + moved };
            canvas.TryHideTooltip();
            Assert.Equal(open, element.TextTooltip!.IsShown);
            // The content goes back to its place so that both distances start from the same
            // position.
            content.LocalPosition = start;
        }
    }

    [Fact]
    public void The_rows_contents_move_above_the_divider_where_they_keep_their_place_scroll_with_the_track_and_stay_clipped()
    {
        var canvas = Canvas();
        var data = Track(25);
        canvas.SetData(data);
        var content = canvas.ScrollRect!.Content!;
        var elements = canvas.ElementsParent!;
        var divider = canvas.StageDividerView!.Transform;

        Assert.Same(content, elements.Parent);
        // Later siblings draw over earlier ones, so a higher index puts the contents in front of
        // the divider.
        Assert.True(elements.GetSiblingIndex() > divider.GetSiblingIndex(), "the contents draw after the divider");
        foreach (var row in canvas.Stages)
        {
            // The contents hang under a shared parent and no longer under their row, so their
            // position has to be compared with the row's explicitly.
            Assert.Same(elements, row.ContentTransform!.Parent);
            Assert.Equal(row.Transform.Position.Y, row.ContentTransform.Position.Y, 1);
        }

        Assert.Empty(canvas.TestClipping());
        var before = canvas.Stages[3].ContentTransform!.Position;
        content.LocalPosition += new System.Numerics.Vector3(0f, 120f, 0f);
        // Both are children of the scrolled content, so moving it by 120 must move the row's
        // contents by the same 120.
        Assert.Equal(before.Y + 120f, canvas.Stages[3].ContentTransform!.Position.Y, 1);

        // A second look at the pass moves nothing twice.
        canvas.SetData(data);
        Assert.Equal(canvas.Stages[3].Transform.Position.Y, canvas.Stages[3].ContentTransform!.Position.Y, 1);
    }

    /// <summary>
    /// The first value is the time per key: 0.3 * min(3, 10) = 0.9 seconds and 0.3 * min(20, 10) =
    /// 3 seconds. Keys beyond the need add no time.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3, 10, 0.9f)]
    [InlineData(0.3f, 20, 10, 3.0f)]
    public void In_the_icon_the_bar_fills_for_the_smaller_of_the_keys_won_and_the_keys_needed(float min, int claimed, int needed, float seconds)
        => Assert.Equal(seconds, SeasonPassProgressBarView.IconModeDuration(min, claimed, needed), 3);

    /// <summary>
    /// The share is taken of the longest fill, 0.4 seconds, and held at 0.3 or above: 0.5 * 0.4 =
    /// 0.2 is raised to 0.3, while 0.9 * 0.4 = 0.36 stays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0.4f)]
    [InlineData(0.9f, 0.36f)]
    public void On_the_screen_a_stage_fills_in_a_share_of_the_longest_fill_held_between_its_bounds(float toValue, float seconds)
        => Assert.Equal(seconds, SeasonPassProgressBarView.CanvasModeDuration(toValue, 0.3f, 0.4f), 3);

    /// <summary>
    /// 0.25 * 10 = 2.5 goes down to 2 and 0.35 * 10 = 3.5 goes up to 4. Rounding halves upwards
    /// would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10, "2/10")]
    [InlineData(0.35f, 10, "4/10")]
    [InlineData(1f, 20, "20/20")]
    public void The_bar_text_rounds_halves_to_even(float normalized, int needed, string text)
        => Assert.Equal(text, SeasonPassProgressBarView.BarText(normalized, needed));

    /// <summary>
    /// The position is the content's index modulo the number of positions, so contents 3 and 4
    /// share places 0 and 1.
    /// </summary>
    [Fact]
    public void A_chest_with_five_contents_and_three_spawn_positions_wraps_round()
        => Assert.Equal([0, 1, 2, 0, 1], Enumerable.Range(0, 5).Select(i => SeasonPassRewardElementView.SpawnPosition(i, 3)));

    [Fact]
    public void A_claimed_chest_pops_its_three_contents_side_by_side_without_overlap_inside_the_screen()
    {
        // Stage 0 is empty as in Track; stage 1 is a chest with three contents, which five keys
        // reach on both tracks.
        SeasonPassWidgetRewardData Reward(int stage, SeasonPassWidgetRewardPassType type) => stage == 0
            ? new(null, null, 0, 0, 0, false, false, type, [])
            : new("chest_gold", "chest_gold", 1, stage, 5, false, false, type, [new("gem", 10, false), new("booster_bomb", 2, false), new("life", 1, false)]);
        var canvas = Canvas();
        canvas.SetData(new SeasonPassEventData
        {
            TotalKeysCollected = 5,
            PremiumPassState = SeasonPassPremiumState.Unlocked,
            FreeRewards = [Reward(0, SeasonPassWidgetRewardPassType.Free), Reward(1, SeasonPassWidgetRewardPassType.Free)],
            PremiumRewards = [Reward(0, SeasonPassWidgetRewardPassType.Premium), Reward(1, SeasonPassWidgetRewardPassType.Premium)],
        });
        Runtime.Loop.Step();

        // Both tracks are claimed in turn on the same canvas, so contents left from the free chest
        // must not disturb the premium one.
        foreach (var type in new[] { SeasonPassWidgetRewardPassType.Free, SeasonPassWidgetRewardPassType.Premium })
        {
            var claimed = false;
            canvas.Claim((1, type), (_, _) => claimed = true);
            FrameSteps.StepUntil(Runtime, () => claimed, 600, "the chest's contents pop");

            var element = canvas.Elements.Single(e => e.Data.RewardStage == 1 && e.Data.RewardPassType == type);
            // Sorted by their left edges, the spans can be checked neighbour by neighbour.
            // Contents that just touch still pass.
            var spans = element.SpawnedChestRewards.Select(v => Span((RectTransform)v.Transform)).OrderBy(r => r.Left).ToList();
            Assert.Equal(3, spans.Count);
            for (var i = 1; i < spans.Count; i++) Assert.True(spans[i - 1].Right <= spans[i].Left, type + ": contents " + i + " and " + (i + 1) + " overlap: " + string.Join(" ", spans));
            Assert.True(spans[0].Left >= 0f && spans[^1].Right <= Kubrano.Engine.Core.Screen.Width, type + ": the contents stay on the screen");
        }
    }

    [Fact]
    public void Every_reward_on_the_track_draws_its_item_s_mark_with_the_amount_under_it_and_the_claim_button_inside_its_row()
    {
        // Every id the track has a look for, free and premium, with claim buttons up on the stages the keys reach.
        var ids = SeasonPassRewardTemplates.Ids.ToArray();
        // One stage more than there are ids, because stage 0 is empty: the id at index i sits at
        // stage i + 1. Three ids would give 0, 5, 5, 5, and 5 * 3 = 15 keys would reach them all.
        var stages = Enumerable.Range(0, ids.Length + 1).Select(s => s == 0 ? 0 : 5).ToArray();
        SeasonPassWidgetRewardData Reward(int stage, SeasonPassWidgetRewardPassType type) => stage == 0
            ? new(null, null, 0, 0, 0, false, false, type, [])
            : new(ids[stage - 1], ids[stage - 1], 3, stage, 5, false, ids[stage - 1] == "life_unlimited", type,
                ids[stage - 1].StartsWith("chest", StringComparison.Ordinal) ? [new("gem", 10, false)] : []);
        var data = new SeasonPassEventData
        {
            TotalKeysCollected = 5 * ids.Length,
            PremiumPassState = SeasonPassPremiumState.Unlocked,
            FreeRewards = stages.Select((_, s) => Reward(s, SeasonPassWidgetRewardPassType.Free)).ToArray(),
            PremiumRewards = stages.Select((_, s) => Reward(s, SeasonPassWidgetRewardPassType.Premium)).ToArray(),
        };
        var canvas = Canvas();
        canvas.SetData(data);
        Runtime.Loop.Step();

        var rewarded = canvas.Elements.Where(e => e.Data.RewardStage > 0).ToList();
        // Each id appears once on either track. The count guards the loop below against passing
        // over missing elements.
        Assert.Equal(2 * ids.Length, rewarded.Count);
        Assert.Contains(rewarded, e => e.ClaimButtonState);
        foreach (var element in rewarded)
        {
            var id = element.Data.RewardType!;
            var view = element.VisibleRewardView!;
            var icon = (RectTransform)view.Transform.Find("Icon")!;
            var mark = icon.Find("Mark")!;
            // A drawn mark, never a sign written in a label.
            Assert.Null(mark.GameObject.GetComponent<TextLabel>());
            // Chests are excepted here, so their mark need not carry a tile glyph.
            if (!id.StartsWith("chest", StringComparison.Ordinal))
                Assert.NotEqual(TileGlyph.None, mark.GameObject.GetComponent<TileGraphic>()!.Glyph);
            Assert.DoesNotContain(view.GameObject.GetComponentsInChildren<TextLabel>(), l => l.GameObject.Name == "Glyph");

            // A reward shows either the regular amount or the time-limited one; the group that is
            // active is the one to measure.
            var amount = Rect((RectTransform)(view.RegularLabelGroup!.ActiveSelf ? view.RegularLabelGroup : view.SemidurableLabelGroup!).Transform);
            // A chest shows no amount: it takes that room itself, and the claim button sits under it.
            var chest = id.StartsWith("chest", StringComparison.Ordinal);
            if (chest) Assert.All(view.GameObject.GetComponentsInChildren<TextLabel>(), l => Assert.True(string.IsNullOrEmpty(l.Text), id + " shows \"" + l.Text + "\""));
            else Assert.True(amount.Top <= Rect(icon).Bottom, id + ": the amount sits under the icon");
            // In this data life_unlimited alone is semidurable. Its sign must fit between the
            // icon's right edge and the view's, and its text must not be wider than the sign's
            // box.
            if (element.Data.IsSemidurable)
            {
                var sign = Span((RectTransform)view.InfiniteIcon!.Transform);
                var label = view.InfiniteIcon.GetComponent<TextLabel>()!;
                Assert.True(sign.Left >= Span(icon).Right && sign.Right <= Span((RectTransform)view.Transform).Right, id + ": the time-limited sign sits beside the icon");
                Assert.True(label.PreferredWidth <= sign.Right - sign.Left, id + ": the sign fits its place");
            }

            var plate = Rect((RectTransform)element.Transform);
            var claim = Rect((RectTransform)element.ClaimButton!.Transform);
            // Y grows upwards, so "under" means that the top of one is at or below the bottom of
            // the other. For a chest the icon takes the place of the amount.
            Assert.True(claim.Top <= (chest ? Rect(icon).Bottom : amount.Bottom), id + ": the claim button sits under the " + (chest ? "chest" : "amount"));
            Assert.True(claim.Bottom >= plate.Bottom && claim.Top <= plate.Top, id + ": the claim button stays on its plate");
        }

        // Rows follow each other without their plates meeting.
        var free = rewarded.Where(e => e.Data.RewardPassType == SeasonPassWidgetRewardPassType.Free).OrderBy(e => e.Data.RewardStage)
            .Select(e => Rect((RectTransform)e.Transform)).ToList();
        // Two rows are apart when either lies wholly above the other, so the check does not depend
        // on the track's direction. free[0] is stage 1, hence the numbers i and i + 1 in the
        // message.
        for (var i = 1; i < free.Count; i++) Assert.True(free[i - 1].Bottom >= free[i].Top || free[i].Bottom >= free[i - 1].Top, "rows " + i + " and " + (i + 1) + " overlap");
    }

    /// <summary>
    /// Two ids may share one mark, as both lives do, and an id the templates do not know gives None
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData("gem", TileGlyph.Gem)]
    [InlineData("booster_bomb", TileGlyph.Bomb)]
    [InlineData("booster_rocket", TileGlyph.RocketHorizontal)]
    [InlineData("booster_shuffle", TileGlyph.Reshuffle)]
    [InlineData("life", TileGlyph.Heart)]
    [InlineData("life_unlimited", TileGlyph.Heart)]
    [InlineData("add_moves", TileGlyph.Moves)]
    [InlineData("mystery_item", TileGlyph.None)]
    public void A_reward_id_takes_the_mark_of_the_item_it_stands_for(string id, TileGlyph mark)
        => Assert.Equal(mark, SeasonPassRewardTemplates.MarkOf(id));

    /// <summary>
    /// Horizontal extent in world units. Corners 0 and 2 are the bottom left and top right, so
    /// their X values are the left and right edges.
    /// </summary>
    private static (float Left, float Right) Span(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    /// <summary>
    /// Vertical extent in world units. Corners 0 and 1 are the two ends of the left edge, so their
    /// Y values are the bottom and top.
    /// </summary>
    private static (float Bottom, float Top) Rect(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// Gives a canvas that is active and initialized but holds no data; a test has to call SetData
    /// before it reads stages or rewards.
    /// </summary>
    private SeasonPassCanvas Canvas()
    {
        var canvas = SeasonPassCanvasBuilder.Build().GetComponent<SeasonPassCanvas>()!;
        canvas.GameObject.SetActive(true);
        canvas.Initialize();
        // Both delays complete at once, so the bar's pauses cost no waiting and the tests depend
        // on the frames they step.
        canvas.ProgressBarView!.RealDelay = _ => Task.CompletedTask;
        canvas.ProgressBarView.GameDelay = _ => Task.CompletedTask;
        return canvas;
    }
}
