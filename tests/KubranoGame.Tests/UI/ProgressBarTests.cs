/*
 * Checks how the horizontal and circular progress bars turn a value into layout. Bars are built in
 * code without a prefab, given a value or a number of steps, and then read back through the fill's
 * offset, the mask's fill amount, the head's rotation or the separators' active state. Each test
 * needs its headless runtime before it creates objects. The numbers in the cases follow from the
 * frame sizes and paddings set in the tests.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.UI;
using KubranoGame.Views;

namespace KubranoGame.Tests.UI;

public sealed class ProgressBarTests
{
    /// <summary>
    /// Makes a bar whose fill is stretched over a frame of the given size; the sequencer tests use
    /// it too. The caller must have a runtime alive. Separators are left out, and a test that needs
    /// them adds its own group.
    /// </summary>
    internal static ProgressBarHorizontal Horizontal(float width, float height, bool showBarWhenZero = true)
    {
        var frame = (RectTransform)new GameObject("Bar", typeof(RectTransform), typeof(ProgressBarHorizontal)).Transform;
        frame.SizeDelta = new Vector2(width, height);
        var bar = frame.GameObject.GetComponent<ProgressBarHorizontal>()!;
        bar.ParentRectTransform = frame;
        bar.FillTransform = UiFactory.Stretch(UiFactory.Child(frame, "Fill"));
        bar.ShowBarWhenZero = showBarWhenZero;
        return bar;
    }

    /// <summary>
    /// Offsets are measured from the frame's right edge. When the bar shows at zero, the empty fill
    /// stays as wide as the frame is high: 40 of 300 pixels remain, so 0 gives -260 and 0.5 gives
    /// -130. Otherwise it shrinks to nothing: 0.25 leaves 75 pixels, an offset of -225.
    /// </summary>
    [Theory]
    [InlineData(0f, true, -260f)]
    [InlineData(0.5f, true, -130f)]
    [InlineData(1f, true, 0f)]
    [InlineData(0f, false, -300f)]
    [InlineData(0.25f, false, -225f)]
    [InlineData(-0.5f, true, -260f)]
    [InlineData(1.7f, true, 0f)]
    [InlineData(-2f, false, -300f)]
    public void The_horizontal_fill_covers_its_share_of_the_frame_clamped_to_empty_and_full(float value, bool showBarWhenZero, float expectedRight)
    {
        using var rt = GameRuntime.CreateHeadless();
        var bar = Horizontal(300f, 40f, showBarWhenZero);
        // Starts from odd offsets to show that the horizontal one is overwritten and the vertical
        // one, -3, is left alone.
        bar.FillTransform!.OffsetMax = new Vector2(-77f, -3f);

        bar.SetValue(value);

        Assert.Equal(expectedRight, bar.FillTransform.OffsetMax.X, 3);
        Assert.Equal(-3f, bar.FillTransform.OffsetMax.Y, 3);
        // Only the drawing is clamped. The stored value stays as given, even 1.7 or -2.
        Assert.Equal(value, bar.NormalizedValue);
    }

    [Fact]
    public void Setting_the_value_alone_stores_it_without_redrawing()
    {
        using var rt = GameRuntime.CreateHeadless();
        var bar = Horizontal(300f, 40f);
        bar.SetValue(1f);

        bar.NormalizedValue = 0f;

        // The fill is still the full one from before; it follows the new value only when UpdateBar
        // is called.
        Assert.Equal(0f, bar.FillTransform!.OffsetMax.X, 3);
        bar.UpdateBar();
        Assert.Equal(-260f, bar.FillTransform.OffsetMax.X, 3);
    }

    [Fact]
    public void Steps_show_one_separator_fewer_than_steps_and_pad_half_a_step_on_both_sides()
    {
        using var rt = GameRuntime.CreateHeadless();
        var bar = Horizontal(500f, 40f);
        var group = UiFactory.Add<HorizontalLayoutGroup>(bar.RectTransform, "Separators");
        UiFactory.Stretch(group.RectTransform);
        group.Padding = new RectOffset(0, 0, 3, 4);
        // Nine separators for five steps, so the surplus ones must be switched off.
        var separators = Enumerable.Range(0, 9).Select(i => UiFactory.Child(group.RectTransform, "Separator" + i).GameObject).ToList();
        bar.SeparatorsGroup = group;
        bar.IsDiscreteBar = true;

        bar.SetSteps(5, true);

        Assert.Equal(5, bar.StepsCount);
        Assert.Equal([true, true, true, true, false, false, false, false, false], separators.Select(s => s.ActiveSelf));
        // A step is 500 / 5 = 100 pixels wide, and half of it, 50, goes on each side. The top and
        // bottom padding keep their 3 and 4.
        Assert.Equal((50, 50, 3, 4), (group.Padding.Left, group.Padding.Right, group.Padding.Top, group.Padding.Bottom));
        Assert.True(group.GameObject.ActiveSelf);

        bar.SetSteps(3, false);

        Assert.False(group.GameObject.ActiveSelf);
        Assert.False(bar.IsDiscreteBar);
        // Switching steps off hides the group and ignores the count passed along, so the 5 from
        // the earlier call remains.
        Assert.Equal(5, bar.StepsCount);
    }

    /// <summary>
    /// The value is first mapped between the paddings: 0.1 + 0.5 * (1 - 0.1 - 0.1) = 0.5. The fill
    /// is 0.997 of that, 0.4985, and the head turns by -359 degrees times it, -179.5. A value of 0
    /// still fills the left padding.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0.5f, 0.4985f, -179.5f)]
    [InlineData(0f, 0f, 1f, 0.997f, -359f)]
    [InlineData(0.25f, 0f, 0f, 0.24925f, -89.75f)]
    public void The_circular_fill_and_head_follow_the_value_inside_the_paddings(float left, float right, float value, float fill, float angle)
    {
        using var rt = GameRuntime.CreateHeadless();
        var root = UiFactory.Child(new GameObject("Root", typeof(RectTransform)).Transform, "Circle", typeof(ProgressBarCircular));
        var bar = root.GameObject.GetComponent<ProgressBarCircular>()!;
        bar.Mask = UiFactory.Add<Image>(root, "Mask");
        bar.Mask.Type = ImageType.Filled;
        bar.Rotator = UiFactory.Child(root, "Head");
        bar.LeftPadding = left;
        bar.RightPadding = right;

        bar.SetValue(value);

        Assert.Equal(fill, bar.Mask.FillAmount, 4);
        var expected = QuaternionEuler.FromEuler(0f, 0f, angle);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, bar.Rotator.LocalRotation)) > 0.99999f, $"head at {bar.Rotator.LocalEulerAngles}");
    }

    [Fact]
    public void Bars_without_their_parts_do_nothing()
    {
        using var rt = GameRuntime.CreateHeadless();
        var horizontal = new GameObject("H", typeof(RectTransform), typeof(ProgressBarHorizontal)).GetComponent<ProgressBarHorizontal>()!;
        var circular = new GameObject("C", typeof(RectTransform), typeof(ProgressBarCircular)).GetComponent<ProgressBarCircular>()!;

        horizontal.SetValue(0.5f);
        horizontal.SetSteps(4, true);
        circular.SetValue(0.5f);

        // The value is kept even though there is nothing to draw it on.
        Assert.Equal(0.5f, horizontal.NormalizedValue);
        Assert.Equal(0.5f, circular.NormalizedValue);
    }
}
