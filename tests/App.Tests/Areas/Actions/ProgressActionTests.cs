/*
 * Tests the bar fill and the fraction count by what their widgets show. Bar and Label build
 * minimal widgets with a starting value; a test hands them to an action already in a SequenceRun,
 * sets the end value and duration, and then plays, seeks or resets. Both actions take their start
 * from the widget when a play begins, so what a widget shows beforehand is part of each test's
 * input.
 */
using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using Sequencer;

namespace Kubrano.App.Tests.Areas.Actions;

/// <summary>The bar fill and the fraction count, each run through a sequence.</summary>
[Collection(nameof(ProcessState))] // Serial: builds area actions, whose spawn event and the area facades are process-wide.
public sealed class ProgressActionTests
{
    private static ProgressBarHorizontal Bar(float value)
    {
        var frame = (RectTransform)new GameObject("Bar", typeof(RectTransform), typeof(ProgressBarHorizontal)).Transform;
        frame.SizeDelta = new Vector2(300f, 40f);
        var bar = frame.GameObject.GetComponent<ProgressBarHorizontal>()!;
        bar.ParentRectTransform = frame;
        bar.FillTransform = (RectTransform)new GameObject("Fill", typeof(RectTransform)).Transform;
        bar.FillTransform.SetParent(frame, false);
        // Set last, once the frame and the fill are both connected to the bar.
        bar.SetValue(value);
        return bar;
    }

