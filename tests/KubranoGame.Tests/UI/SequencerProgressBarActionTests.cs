/*
 * Checks the sequencer action that moves progress bars from one value to another over time. The
 * nested Run sets up a runtime, a controller, the action and its bars. Its Play starts the
 * sequence and steps fixed frames until the action completes, noting what the first bar shows. The
 * tests compare those values, the overflow reports and the action's state; the last two also use
 * the action directly, without playing it.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.UI;
using Sequencer;

namespace KubranoGame.Tests.UI;

public sealed class SequencerProgressBarActionTests
{
    /// <summary>
    /// Seconds per frame. The durations in the tests count in these: 0.4 is four frames.
    /// </summary>
    private const float Frame = 0.1f;

    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The targets are set before the start value, because SetValue passes it on to the bars
        /// and the action takes its start from the first bar when it begins. The linear curve makes
        /// each frame's value easy to work out by hand.
        /// </summary>
        public Run(float from, float to, float duration, int bars = 1)
        {
            Runtime = GameRuntime.CreateHeadless();
            Runtime.Loop.Step(Frame);
            Controller = new GameObject("Sequence").AddComponent<SequencerController>();
            for (var i = 0; i < bars; i++) Bars.Add(ProgressBarTests.Horizontal(300f, 40f));
            Action.SetTargets(Bars);
            Action.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            Action.SetData(to, duration);
            Action.SetValue(from);
            // Records the action's value at the moment of each report, so a test can check both
            // how many there were and when they came.
            Action.SetOverflowCallback(() => Overflows.Add(Action.Value));
            Controller.AddSequencerObject(Action);
        }

        public GameRuntime Runtime { get; }

        public SequencerController Controller { get; }

        public SequencerProgressBarAction Action { get; } = new();

        public List<ProgressBarHorizontal> Bars { get; } = new();

        public List<float> Overflows { get; } = new();

        /// <summary>What the bars show at each frame until the action ends.</summary>
        public List<float> Play(int maxFrames = 100)
        {
            var shown = new List<float>();
            Controller.Play();
            // Taken before any frame is stepped, so the first entry is what the bar shows right
            // after the start.
            shown.Add(Bars[0].NormalizedValue);
            // The frame limit keeps an action that never completes from hanging the test.
            for (var i = 0; i < maxFrames && Action.ActionState != ActionState.Completed; i++)
            {
                Runtime.Loop.Step(1, Frame);
                shown.Add(Bars[0].NormalizedValue);
            }

            return shown;
        }

        public void Dispose() => Runtime.Dispose();
    }

    [Fact]
    public void The_bars_fill_from_the_start_value_to_the_target_over_the_duration()
    {
        using var run = new Run(0.2f, 0.6f, 0.4f, bars: 2);

        var shown = run.Play();

        Assert.Equal(ActionState.Completed, run.Action.ActionState);
        // The start value and four frames of 0.1 seconds, each adding a quarter of the 0.4 between
        // start and target. Rounding hides float noise.
        Assert.Equal(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f }, shown.Select(v => MathF.Round(v, 4)));
        Assert.All(run.Bars, b => Assert.Equal(0.6f, b.NormalizedValue, 4));
        // The second bar must be redrawn as well as given the value: 0.6 of the 260 pixels of
        // travel puts the fill's edge at -104.
        Assert.Equal(-260f + 260f * 0.6f, run.Bars[1].FillTransform!.OffsetMax.X, 2);
        Assert.Empty(run.Overflows);
    }

    [Fact]
    public void A_zero_duration_jumps_to_the_target_at_its_first_frame_and_completes()
    {
        using var run = new Run(0.1f, 0.7f, 0f);

        var shown = run.Play();

        // A single entry means the action had completed within Play itself, before a frame was
        // stepped.
        Assert.Equal(new[] { 0.7f }, shown);
        Assert.Equal(ActionState.Completed, run.Action.ActionState);
    }

    /// <summary>
    /// From 0.9 to 2.5 in ten frames each adds 0.16, so 1 and 2 are passed in different frames and
    /// reported twice. In a single frame the whole part jumps from 0 to 2 and is reported once.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.9f, 1f, 0)]
    [InlineData(0.9f, 2.5f, 1f, 2)]
    [InlineData(0.9f, 2.5f, 0.1f, 1)]
    [InlineData(0.8f, 1.3f, 0.5f, 1)]
    public void Each_change_of_the_whole_part_between_frames_is_reported_once(float from, float to, float duration, int overflows)
    {
        using var run = new Run(from, to, duration);

        var shown = run.Play();

        Assert.Equal(overflows, run.Overflows.Count);
        Assert.All(run.Overflows, v => Assert.True(v >= 1f, "reported at " + v));
        Assert.Equal(to, run.Action.Value, 4);
        // Past a whole bar the bars hold full; the caller resets them for the remainder.
        Assert.Equal(to >= 1f ? 1f : to, shown[^1], 4);
    }

    [Fact]
    public void The_bar_value_at_start_wins_over_a_start_value_given_earlier()
    {
        using var run = new Run(0f, 1f, 0.5f);
        // Changes the first bar after Run has set everything to 0, so the two possible start
        // values differ.
        run.Bars[0].NormalizedValue = 0.5f;

        var shown = run.Play();

        Assert.Equal(0.5f, run.Action.FromValue);
        Assert.Equal(0.5f, shown[0], 4);
    }

    [Fact]
    public void Without_a_first_bar_the_action_is_skipped_and_resetting_logs_each_missing_bar()
    {
        using var logs = new LogCapture(flowOnly: true);
        using var run = new Run(0f, 1f, 0.5f);
        Assert.True(run.Action.CanBeExecuted());
        // The first target decides whether the action can run; a usable bar in second place
        // doesn't make up for it.
        run.Action.SetTargets(new ProgressBar?[] { null, run.Bars[0] });
        run.Bars[0].SetValue(0.4f);

        Assert.False(run.Action.CanBeExecuted());
        run.Action.SetValues(0.9f, 0.95f);
        Assert.Equal(1f, run.Action.ToValue);

        run.Action.ResetBar();

        // Exactly one error, for the null target. It must not stop the reset from reaching the bar
        // after it.
        Assert.EndsWith("Target is null in SequencerProgressBarAction", Assert.Single(logs.Errors));
        Assert.Equal(0f, run.Bars[0].NormalizedValue);
        Assert.Equal(-260f, run.Bars[0].FillTransform!.OffsetMax.X, 3);
        Assert.Equal(0f, run.Action.ToValue);
    }

    [Fact]
    public void A_clone_keeps_the_settings_with_its_own_targets()
    {
        using var run = new Run(0f, 0.8f, 2f);
        run.Action.IsWaitUntilFinish = true;

        var clone = (SequencerProgressBarAction)run.Action.Clone();
        // Emptying the clone's targets must leave the original's one bar in place, which would
        // fail if both shared a list.
        clone.SetTargets([]);

        Assert.Equal((0.8f, 2f, true), (clone.ToValue, clone.Duration, clone.IsWaitUntilFinish));
        Assert.Single(run.Action.GetTargets());
    }
}
