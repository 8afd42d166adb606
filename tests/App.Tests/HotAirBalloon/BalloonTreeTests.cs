/*
 * Drives the tree controller on a bare canvas, without a popup or home around it. SetProgression
 * builds pooled step views from the goals and places the balloon; MoveToStep then animates it,
 * with an input blocker on meanwhile and a completion signal after a real move. The tests step the
 * runtime by hand and add each frame to their own clock, so durations are measured in simulated
 * time. Other tests cover the scrolling background, the culler, the chest tooltips and the step
 * pool.
 */
using CommonClasses.Enums;
using Kubrano.Engine.Core;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using KubranoGame.Services.Rewards;
using R3;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>The balloon tree of the progress popup, stepped at 60 frames a second.</summary>
[Collection(nameof(ProcessState))] // Serial: checks its logs with captures made where no runtime is current, which hear the lines of every app beside it.
public sealed class BalloonTreeTests : EngineTest
{
    private const float Frame = 1f / 60f;
    private readonly HotAirBalloonProgressCanvas canvas;
    private readonly WinStreakHotBalloonTreeController tree;
    private int completions;
    /// <summary>
    /// Simulated seconds since a test last set it to zero; it moves only in Step and RunUntil.
    /// </summary>
    private float clock;

    public BalloonTreeTests()
    {
        canvas = HotAirBalloonCanvasBuilders.BuildProgress().GetComponent<HotAirBalloonProgressCanvas>()!;
        canvas.GameObject.SetActive(true);
        // Initialize comes before the tree controller is read from the canvas and given its reward
        // service.
        canvas.Initialize();
        tree = canvas.TreeController!;
        var rewards = new RewardService();
        // Lets the box row of the chest test go through a known key instead of the path for
        // unknown ones.
        rewards.ChestTypesByLiveOpsKeys["chest_box"] = RewardChestType.Box;
        tree.Inject(rewards);
        // Counts completion signals, so tests can tell a move that signals once from one that
        // never does.
        tree.OnMoveCompletedObservable.Subscribe(_ => completions++);
    }

