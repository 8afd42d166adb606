/*
 * Tests a label that writes a number into a TextLabel, either at once or by counting towards it
 * over a duration. Make wires the two components on one object, and the tests advance time by
 * stepping the runtime's loop with chosen frame lengths, then read the text. They also cover the
 * change event, the number format and a second label that shows the difference.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Labels;

namespace Pellomard.TechArt.Tests.UI.Labels;

public sealed class PellomardValueLabelTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The object stays inactive until the notification label is assigned, so the value label is
    /// first enabled with its wiring complete.
    /// </summary>
    private static (PellomardValueLabel Label, TextLabel Text) Make(PellomardValueNotificationLabel? notification = null)
    {
        var go = new GameObject("value", typeof(RectTransform));
        go.SetActive(false);
        var text = go.AddComponent<TextLabel>();
        var label = go.AddComponent<PellomardValueLabel>();
        label.NotificationLabel = notification;
        go.SetActive(true);
        return (label, text);
    }

    [Fact]
    public void A_count_up_shows_the_start_first_and_the_target_only_after_the_time_is_up()
    {
        var (label, text) = Make();
        // Written without animation to give the count a known start of 100.
        label.SetValue(100, false);
        var shown = new List<string>();

        label.SetValue(103, true);
        // Entry 0 is taken before any step, so entry n holds the text after n steps of 1/60 s.
        shown.Add(text.Text);
        for (var i = 0; i < 14; i++)
        {
            runtime.Loop.Step(1f / 60f);
            shown.Add(text.Text);
        }

        Assert.Equal("100", shown[0]);
        Assert.Equal("103", shown[^1]);
        Assert.False(label.IsUpdating);
        var firstTarget = shown.IndexOf("103");
        // Twelve steps are 0.2 s, so the target may not appear earlier. The loop runs 14 steps,
        // about 0.23 s, by which time the count must have ended.
        Assert.True(firstTarget >= 12, $"reached 103 at step {firstTarget}");
    }

    [Fact]
    public void A_count_down_rounds_toward_minus_infinity()
    {
        var (label, text) = Make();
        label.Duration = 1f;
        label.SetValue(10, false);
        runtime.Loop.Step(0.1f);

        // Started inside a frame of 0.1 s, the count is at f = 0.1 in the next one.
        label.SetValue(7, true);
        runtime.Loop.Step(0.1f);

        // f = 0.1: floor(-0.3) = -1.
        Assert.Equal("9", text.Text);
    }

    [Fact]
    public void The_first_write_is_silent_and_a_repeated_value_writes_nothing()
    {
        var (label, _) = Make();
        var changes = 0;
        label.OnValueChanged.AddListener(() => changes++);

        // The first write raises no event even though the text changes, the repeat is ignored, and
        // only the move from 5 to 6 is counted.
        label.SetValue(5, false);
        label.SetValue(5, false);
        Assert.Equal(0, changes);
        label.SetValue(6, false);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Zero and int.MinValue are values a "nothing written yet" marker could collide with, in which
    /// case the first write would be mistaken for a repeat.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    public void The_first_value_is_written_whatever_it_is(int value)
    {
        var (label, text) = Make();

        label.SetValue(value, false);

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Fact]
    public void An_inactive_label_jumps_to_the_value()
    {
        var (label, text) = Make();
        // An inactive label cannot count over frames, so the animated request must take effect
        // immediately.
        label.GameObject.SetActive(false);

        label.SetValue(42, true);

        Assert.Equal("42", text.Text);
        Assert.False(label.IsUpdating);
    }

    /// <summary>
    /// In the last case the width tag is switched to 0.3em for the comma and back to 0.6em for the
    /// digits after it. Without separators one tag at the front is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1234567L, "1,234,567")]
    [InlineData(true, false, -1234L, "-1,234")]
    [InlineData(false, true, 1234L, "<mspace=0.6em>1234")]
    [InlineData(true, true, 1234L, "<mspace=0.6em>1<mspace=0.3em>,<mspace=0.6em>234")]
    public void Numbers_are_formatted_with_separators_and_fixed_width_tags(bool separators, bool monospace, long value, string expected)
    {
        var (label, text) = Make();
        label.UseCommaSeparatorFormat = separators;
        label.MonospaceFont = monospace;
        label.MonospaceWidth = 0.6f;
        label.CommaSeparatorMonospaceWidth = 0.3f;

        label.SetValue(value, false);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void The_notification_shows_the_change_since_the_run_began_in_its_colours()
    {
        var go = new GameObject("note", typeof(RectTransform));
        var noteText = go.AddComponent<TextLabel>();
        var note = go.AddComponent<PellomardValueNotificationLabel>();
        note.Label = noteText;
        note.PositiveColour = new Color(0, 1, 0);
        note.NegativeColour = new Color(1, 0, 0);
        var (label, _) = Make(note);
        label.SetValue(1000, false);

        label.SetValue(1200, true);
        runtime.Loop.Step();
        // The first run is still going after one step, so the difference is taken from its start:
        // 1250 - 1000 = 250, not 50.
        label.SetValue(1250, true);
        Assert.Equal("+250", noteText.Text);
        Assert.Equal(new Color(0, 1, 0), noteText.Color);

        // Thirty steps of 1/60 s make 0.5 s, enough to finish the run. The next one therefore
        // starts from 1250, and 1210 - 1250 = -40.
        runtime.Loop.Step(30, 1f / 60f);
        label.SetValue(1210, true);
        Assert.Equal("-40", noteText.Text);
        Assert.Equal(new Color(1, 0, 0), noteText.Color);

        // A zero change leaves the previous text in place.
        note.ShowValue(0);
        Assert.Equal("-40", noteText.Text);
    }
}
