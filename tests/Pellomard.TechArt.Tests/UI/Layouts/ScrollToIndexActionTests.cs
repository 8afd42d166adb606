/*
 * Tests a sequencer action that scrolls a ScrollRect's content until a chosen element is in view.
 * The constructor lays out ten rows in a viewport, Action hands the target, data and elements to a
 * new action, and the tests call Tick with a time and read the content's height from ContentY. The
 * target is the element's centre, held between half the viewport and the content height less that
 * half.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Layouts;
using Sequencer;

namespace Pellomard.TechArt.Tests.UI.Layouts;

public sealed class ScrollToIndexActionTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ScrollRect scroll;
    private readonly List<RectTransform> elements = new();

    // A 200-high viewport over 1000 of content holding ten 100-high rows, each pivoted at its top.
    public ScrollToIndexActionTests()
    {
        var view = UiScene.Child(ui.Canvas.Transform, "scroll", Vector2.Zero, new Vector2(300, 200), typeof(ScrollRect));
        scroll = view.GameObject.GetComponent<ScrollRect>()!;
        var content = UiScene.Child(view, "content", Vector2.Zero, new Vector2(300, 1000));
        scroll.Content = content;
        scroll.Viewport = view;
        for (var i = 0; i < 10; i++)
        {
            var row = UiScene.Child(content, "row" + i, Vector2.Zero, new Vector2(300, 100));
            row.Pivot = new Vector2(0.5f, 1f);
            // Row i has its top at -100 * i, so its centre lies 100 * i + 50 below the content's
            // origin.
            row.LocalPosition = new Vector3(0, -100 * i, 0);
            elements.Add(row);
        }
        ui.Frame();
    }

    public void Dispose() => ui.Dispose();

    private ScrollToIndexAction Action(int index, float duration)
    {
        var action = new ScrollToIndexAction();
        action.SetTarget(scroll);
        action.SetData(index, duration);
        action.SetElements(elements);
        return action;
    }

    private float ContentY => scroll.Content!.LocalPosition.Y;

    /// <summary>
    /// The limits are 200 / 2 = 100 and 1000 - 100 = 900. Row 0 would give 50 and is raised to 100;
    /// row 9 would give 950 and is lowered to 900.
    /// </summary>
    [Theory]
    [InlineData(5, 550f)] // |y| 500 and half the row below a top pivot
    [InlineData(0, 100f)] // held at half the viewport
    [InlineData(-3, 100f)] // the first element
    [InlineData(9, 900f)] // held at the content less half the viewport
    [InlineData(40, 900f)] // the last element
    public void The_target_brings_the_element_into_view_within_the_content(int index, float expected)
    {
        var action = Action(index, 0f);
        // With a zero duration, one tick at time 0 both reaches the target and completes the
        // action.
        action.Tick(0f, SequencerExecutionMode.Default, 0f);

        Assert.Equal(expected, ContentY, 3);
        Assert.Equal(0f, scroll.Content!.LocalPosition.X);
        // The action's own index is brought into range too: -3 becomes 0 and 40 becomes 9.
        Assert.InRange(action.index, 0, 9);
        Assert.Equal(ActionState.Completed, action.ActionState);
    }

    [Fact]
    public void It_moves_along_its_curve_over_its_duration()
    {
        var action = Action(5, 1f);
        // A linear curve makes the expected positions plain fractions of the target 550: 0, 275
        // and 550.
        action.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        action.Tick(0f, SequencerExecutionMode.Default, 0.5f);
        Assert.Equal(0f, ContentY, 3);
        // The first argument is the time that places the content; the last stays 0.5 throughout.
        action.Tick(0.5f, SequencerExecutionMode.Default, 0.5f);
        Assert.Equal(275f, ContentY, 3);
        Assert.NotEqual(ActionState.Completed, action.ActionState);
        action.Tick(1f, SequencerExecutionMode.Default, 0.5f);
        Assert.Equal(550f, ContentY, 3);
        Assert.Equal(ActionState.Completed, action.ActionState);

        action.Reset();
        Assert.Equal(ActionState.Ready, action.ActionState);
    }

    [Fact]
    public void Skipping_to_the_end_puts_the_content_at_the_target()
    {
        var action = Action(7, 5f);
        // FinalState ignores that no time has passed of the 5 seconds and goes straight to 700 +
        // 50 = 750.
        action.Tick(0f, SequencerExecutionMode.FinalState, 0f);
        Assert.Equal(750f, ContentY, 3);
        Assert.IsType<ScrollToIndexAction>(action.Clone());
        // The clone has a duration of 0.1, not the 5 set on this action.
        Assert.Equal(0.1f, ((ScrollToIndexAction)action.Clone()).duration);
    }
}
