/*
 * Runs the debug testers for tooltips, the season pass, area navigation and the golden blocks bar,
 * each built by its scene builder in a headless runtime. Some tests call a tester's methods and
 * read the result at once; the others step frames until a routine or animation has reached the
 * expected state. The runtime field exists before a test body builds any scene object and is
 * disposed after it.
 */
using Kubrano.Debug;
using Kubrano.Debug.Testers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.FrameLoop;
using KubranoGame.LiveOpsEvents.SeasonPass;

namespace Kubrano.App.Tests.Debug;

public sealed class SceneTestersTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private static RectTransform Root() => (RectTransform)new GameObject("Root", typeof(RectTransform), typeof(Canvas)).Transform;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 3)]
    public void The_grid_tooltip_tester_shows_its_copies_in_the_grid_even_none(int count, int columns)
    {
        var (grid, _) = TooltipPlacementSceneBuilder.Build(Root());
        grid.ProtoCount = count;

        grid.TestPlacement();

        Assert.True(grid.Tooltip!.IsShown);
        Assert.Equal(count, grid.Tooltip.content.Count);
        Assert.All(grid.Tooltip.content, item => Assert.Same(grid.Tooltip.Transform, item.Transform.Parent));
        // Five copies are expected in three columns. With no copies only the shown state and the
        // empty content are checked.
        if (count > 0) Assert.Equal(columns, grid.Tooltip.grid!.ConstraintCount);
    }

    [Fact]
    public void The_season_pass_scene_runs_at_60_frames_a_second()
    {
        // Makes sure the runtime does not start at 60, or the last check would pass even if the
        // scene set nothing.
        Assert.NotEqual(60, runtime.TargetFrameRate);

        TestScenes.Build(TestScenes.SeasonPass, TimeProvider.System);

        Assert.Equal(60, runtime.TargetFrameRate);
    }

    [Fact]
    public void The_text_tooltip_tester_shows_its_text_at_the_target()
    {
        var (_, text) = TooltipPlacementSceneBuilder.Build(Root());

        text.TestPlacement();

        Assert.True(text.Tooltip!.IsShown);
        Assert.Equal(TooltipPlacementSceneBuilder.TestText, text.Tooltip.text!.Text);
    }

    /// <summary>
    /// The value 7 matches none of the three named choices and still gives nine rewards, so an
    /// unknown choice falls back to the longest track without an error.
    /// </summary>
    [Theory]
    [InlineData(TestData.ThreeStages, 3)]
    [InlineData(TestData.SixStages, 6)]
    [InlineData(TestData.NineStages, 9)]
    [InlineData((TestData)7, 9)]
    public void The_season_pass_tester_works_on_the_chosen_track_and_any_other_choice_is_the_nine_stage_one(TestData choice, int stages)
    {
        var tester = SeasonPassSceneBuilder.Build(Root(), TimeProvider.System);
        tester.TestData = choice;

        tester.AssignTestData();

        Assert.Equal(stages, tester.CurrentTestData.FreeRewards.Length);
    }

    [Fact]
    public void Claimed_keys_and_rewards_change_the_working_copy_only_and_reset_brings_the_first_track_back()
    {
        var tester = SeasonPassSceneBuilder.Build(Root(), TimeProvider.System);
        var keys = tester.CachedTestData.TotalKeysCollected;

        tester.OpenAncClaimKeys(10);
        tester.SeasonPassCanvas!.Claim((1, SeasonPassWidgetRewardPassType.Free), null);

        // Both changes were made through the working copy. The cached track must keep its key
        // count and its unclaimed reward at index 1, which would fail if the two shared one reward
        // array.
        Assert.Equal(keys + 10, tester.CurrentTestData.TotalKeysCollected);
        Assert.Equal(keys, tester.CachedTestData.TotalKeysCollected);
        Assert.False(tester.CachedTestData.FreeRewards[1].IsClaimed);
        tester.ResetData();
        Assert.Equal(keys, tester.CurrentTestData.TotalKeysCollected);
    }

    /// <summary>
    /// The first number is the keys held, the second those just collected: 25 + 4 = 29 falls short,
    /// 25 + 5 = 30 reaches the next stage exactly and counts, and 0 + 9 = 9 falls short again.
    /// </summary>
    [Theory]
    [InlineData(25, 4, false)]
    [InlineData(25, 5, true)]
    [InlineData(0, 9, false)]
    public void Collected_keys_unlock_a_new_stage_only_when_they_reach_the_next_one(int total, int keys, bool unlocks)
    {
        var data = SeasonPassSceneBuilder.Track(6, total);

        Assert.Equal(unlocks, SeasonPassCanvasTester.UnlocksNewStage(data, keys));
    }

    [Fact]
    public void The_premium_routine_hides_the_pass_and_60_frames_later_shows_the_activation_card_with_8_lives()
    {
        var tester = SeasonPassSceneBuilder.Build(Root(), TimeProvider.System);
        tester.Show();
        tester.Populate();

        tester.Activate();
        // Stops two frames before the routine's full length, 58 steps for the 60 in the test's
        // name. Both cards must still be hidden then, and the activation card has five more frames
        // in which to appear.
        for (var i = 0; i < SeasonPassCanvasTester.PremiumFrames - 2; i++) runtime.Loop.Step();
        Assert.False(tester.SeasonPassCanvas!.GameObject.ActiveSelf);
        Assert.False(tester.SeasonPassActivationCanvas!.GameObject.ActiveSelf);
        FrameSteps.StepUntil(runtime, () => tester.SeasonPassActivationCanvas.GameObject.ActiveSelf, 5, "the activation card shows");

        Assert.Equal("8", tester.SeasonPassActivationCanvas.LivesText!.Text);
        Assert.Equal(SeasonPassPremiumState.FirstTimeUnlocked, tester.CurrentTestData.PremiumPassState);
        tester.SeasonPassActivationCanvas.CloseButton!.OnClick.Invoke();
        Assert.False(tester.SeasonPassActivationCanvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_every_star_has_landed_a_glow_flies_to_the_bar_and_the_bar_fills_to_the_drawn_value()
    {
        var tester = AreaNavigationSceneBuilder.Build();
        var iconParent = tester.View!.Transform.Parent!;
        // The count before any glow exists is the baseline: one child more means that a glow is in
        // flight, and a return to the baseline that it has landed. The two waits must keep this
        // order, as the second condition already holds at the start.
        var children = iconParent.ChildCount;

        FrameSteps.StepUntil(runtime, () => iconParent.ChildCount > children, 600, "the glow is made beside the icon");
        FrameSteps.StepUntil(runtime, () => iconParent.ChildCount == children, 600, "the glow lands");
        // The target is drawn while the scene runs, so the bar is compared with the value the
        // tester recorded, within a small tolerance for floating point.
        FrameSteps.StepUntil(runtime, () => Math.Abs(tester.ProgressBar!.NormalizedValue - tester.LastProgressTarget) < 0.001f, 120, "the bar fills");

        Assert.InRange(tester.LastProgressTarget, 0f, 1f);
    }

    [Fact]
    public void The_golden_blocks_tester_fills_the_canvas_when_the_scene_starts_and_a_change_before_that_does_nothing()
    {
        var clock = new PellomardPlatform.Core.Clock.FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var tester = RarevIzerProgressSceneBuilder.Build(new GameObject("Root", typeof(RectTransform)), clock);
        var canvas = tester.RarevIzerProgressCanvas!;

        // No frame has run yet, so the scene has not started and the change must leave the canvas
        // empty. The first step below is what fills it.
        tester.OnValuesChanged();
        Assert.Empty(canvas.RewardElements);

        runtime.Loop.Step();
        // Counts active elements only, so any that are switched off but still listed do not matter
        // when the track later shrinks from eight levels to five.
        Assert.Equal(8, canvas.RewardElements.Count(e => e.GameObject.ActiveSelf));
        Assert.Equal((3, 7), (tester.RarevIzerProgressBarData.CrownsCount, tester.RarevIzerProgressBarData.MaxCrownsCount));
        Assert.Null(tester.RarevIzerProgressBarData.Reward);
        // The bar's dates are set from the clock the scene is given.
        Assert.Equal(clock.GetUtcNow().UtcDateTime.AddSeconds(20), tester.RarevIzerProgressBarData.EndTime);
        // With the clock at 12:00:00 the bar ends at 12:00:20 and its low time begins at 12:00:10.
        Assert.Equal(TimeSpan.FromSeconds(10), tester.RarevIzerProgressBarData.EndTime - tester.RarevIzerProgressBarData.LowTime);

        var track = RarevIzerProgressSceneBuilder.Track();
        // Keeps the first five levels and everything else of a fresh track, so the level count is
        // the only intended difference.
        tester.RarevIzerWidgetData = new(track.CurrentLevel, track.LevelDatas![..5], track.ProgressBarData, track.EventData!);
        tester.OnValuesChanged();
        Assert.Equal(5, canvas.RewardElements.Count(e => e.GameObject.ActiveSelf));
    }
}