    [Fact]
    public void Goals_at_three_six_and_ten_build_eleven_steps_with_chests_on_the_goals_and_alternating_tiles_between()
    {
        tree.SetProgression(BalloonTracks.Progress(4), 4);

        var types = tree.StepViews.Select(v => v.Type).ToList();
        var chest = WinStreakHotBalloonStepType.TileChest;
        var (a, b) = (WinStreakHotBalloonStepType.Tile02, WinStreakHotBalloonStepType.Tile01);
        // The tile follows the step number, even for Tile02 and odd for Tile01, and a chest only
        // covers its own place: 5 is Tile01, 6 a chest and 7 Tile01 again.
        Assert.Equal([a, b, a, chest, a, b, chest, b, a, b, chest], types);
        Assert.Equal(Enumerable.Range(0, 11), tree.StepViews.Select(v => v.Data!.StepLevel));
        // Steps are 300 units apart: step 4 is at 2059 here, and step 10 is at 3859 in the test
        // with a target beyond the end.
        Assert.Equal(2059f, tree.Balloon!.LocalPosition.Y);
        var statuses = tree.StepViews.Select(v => v.Status).ToList();
        // Steps below the streak count as claimed whether or not they hold a chest.
        Assert.All(statuses.Take(4), s => Assert.Equal(WinStreakHotballoonStepStatus.Claimed, s));
        Assert.Equal(WinStreakHotballoonStepStatus.Current, statuses[4]);
        Assert.All(statuses.Skip(5), s => Assert.Equal(WinStreakHotballoonStepStatus.Unclaimed, s));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_balloon_stands_level_with_the_step_of_the_current_streak(int streak)
    {
        tree.SetProgression(BalloonTracks.Progress(streak), streak);
        Step(3);

        // What a player reads as the balloon is its envelope: it lies in the step's row, not in the one above.
        var envelope = CanvasRect((Kubrano.Engine.UI.RectTransform)tree.Balloon!.Find("Envelope")!);
        // A step view's index is its win count, so the streak picks the row directly. One unit of
        // slack on both sides absorbs rounding.
        var row = CanvasRect((Kubrano.Engine.UI.RectTransform)tree.StepViews[streak].Transform);
        Assert.True(envelope.Y >= row.Y - 1f && envelope.Y + envelope.Height <= row.Y + row.Height + 1f,
            $"the envelope spans {envelope.Y} to {envelope.Y + envelope.Height}, the row of step {streak} spans {row.Y} to {row.Y + row.Height}");
    }

    [Theory]
    [InlineData("chest_silver", "Silver")]
    [InlineData("chest_gold", "Gold")]
    [InlineData("chest_bronze", "Bronze")]
    [InlineData("chest_box", "Bronze")]
    [InlineData("no_such_key", "Bronze")]
    [InlineData(null, "Bronze")]
    public void A_goal_shows_its_chest_and_every_other_kind_shows_the_bronze_one(string? key, string shown)
    {
        // A single goal at 2 wins gives steps 0 to 2, with the chest on the last.
        tree.SetProgression(BalloonTracks.Progress(0, [BalloonTracks.Goal(0, 2, key)]), 0);

        var view = tree.StepViews[2];
        Assert.Equal(WinStreakHotBalloonStepType.TileChest, view.Type);
        var active = new[] { view.BronzeChest!, view.SilverChest!, view.GoldChest! }.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal([shown], active);
    }

    [Fact]
    public void A_goal_of_a_million_wins_builds_the_pools_ten_thousand_steps_and_says_so()
    {
        using var log = new LogCapture();
        // The template must be replaced before the progression is set, because that call creates
        // the steps.
        tree.StepViewTemplate = BareStep;

        tree.SetProgression(BalloonTracks.Progress(0, [BalloonTracks.Goal(0, 1_000_000)]), 0);

        // The goal alone would ask for 1,000,001 steps; the build stops at the limit and logs a
        // warning instead of failing.
        Assert.Equal(WinStreakHotBalloonTreeController.MaxSteps, tree.StepViews.Count);
        Assert.Contains(log.Warnings, l => l.Contains("10000 steps", StringComparison.Ordinal));
    }

    /// <summary>
    /// The total is 0.5 s for the first step plus 0.25 s for each further one, capped at the full
    /// 1.5 s: three steps take 0.5 + 2 × 0.25 = 1 s, and nine still take 1.5 s. The method returns
    /// the time of one step, so it is multiplied by the count.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 1f)]
    [InlineData(5, 1.5f)]
    [InlineData(9, 1.5f)]
    public void A_climb_takes_half_a_second_for_one_step_up_to_the_full_time_from_five_steps_shared_evenly(int steps, float total)
        => Assert.Equal(total, WinStreakHotBalloonTreeController.StepDuration(steps, 1.5f, false) * steps, 4);

    [Fact]
    public void Moving_from_five_to_two_drops_to_the_bottom_then_climbs_two_steps_in_three_quarters_of_a_second()
    {
        // The data says 2 while the tree is drawn at 5, the state after a loss followed by new
        // wins.
        tree.SetProgression(BalloonTracks.Progress(2), 5);
        Step(3);
        clock = 0f;

        tree.MoveToStep(2, false);
        RunUntil(() => tree.CurrentStep == 0, 1f);
        RunUntil(() => tree.CurrentStep == 1, 3f);
        // The current step turns to 1 as the climb sets off, and this is seen only after the frame
        // that did it, so one frame is taken back.
        var climbStart = clock - Frame;
        Assert.True(climbStart is > 1.85f and < 1.95f, "dropped at " + climbStart);
        RunUntil(() => tree.CurrentStep == 2 && tree.Balloon!.LocalPosition.Y >= 1400f - 0.01f, 3f);

        Assert.Equal(0.75f, clock - climbStart, 0.05f);
        Assert.Equal(-300f, tree.Container!.LocalPosition.Y, 0.01f);
        // Arriving doesn't end the move: the input stays blocked and the signal is held for
        // another half second.
        Assert.True(tree.InputBlocker!.ActiveSelf);
        Assert.Equal(0, completions);
        RunUntil(() => completions == 1, 1f);
        Assert.Equal(0.5f, clock - climbStart - 0.75f, 0.05f);
        Assert.False(tree.InputBlocker.ActiveSelf);
        Assert.Equal(WinStreakHotballoonStepStatus.Current, tree.StepViews[2].Status);
        Assert.Equal([WinStreakHotballoonStepStatus.Claimed, WinStreakHotballoonStepStatus.Claimed], tree.StepViews.Take(2).Select(v => v.Status));
    }

    [Fact]
    public void Moving_to_the_current_step_only_centres_the_tree_and_frees_the_input_after_four_tenths_of_a_second()
    {
        tree.SetProgression(BalloonTracks.Progress(3), 3);
        Step(3);
        clock = 0f;

        tree.MoveToStep(3, false);
        Assert.True(tree.InputBlocker!.ActiveSelf);
        RunUntil(() => !tree.InputBlocker.ActiveSelf, 1f);

        Assert.Equal(0.4f, clock, 0.05f);
        Assert.Equal(-1300f, tree.Container!.LocalPosition.Y, 0.01f);
        // Two more seconds rule out a late signal; only a real move gives one.
        Run(2f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Moving_to_zero_with_snap_resets_at_once_without_climbing_or_signalling()
    {
        // Drawn at 6 with a streak of 0, so the snap has six steps to undo.
        tree.SetProgression(BalloonTracks.Progress(0), 6);
        Step(3);
        clock = 0f;

        tree.MoveToStep(0, true);
        RunUntil(() => !tree.InputBlocker!.ActiveSelf, 1f);

        Assert.Equal(0.4f, clock, 0.05f);
        // Step 0 is the one place where the container isn't shifted at all and the balloon is at
        // its rest height.
        Assert.Equal((0f, WinStreakHotBalloonTreeController.BalloonRestY), (tree.Container!.LocalPosition.Y, tree.Balloon!.LocalPosition.Y));
        Assert.Equal(WinStreakHotballoonStepStatus.Current, tree.StepViews[0].Status);
        Run(2f);
        Assert.Equal((0, 0), (tree.CurrentStep, completions));
    }

    [Fact]
    public void A_target_beyond_the_last_step_climbs_to_the_last_step()
    {
        tree.SetProgression(BalloonTracks.Progress(40), 8);
        Step(3);
        clock = 0f;

        tree.MoveToStep(40, false);
        RunUntil(() => completions == 1, 5f);

        // Both the reached step and the stored target are limited to 10, so the controller doesn't
        // keep the 40 it was given.
        Assert.Equal((10, 10), (tree.CurrentStep, tree.StepToMove));
        // The balloon ends 3859 - 3400 = 459 units up in the view. The container shifts 300 per
        // step, just as the balloon does, -1300 at step 3 and -3400 at step 10.
        Assert.Equal((-3400f, 3859f), (tree.Container!.LocalPosition.Y, tree.Balloon!.LocalPosition.Y));
    }

    /// <summary>
    /// The scroll is turned into a share from 0 to 1 and held there, so -50000 gives no more than
    /// -36000. The sun's opacity is 1.7 minus that share, hence 1.2 at one half.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.7f)]
    [InlineData(-36000f, 1f, 0.7f)]
    [InlineData(-50000f, 1f, 0.7f)]
    [InlineData(-18515f, 0.5f, 1.2f)]
    public void The_parallax_and_the_sun_follow_the_scroll_of_a_hundred_and_twenty_steps(float containerY, float parallax, float alpha)
    {
        Assert.Equal(parallax, WinStreakHotBalloonTreeController.ScrollInverseLerp(containerY, 120), 3);
        Assert.Equal(alpha, WinStreakHotBalloonTreeController.SunAlpha(containerY, 120), 3);
    }

    [Fact]
    public void Each_frame_the_layers_slide_by_their_share_of_the_scroll_and_the_sun_takes_its_opacity()
    {
        tree.SetProgression(BalloonTracks.Progress(0), 0);
        Step(3);
        var layer = tree.ParalaxElements[0];
        var start = layer.StartPosition;

        // Far beyond the end of an eleven-step tree, so the share is a full 1 and each layer has
        // moved by its whole offset.
        tree.Container!.LocalPosition = tree.Container.LocalPosition with { Y = -36000f };
        Step(1);

        Assert.Equal(1f, layer.ScrollInverseLerp, 3);
        Assert.Equal(start + layer.Offset, layer.Transform.Position);
        Assert.Equal(0.7f, tree.Sun!.Color.A, 3);
        Assert.Equal(0.7f, tree.SunColor.A, 3);
    }

    [Fact]
    public void The_culler_waits_for_a_laid_out_tree_then_keeps_ten_steps_either_side_of_the_middle_active()
    {
        // Zeros for the second and third measurements stand for a tree not yet laid out, and the
        // answer is null rather than a wrong step.
        Assert.Null(WinStreakHotBalloonTreeCuller.CentreStep(1800f, 0f, 0f, 120f, 40));
        tree.SetProgression(BalloonTracks.Progress(0, [BalloonTracks.Goal(0, 39)]), 0);
        Assert.False(tree.Culler!.Enabled);

        Step(4);
        // At 300 units a step this is about twenty steps up a tree of forty, far enough from both
        // ends for the full range on either side.
        tree.Container!.LocalPosition = tree.Container.LocalPosition with { Y = -6000f };
        Step(1);

        Assert.True(tree.Culler.Enabled);
        Assert.False(tree.VerticalLayoutGroup!.Enabled);
        var active = tree.StepViews.Select((v, i) => (v.GameObject.ActiveSelf, i)).Where(p => p.ActiveSelf).Select(p => p.i).ToList();
        Assert.Equal(2 * tree.Culler.MaxAllowedStepVisibility + 1, active.Count);
        // Besides the count, the active steps must form one unbroken run.
        Assert.Equal(Enumerable.Range(active[0], active.Count), active);
    }

    [Fact]
    public void Tapping_a_chest_on_a_reused_step_shows_its_contents_and_a_tap_on_the_tree_hides_them()
    {
        tree.SetProgression(BalloonTracks.Progress(0), 0);
        // Returns the steps to the pool so that the second build gets used views. The single
        // reward in the tooltip below then shows that nothing is left or doubled from the first
        // build.
        tree.ReleasePooledObjects();
        tree.SetProgression(BalloonTracks.Progress(0), 0);
        var chest = tree.StepViews[6];
        var tooltip = chest.GridTooltip!;

        chest.ButtonClaimChest!.OnClick.Invoke();

        Assert.True(tooltip.IsShown);
        Assert.Single(tooltip.content);
        tree.InputLayer!.OnClick.Invoke();
        Assert.False(tooltip.IsShown);
    }

    [Theory]
    [InlineData("chest_bronze")]
    [InlineData("chest_gold")]
    [InlineData("gem")]
    public void A_tapped_chest_shows_the_goals_reward_even_when_that_is_a_chest_and_a_step_without_one_has_nothing_to_tap(string reward)
    {
        // The served track gives each goal a chest of its own colour.
        var goal = BalloonTracks.Goal(0, 2) with { Rewards = [new KubranoGame.Rules.Settings.Reward { RewardType = reward, Quantity = 1 }] };
        // Captures the log from before the build, so an error from building or from the tap would
        // both be seen.
        using var logs = new LogCapture();
        tree.SetProgression(BalloonTracks.Progress(0, [goal]), 0);
        var chest = tree.StepViews[2];

        chest.ButtonClaimChest!.OnClick.Invoke();

        Assert.True(chest.GridTooltip!.IsShown);
        Assert.Single(chest.GridTooltip.content);
        Assert.Empty(logs.Errors);
        // Steps 0 and 1 have no goal, so their chest buttons must be inactive, not merely without
        // effect.
        Assert.All(tree.StepViews.Take(2), v => Assert.False(v.ButtonClaimChest!.GameObject.ActiveInHierarchy));
        Assert.True(chest.ButtonClaimChest.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_chests_tooltip_shows_its_reward_at_the_popups_own_size_inside_the_tree()
    {
        var goal = BalloonTracks.Goal(0, 2) with { Rewards = [new KubranoGame.Rules.Settings.Reward { RewardType = "gem", Quantity = 25 }] };
        tree.SetProgression(BalloonTracks.Progress(0, [goal]), 0);
        Step(3);
        var chest = tree.StepViews[2];

        chest.ButtonClaimChest!.OnClick.Invoke();
        Step(1);

        var tooltip = chest.GridTooltip!;
        Assert.True(tooltip.IsShown);
        var reward = Assert.Single(tooltip.content).GetComponent<KubranoGame.UI.RewardViewV2>()!;
        // Measured in the popup canvas's units: the reward keeps its own 96 units, as on the season pass track, and
        // its count reads at its own font size.
        var item = CanvasRect((Kubrano.Engine.UI.RectTransform)reward.Transform);
        Assert.InRange(item.Width, 95f, 97f);
        Assert.InRange(item.Height, 95f, 97f);
        var amount = reward.RegularAmountLabel!;
        Assert.Equal("25", amount.Text);
        Assert.True(CanvasRect(amount.RectTransform).Height >= 29f, "the count is squeezed");
        var panel = CanvasRect(tooltip.RectTransform);
        Assert.True(panel.XMin <= item.XMin && panel.XMax >= item.XMax && panel.YMin <= item.YMin && panel.YMax >= item.YMax, "the reward spills out of the tooltip");
        var viewport = CanvasRect((Kubrano.Engine.UI.RectTransform)tree.InputLayer!.Transform);
        Assert.True(panel.XMin >= viewport.XMin && panel.XMax <= viewport.XMax, "the tooltip runs out of the tree's sides");
    }

    /// <summary>
    /// Gives a rectangle in the canvas's own units, whatever scale the canvas has in the world.
    /// Corners 0 and 2 are diagonal opposites; taking minimum and absolute difference keeps the
    /// size positive whichever of them comes first.
    /// </summary>
    private Rect CanvasRect(Kubrano.Engine.UI.RectTransform rt)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        var a = canvas.Transform.InverseTransformPoint(c[0]);
        var b = canvas.Transform.InverseTransformPoint(c[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Fact]
    public void Releasing_returns_every_step_to_the_pool_and_a_new_build_reuses_them()
    {
        tree.SetProgression(BalloonTracks.Progress(2), 2);
        Step(3);
        canvas.Hide();
        Assert.Empty(tree.StepViews);
        // Hiding the canvas is enough to release the steps; the test doesn't call the release
        // itself.
        Assert.Equal(11, tree.StepPool!.CountInactive);

        canvas.Show();
        tree.SetProgression(BalloonTracks.Progress(2, [BalloonTracks.Goal(0, 5)]), 2);

        // The new track needs only 6 steps, which come from the 11 in the pool, so the total stays
        // at 11 and 5 remain idle.
        Assert.Equal(11, tree.StepPool.CountAll);
        Assert.Equal(6, tree.StepViews.Count);
    }

    // A step with nothing to draw, so ten thousand of them build quickly.
    private static GameObject BareStep()
    {
        var go = new GameObject("Step", typeof(Kubrano.Engine.UI.RectTransform), typeof(WinStreakHotBalloonStepView));
        // Left inactive, so a copy does nothing until the tree switches it on.
        go.SetActive(false);
        return go;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Loop.Step(Frame);
            clock += Frame;
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so a partial frame is run in full.
    /// </summary>
    private void Run(float seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>
    /// Steps one frame at a time with the clock kept in line, until the condition holds; the
    /// seconds are turned into the largest number of frames allowed.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds)
        => FrameSteps.StepUntil(() =>
        {
            Runtime.Loop.Step(Frame);
            clock += Frame;
        }, condition, (int)Math.Ceiling(seconds / Frame), "within " + seconds + " s");
}