    private static TextLabel Label(string text)
    {
        var label = new GameObject("Label", typeof(RectTransform), typeof(TextLabel)).GetComponent<TextLabel>()!;
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_bar_fills_along_the_eased_curve_from_what_it_shows_and_completes_on_the_first_tick_past_the_duration()
    {
        var action = new ProgressBarAction();
        using var run = new SequenceRun(action);
        var bar = Bar(0.2f);
        action.SetTarget(bar);
        // Neither number may survive: SetData replaces the end with 0.8, and the start is read
        // from the bar, which shows 0.2.
        action.SetValues(0.9f, 0.1f);
        action.SetData(0.8f, 0.3f);

        // The samples fall at t = 0, 0, 0.15 and 0.3. Halfway through, the curve gives one half:
        // 0.2 + 0.5 * 0.6 = 0.5.
        var shown = run.Play(0.15f, () => bar.NormalizedValue);

        Assert.Equal(0.2f, action.FromValue, 4);
        // Play ticks at t = 0 and its frame adds no time, so the first stepped frame shows t = 0 again.
        Assert.Equal(new[] { 0.2f, 0.2f, 0.5f, 0.8f }, shown.Select(v => MathF.Round(v, 4)));
        Assert.Equal(ActionState.Completed, action.ActionState);
    }

    /// <summary>
    /// Reaching exactly 1 counts as an overflow just as 1.4 does, while 0.9 does not. Negative
    /// values are shown as they are, not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.0f, 1f, 1)]
    [InlineData(0.2f, 1.4f, 1f, 1)]
    [InlineData(0.2f, 0.9f, 0.9f, 0)]
    [InlineData(-0.5f, -0.2f, -0.2f, 0)]
    public void Past_one_bar_the_bars_stay_full_and_the_overflow_is_reported_once(float from, float to, float end, int overflows)
    {
        var action = new ProgressBarAction { Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        using var run = new SequenceRun(action);
        // The second bar starts at 0 whatever the first shows, yet both must end on the same
        // value.
        var bars = new[] { Bar(from), Bar(0f) };
        action.SetTargets(bars);
        action.SetData(to, 0.5f);
        var reported = 0;
        // On the way from 0.2 to 1.4 the value passes 1 after two thirds of the 0.5 s, so it is
        // above 1 on each tick from 0.35 s on. The callback must still come only once.
        action.SetOverflowCallback(() => reported++);

        var shown = run.Play(0.05f, () => bars[1].NormalizedValue);

        Assert.Equal(end, shown[^1], 4);
        Assert.Equal(end, bars[0].NormalizedValue, 4);
        Assert.Equal(overflows, reported);
        Assert.All(shown, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void A_zero_duration_lands_on_the_first_tick_and_a_replay_starts_from_what_the_bar_shows()
    {
        var action = new ProgressBarAction();
        using var run = new SequenceRun(action);
        var bar = Bar(0.1f);
        action.SetTarget(bar);
        action.SetData(0.6f, 0f);

        // A single sample means the action completed inside Play, before any stepped frame.
        Assert.Equal(new[] { 0.6f }, run.Play(0.1f, () => bar.NormalizedValue));

        // The same action plays again without a reset, so its start must be read anew: 0.6 from
        // the bar, not the 0.1 of the first play.
        action.SetData(0.9f, 0.2f);
        var again = run.Play(0.1f, () => bar.NormalizedValue);
        Assert.Equal(0.6f, action.FromValue, 4);
        Assert.Equal(0.9f, again[^1], 4);
    }

    [Fact]
    public void A_seek_to_the_end_writes_the_end_value_and_resetting_empties_every_bar()
    {
        var action = new ProgressBarAction();
        using var run = new SequenceRun(action);
        var bars = new[] { Bar(0.2f), Bar(0.3f) };
        action.SetTargets(bars);
        action.SetData(1.3f, 5f);
        var reported = 0;
        action.SetOverflowCallback(() => reported++);

        run.Controller.Seek(SequencerSeekType.End);

        // The action keeps the raw 1.3 as its value while the bars stop at 1, and a jump to the
        // end reports the overflow as a play would.
        Assert.Equal((1.3f, 1), (action.Value, reported));
        Assert.All(bars, b => Assert.Equal(1f, b.NormalizedValue));

        action.ResetBar();
        Assert.All(bars, b => Assert.Equal(0f, b.NormalizedValue));
        Assert.Equal((0f, 0f), (action.Value, action.ToValue));
    }

    [Fact]
    public void A_label_counts_to_the_nearest_whole_number_with_halves_to_even()
    {
        var action = new FractionTextAction();
        using var run = new SequenceRun(action);
        // The start, 3, comes from the first label. The empty second one is sampled, so it must
        // show 3/10 from the first tick although it holds no number itself.
        var labels = new[] { Label("3/10"), Label("") };
        action.SetTargets(labels);
        action.SetData(7, 10, 1f);

        // The count rises by 4 in 1 s, so a step of 0.125 s adds one half and every second stepped
        // sample lands on a tie that needs rounding.
        var shown = run.Play(0.125f, () => labels[1].Text);

        // 3.5 shows 4, 4.5 shows 4, 5.5 shows 6, 6.5 shows 6.
        Assert.Equal(new[] { "3/10", "3/10", "4/10", "4/10", "4/10", "5/10", "6/10", "6/10", "6/10", "7/10" }, shown);
        Assert.Equal("7/10", labels[0].Text);
        Assert.Equal(ActionState.Completed, action.ActionState);
    }

    /// <summary>
    /// Text without a slash is read whole, so "12" gives 12, and a minus sign is kept. Where no
    /// number can be read the result is 0, not an exception.
    /// </summary>
    [Theory]
    [InlineData("3/10", 3)]
    [InlineData("x/10", 0)]
    [InlineData("12", 12)]
    [InlineData("-2/5", -2)]
    [InlineData("", 0)]
    [InlineData("/4", 0)]
    public void A_label_is_read_by_the_number_before_its_first_slash(string text, int current) =>
        Assert.Equal(current, FractionTextAction.ReadCurrent(text));

    [Fact]
    public void A_label_that_does_not_start_with_a_number_counts_from_zero_and_a_zero_duration_lands_at_once()
    {
        var action = new FractionTextAction();
        using var run = new SequenceRun(action);
        var label = Label("x/10");
        action.SetTarget(label);
        action.SetData(4, 8, 0f);

        // The maximum comes from SetData and replaces the label's own 10.
        Assert.Equal(new[] { "4/8" }, run.Play(0.1f, () => label.Text));
        Assert.Equal(0, action.FromValue);
    }

    [Fact]
    public void A_seek_writes_the_end_count_and_resetting_writes_zero_over_the_maximum()
    {
        var action = new FractionTextAction();
        using var run = new SequenceRun(action);
        var label = Label("1/5");
        action.SetTarget(label);
        action.SetData(5, 5, 3f);

        run.Controller.Seek(SequencerSeekType.End);
        Assert.Equal("5/5", label.Text);

        // ResetText writes the maximum held at that moment, so the label shows 9 and not the 5 it
        // was played with.
        action.SetMaxAmount(9);
        action.ResetText();
        Assert.Equal("0/9", label.Text);
        Assert.Equal((0, 0, 0), (action.Value, action.FromValue, action.ToValue));
    }
}
