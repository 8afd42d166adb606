/*
 * Checks that a Slider keeps its value in range, moves its fill and handle to match, and reports
 * changes to its listeners. NewSlider builds the slider with its parts, and the tests then set
 * Value directly or play pointer input through ui.Script and ui.Play. The fill and handle show the
 * normalized value through their anchors, so the tests read AnchorMax.X and AnchorMin.X instead of
 * drawing a frame.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class SliderTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>200 x 20 at the screen's centre: x 170 to 370, y 470 to 490.</summary>
    private Slider NewSlider(float min = 0f, float max = 1f, bool whole = false)
    {
        var slider = UiScene.Add<Slider>(ui.Canvas.Transform, "slider", Vector2.Zero, new Vector2(200, 20));
        slider.GameObject.AddComponent<Image>();
        var area = UiScene.Child(slider.Transform, "area", Vector2.Zero, Vector2.Zero);
        // The area stretches over the whole slider, so an anchor of 0.4 inside it means 40% of the
        // slider's width.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var fill = UiScene.Child(area, "fill", Vector2.Zero, Vector2.Zero, typeof(Image));
        var handle = UiScene.Child(area, "handle", Vector2.Zero, new Vector2(10, 20), typeof(Image));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// A half rounds to even (2.5 to 2), values outside the range stop at its ends, and an empty
    /// range of 5 to 5 normalizes to 0 where a plain division would give 0 / 0. NaN ends as 0 and
    /// does not reach the anchors.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f, 0.4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f, 0.2f)]
    [InlineData(0f, 10f, false, 12f, 10f, 1f)]
    [InlineData(-5f, 5f, false, -9f, -5f, 0f)]
    [InlineData(5f, 5f, false, 7f, 5f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f, 0f)]
    public void The_value_stays_in_range_and_rounds_for_whole_numbers(float min, float max, bool whole, float set, float value, float normalized)
    {
        var slider = NewSlider(min, max, whole);
        slider.Value = set;
        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
        Assert.Equal(normalized, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(normalized, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_pointer_and_report_each_change()
    {
        var slider = NewSlider(0, 10, whole: true);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // x maps from 170..370 to 0..10: 220 gives 2.5, 320 gives 7.5, and 400 is past the end.
        // The release at 400 changes nothing and so adds no fourth report.
        ui.Script.Down(new Vector2(220, 480)).Then().Move(new Vector2(320, 480)).Then().Move(new Vector2(400, 480)).Then().Up(new Vector2(400, 480)).Then();
        ui.Play();

        // 2.5 rounds to even, 7.5 likewise to 8; past the end it stops at the maximum.
        Assert.Equal(new[] { 2f, 8f, 10f }, seen);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_still_shows_values()
    {
        var slider = NewSlider();
        slider.Interactable = false;
        // On an interactable slider this drag would end at (360 - 170) / 200 = 0.95.
        ui.Script.Drag(new Vector2(180, 480), new Vector2(360, 480));
        ui.Play();
        Assert.Equal(0f, slider.Value);

        slider.Value = 0.75f;
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Setting_without_notifying_moves_the_fill_and_tells_no_one()
    {
        var slider = NewSlider();
        var calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);
        slider.SetValueWithoutNotify(0.3f);
        // Assigning the value it already holds must not notify either, so the zero below covers
        // both this line and the silent setter.
        slider.Value = 0.3f;
        Assert.Equal(0, calls);
        Assert.Equal(0.3f, slider.FillRect!.AnchorMax.X, 4);
    }
}
