/*
 * Exercises the golden blocks progress canvas without the rest of the app, and the rule that picks
 * the goal shown by the grand prize popup. The constructor builds the canvas under a fresh screen
 * of its own. Show then feeds it a generated track and runs one loop step, after which tests read
 * element states, tooltips, labels and scroll positions. Repeated Show calls in one test reuse the
 * same canvas, which is how the reuse of elements and the replacement of reward views are checked.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.GoldenBlocks;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;

namespace Kubrano.App.Tests.Popups;

/// <summary>The golden blocks progress canvas as the app builds it: its goal elements, their states, tooltips and scrolling.</summary>
[Collection(nameof(ProcessState))] // Serial: checks its logs with captures made where no runtime is current, which hear the lines of every app beside it.
public sealed class GoldenBlocksPopupsTests : EngineTest
{
    private readonly RarevIzerProgressCanvas canvas;

    public GoldenBlocksPopupsTests()
    {
        var root = EngineObject.Instantiate(GoldenBlocksCanvasBuilders.BuildProgress);
        // The fixed size of 540 by 960 decides how much of the track the viewport can show, and
        // with it the scroll ranges the tests below measure.
        root.Transform.SetParent(UiScene.NewCanvas("Screen").Transform, false);
        ((RectTransform)root.Transform).SizeDelta = new System.Numerics.Vector2(540f, 960f);
        canvas = root.GetComponent<RarevIzerProgressCanvas>()!;
        canvas.Initialize();
    }

    /// <summary>
    /// Goal i gets the amount 10 * (i + 1), so the labels read 10, 20, 30 and so on, and all goals
    /// share one reward id. Goals before the index in current count as claimed.
    /// </summary>
    private static RarevIzerWidgetData Track(int goals, int current, string id = "gem")
    {
        var levels = Enumerable.Range(0, goals).Select(i => new RarevIzerLevelData(id, i, 10 * (i + 1), false)).ToArray();
        var bar = new RarevIzerProgressBarData(null, 3, 7, DateTime.UtcNow.AddHours(2), DateTime.UtcNow.AddHours(1));
        return new RarevIzerWidgetData(current, levels, bar, new LiveOpsEventData());
    }

    private void Show(int goals, int current, string id = "gem")
    {
        var data = Track(goals, current, id);
        canvas.SetData(data, data.ProgressBarData);
        // The step lets the work that follows new data run before a test reads positions or object
        // states.
        Runtime.Loop.Step();
    }

    /// <summary>
    /// Single throws unless exactly one of the three children is active, so each call also checks
    /// that an element never shows two states or none.
    /// </summary>
    private static string State(RarevIzerRewardElementView element)
        => new[] { "Locked", "Current", "Claimed" }.Single(name => element.Transform.Find(name)!.GameObject.ActiveSelf);

    private RectTransform Content => canvas.ScrollRect!.Content!;

    private static (float Bottom, float Top) Span(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        // The corners run clockwise from the bottom left, so 0 gives the bottom edge and 1 the
        // top. World Y grows upwards.
        return (corners[0].Y, corners[1].Y);
    }

    [Fact]
    public void A_shorter_track_deactivates_the_spare_elements_and_a_longer_one_makes_only_the_missing_ones_each_first_in_the_list()
    {
        Show(10, 0);
        // A copy of the list, so that later calls can be compared with the ten elements made
        // first.
        var made = canvas.RewardElements.ToList();

        Show(8, 0);
        Assert.Equal(made, canvas.RewardElements);
        Assert.All(made.Take(8), e => Assert.True(e.GameObject.ActiveSelf));
        Assert.All(made.Skip(8), e => Assert.False(e.GameObject.ActiveSelf));

        Show(12, 0);
        Assert.Equal(made, canvas.RewardElements.Take(10));
        Assert.Equal(12, canvas.RewardElements.Count);
        // New elements go in front of their siblings: the one for index 11 is child 0 and the one
        // for 10 is child 1. Later goals therefore stand higher in the list.
        Assert.Same(canvas.RewardElements[11].Transform, Content.GetChild(0));
        Assert.Same(canvas.RewardElements[10].Transform, Content.GetChild(1));
        Assert.All(canvas.RewardElements, e => Assert.True(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void Goals_before_the_current_one_show_claimed_the_current_one_unlocked_and_the_rest_locked_numbered_from_one()
    {
        Show(8, 3);

        Assert.Equal(["Claimed", "Claimed", "Claimed", "Current", "Locked", "Locked", "Locked", "Locked"], canvas.RewardElements.Select(State));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString()), canvas.RewardElements.Select(e => e.LevelTexts[0].Text));
        // The first goal has nothing before it to be joined to, so its lines are off, while those
        // of the other goals are on.
        Assert.All(canvas.RewardElements[0].LevelVerticalLines, line => Assert.False(line.ActiveSelf));
        Assert.All(canvas.RewardElements.Skip(1), e => Assert.True(e.LevelVerticalLines.All(line => line.ActiveSelf)));
        Assert.Equal(["10", "20"], canvas.RewardElements.Take(2).Select(e => e.RewardView!.AmountLabel!.Text));
    }

    [Fact]
    public void A_tapped_goal_ahead_shows_its_tooltip_a_claimed_one_none_and_scrolling_away_hides_it()
    {
        Show(8, 3);
        // A delegate, so that each use reads the bubbles afresh after a tap or a scroll.
        var bubbles = () => canvas.RewardElements.Select(e => e.SpeechBubble!.ActiveSelf).ToArray();

        canvas.RewardElements[1].Button!.OnClick.Invoke();
        Assert.DoesNotContain(true, bubbles());
        canvas.RewardElements[5].Button!.OnClick.Invoke();
        Assert.Equal([false, false, false, false, false, true, false, false], bubbles());
        Assert.Equal("Fill the bar to win this reward!", canvas.RewardElements[5].SpeechBubbleText!.Text);

        var position = Content.AnchoredPosition;
        // Moves the content one unit past the threshold, then raises the scroll event by hand so
        // that the canvas compares the new position with the old.
        Content.AnchoredPosition = position with { Y = position.Y + canvas.HideTooltipTreshold + 1f };
        canvas.ScrollRect!.OnValueChanged.Invoke(System.Numerics.Vector2.Zero);
        Assert.DoesNotContain(true, bubbles());
    }

    /// <summary>
    /// Indexes outside the track act like its nearest end: with 8 goals, 20 must land where 7 does
    /// and -3 where 0 does. The second scroll, to the clamped index, gives the position to compare
    /// with.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Scrolling_to_a_goal_keeps_the_list_within_its_ends(int index)
    {
        Show(8, 0);
        var range = Content.Rect.Height - canvas.ScrollRect!.Viewport!.Rect.Height;

        canvas.ScrollToElement(index);

        Assert.True(range > 0f, "the track is taller than its viewport");
        Assert.InRange(Content.AnchoredPosition.Y, 0f, range);
        var expected = Content.AnchoredPosition.Y;
        canvas.ScrollToElement(Math.Clamp(index, 0, 7));
        Assert.Equal(expected, Content.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 3)]
    [InlineData(8, 6)]
    public void Scrolled_to_its_goal_the_list_shows_no_row_cut_by_the_viewport(int goals, int current)
    {
        Show(goals, current);
        var viewport = canvas.ScrollRect!.Viewport!;

        canvas.ScrollToElement(current);

        var (bottom, top) = Span(viewport);
        foreach (var element in canvas.RewardElements.Where(e => e.GameObject.ActiveSelf))
        {
            var (rowBottom, rowTop) = Span((RectTransform)element.Transform);
            // Half a unit of tolerance absorbs rounding in the layout. A row passes when it lies
            // wholly between the viewport's edges or wholly beyond one of them; a row that crosses
            // an edge by more fails both tests.
            var inside = rowTop <= top + 0.5f && rowBottom >= bottom - 0.5f;
            var outside = rowBottom >= top - 0.5f || rowTop <= bottom + 0.5f;
            Assert.True(inside || outside, $"goal {element.Data.Level} spans {rowBottom:0.#}..{rowTop:0.#}, viewport {bottom:0.#}..{top:0.#}");
        }
    }

    [Fact]
    public void The_first_goal_sits_at_the_bottom_of_the_list_and_scrolling_to_it_reaches_the_end()
    {
        Show(8, 0);
        // The furthest the content can move is its height less the viewport's. Goal 0 is the
        // lowest row and needs all of that distance, while the last goal is at the top and needs
        // none.
        var range = Content.Rect.Height - canvas.ScrollRect!.Viewport!.Rect.Height;

        canvas.ScrollToElement(0);
        Assert.Equal(range, Content.AnchoredPosition.Y, 1);
        canvas.ScrollToElement(7);
        Assert.Equal(0f, Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_reward_the_app_has_no_look_for_is_logged_and_shown_as_a_plain_item()
    {
        using var logs = new LogCapture();

        Show(2, 0, "mystery_box");

        Assert.Contains(logs.Errors, line => line.Contains(RarevIzerRewardElementView.MissingRewardMessage + "mystery_box"));
        Assert.All(canvas.RewardElements, e => Assert.NotNull(e.RewardView));
        // The plain item writes its amount as x10, where the gem's own view writes 10, which shows
        // that the fallback view was used.
        Assert.Equal("x10", canvas.RewardElements[0].RewardView!.AmountLabel!.Text);
    }

    [Fact]
    public void Every_reward_the_shipped_golden_blocks_goals_award_has_a_look_of_its_own()
    {
        var events = Newtonsoft.Json.Linq.JToken.Parse(File.ReadAllText(Path.Combine(Kubrano.Engine.Services.ContentRoot.Path, "Server", "liveops", "events.json")));
        var golden = events["events"]!.Single(e => (string?)e["type_key"] == "golden_blocks");
        // Gathers the reward ids at any depth of the event's data. The check that follows stops a
        // changed layout of that data from passing the test with no ids at all.
        var ids = golden.SelectTokens("$..objective_goals[*].rewards[*]").Select(r => (string)r["item_type"]!).Distinct().ToList();
        Assert.NotEmpty(ids);
        using var logs = new LogCapture();

        foreach (var id in ids) Show(2, 0, id);

        Assert.DoesNotContain(logs.Errors, line => line.Contains(RarevIzerRewardElementView.MissingRewardMessage));
    }

    [Fact]
    public void A_reused_element_that_shows_another_reward_takes_that_rewards_view()
    {
        Show(2, 0, "gem");
        var gems = canvas.RewardElements[0].RewardView;

        Show(2, 0, "booster_bomb");

        Assert.NotSame(gems, canvas.RewardElements[0].RewardView);
        // The old view must be destroyed and not just hidden, or reused elements would gather one
        // view for each reward they have shown.
        Assert.True(gems!.IsDestroyed);
    }

    /// <summary>
    /// In the first row goal 0 is claimed, so goal 1 is shown with the 4 items held. In the second
    /// all are claimed, so goal 2 is shown full, at its required 5 * (2 + 1) = 15, whatever is
    /// held.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false }, 4, 1, 4)]
    [InlineData(new[] { true, true, true }, 4, 2, 15)]
    [InlineData(new[] { false, false, false }, 0, 0, 0)]
    public void The_grand_prize_shows_the_first_unclaimed_goal_or_with_every_goal_claimed_the_last_one_full(bool[] claimed, int held, int stage, int amount)
    {
        var track = claimed.Select((c, i) => new GoalStatus { IsClaimed = c, StageIndex = i, ItemRequiredCount = 5 * (i + 1) }).ToArray();

        Assert.True(GrandPrizePopup.TryGetShownGoal(new LiveOpsEventData { RewardsTracks = [track] }, held, out var goal, out var shown));

        Assert.Equal((stage, amount), (goal.StageIndex, shown));
        // Without a rewards track there is no goal to show, and the method says so by returning
        // false.
        Assert.False(GrandPrizePopup.TryGetShownGoal(new LiveOpsEventData(), held, out _, out _));
    }
}
