/*
 * Checks how layout groups, the grid, the content size fitter and wrapped labels size and place
 * rectangles. A test builds a UiScene, sets up a group through Group or UiScene.Child, then
 * triggers layout with LayoutRebuilder.ForceRebuildLayoutImmediate or by stepping the runtime
 * loop. Settings have to be in place before that trigger, since the assertions read the result of
 * that pass. Placed turns the child's rectangle into distances from the group's top-left corner,
 * so expected values read like a page layout. CountingElement serves the last test, which needs to
 * see whether a layout pass asked a sibling for its sizes again.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Child rect in the group's space: (left from the group's left edge, top from its top edge, width, height).</summary>
    private static (float Left, float Top, float W, float H) Placed(RectTransform group, RectTransform child)
    {
        // Rects are relative to their own pivot and LocalPosition is the child's pivot in the
        // group's space, so pivot and anchors drop out of the result. For a centred 300 x 60
        // group, XMin is -150 and YMax is 30; an 80 x 40 child at (-110, 10) gives left -110 - 40
        // + 150 = 0 and top 30 - (10 + 20) = 0. Scale and rotation of the child are not taken into
        // account.
        var g = group.Rect;
        var c = child.Rect;
        var pos = child.LocalPosition;
        return (pos.X + c.XMin - g.XMin, g.YMax - (pos.Y + c.YMax), c.Width, c.Height);
    }

    /// <summary>
    /// Builds a group of the given size under the canvas and fills it with equal children named c0,
    /// c1 and so on. The layout component comes back through the out parameter so that the caller
    /// can set it up before the first layout; a count of zero leaves the group empty.
    /// </summary>
    private static RectTransform Group<T>(UiScene ui, Vector2 size, int children, Vector2 childSize, out T group) where T : Component
    {
        var rt = UiScene.Child(ui.Canvas.Transform, "group", Vector2.Zero, size, typeof(T));
        group = rt.GameObject.GetComponent<T>()!;
        for (var i = 0; i < children; i++) UiScene.Child(rt, $"c{i}", Vector2.Zero, childSize);
        return rt;
    }

    [Fact]
    public void Horizontal_group_with_padding_spacing_and_forced_expansion_shares_the_width()
    {
        using var ui = new UiScene();
        var rt = Group<HorizontalLayoutGroup>(ui, new Vector2(300, 100), 3, new Vector2(10, 10), out var h);
        // The arguments are left, right, top, bottom: 10 + 20 leaves 270 of the 300 width, and 5 +
        // 15 leaves 80 of the 100 height. Four different numbers make a swapped side show up in
        // the assertions.
        h.Padding = new RectOffset(10, 20, 5, 15);
        h.Spacing = 5;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        // Inner width 270 less two gaps = 260, shared by three: 86.67 each; height 100 - 20 = 80.
        var w = 260f / 3f;
        for (var i = 0; i < 3; i++)
        {
            var p = Placed(rt, (RectTransform)rt.GetChild(i));
            // For i = 2 the left edge is 10 + 2 * 91.67 = 193.33, and adding the width of 86.67
            // gives 280, which is the right padding's edge.
            Assert.Equal(10 + i * (w + 5), p.Left, 3);
            Assert.Equal(5f, p.Top, 3);
            Assert.Equal(w, p.W, 3);
            Assert.Equal(80f, p.H, 3);
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 10f)]
    [InlineData(TextAnchor.LowerRight, 140f, 20f)]
    public void Horizontal_group_without_control_aligns_fixed_children(TextAnchor alignment, float firstLeft, float top)
    {
        using var ui = new UiScene();
        var rt = Group<HorizontalLayoutGroup>(ui, new Vector2(300, 60), 2, new Vector2(80, 40), out var h);
        // With control and expansion both off, the children keep their 80 x 40. The block is then
        // 160 x 40 in a 300 x 60 group, leaving 140 x 20 to share out: the middle takes half of it
        // (70, 10), the lower right takes it all (140, 20).
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        h.ChildAlignment = alignment;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        var a = Placed(rt, (RectTransform)rt.GetChild(0));
        var b = Placed(rt, (RectTransform)rt.GetChild(1));
        Assert.Equal((firstLeft, top, 80f, 40f), a);
        // The second child follows directly on the first, since no spacing was set.
        Assert.Equal((firstLeft + 80f, top, 80f, 40f), b);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_honours_layout_elements()
    {
        using var ui = new UiScene();
        var rt = Group<VerticalLayoutGroup>(ui, new Vector2(100, 300), 3, new Vector2(10, 10), out var v);
        v.Spacing = 10;
        // Without this the spare height would be spread over all three children, and the flexible
        // weight of the middle one could not be told apart.
        v.ChildForceExpandHeight = false;
        var e0 = rt.GetChild(0).GameObject.AddComponent<LayoutElement>();
        e0.PreferredHeight = 50;
        var e1 = rt.GetChild(1).GameObject.AddComponent<LayoutElement>();
        // No preferred height is given here, so the minimum of 30 stands in for it in the total.
        e1.MinHeight = 30;
        e1.FlexibleHeight = 1;
        var e2 = rt.GetChild(2).GameObject.AddComponent<LayoutElement>();
        e2.PreferredHeight = 40;
        // The loop step runs the layout itself, so this also covers the path without an explicit
        // rebuild call.
        ui.Runtime.Loop.Step();
        // Preferred total 50 + 30 + 40 + 20 = 140; the 160 spare go to the flexible child.
        Assert.Equal((0f, 0f, 100f, 50f), Placed(rt, (RectTransform)rt.GetChild(0)));
        // Top is 50 + 10 spacing = 60, and height is 30 + 160 spare = 190.
        Assert.Equal((0f, 60f, 100f, 190f), Placed(rt, (RectTransform)rt.GetChild(1)));
        // Top is 60 + 190 + 10 = 260, so the last child ends at 300, the bottom of the group.
        Assert.Equal((0f, 260f, 100f, 40f), Placed(rt, (RectTransform)rt.GetChild(2)));
        // The group reports what its content asks for, not the 300 it actually has.
        Assert.Equal(140f, v.PreferredHeight);
    }

    [Fact]
    public void Layout_reflows_before_drawing_when_children_change()
    {
        using var ui = new UiScene();
        var rt = Group<VerticalLayoutGroup>(ui, new Vector2(100, 300), 2, new Vector2(10, 10), out _);
        ui.Runtime.Loop.Step();
        // Height is forced to expand by default, so two children share 300 equally at 150.
        Assert.Equal(150f, ((RectTransform)rt.GetChild(0)).Size.Y, 3);

        // Three children now share 300 at 100 each, which puts the new one at 200 from the top.
        var third = UiScene.Child(rt, "c2", Vector2.Zero, new Vector2(10, 10));
        ui.Runtime.Loop.Step();
        Assert.Equal(100f, third.Size.Y, 3);
        Assert.Equal(200f, Placed(rt, third).Top, 3);

        // An inactive child takes no part in the layout: the two left over get 150 each and the
        // third moves up to 150.
        rt.GetChild(0).GameObject.SetActive(false);
        ui.Runtime.Loop.Step();
        Assert.Equal(150f, third.Size.Y, 3);
        Assert.Equal(150f, Placed(rt, third).Top, 3);

        // Resizing the group is enough to trigger a new layout; 600 shared by two is 300.
        rt.SizeDelta = new Vector2(100, 600);
        ui.Runtime.Loop.Step();
        Assert.Equal(300f, third.Size.Y, 3);
    }

    /// <summary>
    /// Six cells in three columns make two rows, with a step of 50 + 5 = 55 between cells. The
    /// index is the child's order, and the start corner and axis decide which cell that order
    /// reaches.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 55f, 55f)]   // row 1, column 1
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 2, 110f, 0f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 110f, 0f)]     // columns of two
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 110f, 55f)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 4, 55f, 0f)]
    public void Grid_places_cells_by_corner_axis_and_column_count(GridCorner corner, GridAxis axis, int index, float left, float top)
    {
        using var ui = new UiScene();
        var rt = Group<GridLayoutGroup>(ui, new Vector2(300, 300), 6, new Vector2(1, 1), out var g);
        // The children were made 1 x 1, so a measured 50 x 50 shows that the grid sets the size
        // itself.
        g.CellSize = new Vector2(50, 50);
        g.Spacing = new Vector2(5, 5);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.StartCorner = corner;
        // Index 4 along the horizontal axis is row 4 / 3 = 1, column 4 % 3 = 1. Along the vertical
        // axis, columns hold two cells, so it is column 4 / 2 = 2, row 0. From the lower right
        // corner both counts run backwards: index 4 lands in column 2 - 1 = 1 and row 1 - 1 = 0,
        // hence (55, 0).
        g.StartAxis = axis;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        Assert.Equal((left, top, 50f, 50f), Placed(rt, (RectTransform)rt.GetChild(index)));
        // Three cells and two gaps give 3 * 50 + 2 * 5 = 160 across; two rows and one gap give 105
        // down. Corner and axis do not change this.
        Assert.Equal(160f, g.PreferredWidth);
        Assert.Equal(105f, g.PreferredHeight);
    }

    [Fact]
    public void Grid_centres_its_block_by_alignment_and_padding()
    {
        using var ui = new UiScene();
        var rt = Group<GridLayoutGroup>(ui, new Vector2(300, 200), 5, new Vector2(1, 1), out var g);
        g.CellSize = new Vector2(40, 40);
        g.Padding = new RectOffset(10, 10, 10, 10);
        // Centring happens inside the padding: left is 10 + (280 - 200) / 2 = 50 and top is 10 +
        // (180 - 40) / 2 = 80.
        g.ChildAlignment = TextAnchor.MiddleCenter;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        // Flexible: 7 columns fit (280 / 40), 5 cells in one row, 200 wide, centred in 300.
        Assert.Equal((50f, 80f, 40f, 40f), Placed(rt, (RectTransform)rt.GetChild(0)));
        // Four cells further on in the same row: 50 + 4 * 40 = 210.
        Assert.Equal((210f, 80f, 40f, 40f), Placed(rt, (RectTransform)rt.GetChild(4)));
    }

    [Fact]
    public void Content_size_fitter_sizes_a_label_to_its_text()
    {
        using var ui = new UiScene();
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "label", Vector2.Zero, new Vector2(10, 10));
        label.FontSize = 20;
        // With wrapping off, the preferred width is that of the longest line and does not depend
        // on the label's current 10 x 10 size.
        label.Wrapping = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        label.Text = "Hello";
        ui.Runtime.Loop.Step();
        // The approximate measurer gives all characters the same width in proportion to the font
        // size, so expected widths are plain character counts times this value.
        var charWidth = 20 * ApproximateTextMeasurer.CharWidth;
        Assert.Equal(5 * charWidth, label.RectTransform.Size.X, 3);
        Assert.Equal(20f, label.RectTransform.Size.Y, 3);

        // Colour tags take up no width: the longest line is "world!" with 6 characters, and two
        // lines of 20 make 40.
        label.Text = "Hello\n<color=#FF0000>world!</color>";
        ui.Runtime.Loop.Step();
        Assert.Equal(6 * charWidth, label.RectTransform.Size.X, 3);
        Assert.Equal(40f, label.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void Wrapped_label_in_a_vertical_group_gets_the_height_of_its_lines()
    {
        using var ui = new UiScene();
        var rt = UiScene.Child(ui.Canvas.Transform, "column", Vector2.Zero, new Vector2(110, 10), typeof(VerticalLayoutGroup));
        var v = rt.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // The column's height is meant to come from the label, so the group must not stretch the
        // label to fill whatever height the column has.
        v.ChildForceExpandHeight = false;
        var fitter = rt.GameObject.AddComponent<ContentSizeFitter>();
        // The fitter sits on the group, not on the label: the group sets the label's width, the
        // wrapped lines give its height, and the fitter then takes over the group's preferred
        // height. Width has to be settled before height for this to come out in one step.
        fitter.VerticalFit = FitMode.PreferredSize;
        var label = UiScene.Add<TextLabel>(rt, "label", Vector2.Zero, new Vector2(10, 10));
        label.FontSize = 20; // 11 px a character: 10 characters a line
        label.Text = "one two three four five";
        ui.Runtime.Loop.Step();
        // The column's full width of 110 holds 10 characters, so "three four" just fits, while
        // "one two three" with 13 does not.
        Assert.Equal(110f, label.RectTransform.Size.X, 3);
        Assert.Equal(3, label.LineCount); // "one two", "three four", "five"
        Assert.Equal(60f, label.RectTransform.Size.Y, 3);
        // The column grows from 10 to the label's 3 * 20 = 60.
        Assert.Equal(60f, rt.Size.Y, 3);
    }

    [Fact]
    public void A_label_whose_text_keeps_its_size_does_not_lay_out_its_group_again_and_one_that_grows_does()
    {
        using var ui = new UiScene();
        var rt = Group<HorizontalLayoutGroup>(ui, new Vector2(300, 40), 0, Vector2.Zero, out var h);
        // Without forced width the sibling sits right after the label, so its left edge shows how
        // wide the label is.
        h.ChildForceExpandWidth = false;
        var label = UiScene.Add<TextLabel>(rt, "label", Vector2.Zero, new Vector2(10, 10));
        label.Wrapping = false;
        label.Text = "Score 100";
        var counter = UiScene.Add<CountingElement>(rt, "after", Vector2.Zero, new Vector2(10, 10));
        ui.Runtime.Loop.Step();
        // The baseline is taken after the first step, because the initial layout itself asks the
        // counter for its sizes.
        var passes = counter.Passes;
        var after = Placed(rt, counter.RectTransform);

        // Same number of characters, hence the same preferred size under a fixed character width;
        // the text changes but there is nothing to lay out.
        label.Text = "Score 200";
        ui.Runtime.Loop.Step();
        Assert.Equal(passes, counter.Passes);
        Assert.Equal("Score 200", label.Text);

        // The group lays out again and moves the sibling, which keeps the sizes it gathered: nothing of it changed.
        label.Text = "Score 1000000";
        ui.Runtime.Loop.Step();
        Assert.True(Placed(rt, counter.RectTransform).Left > after.Left);
        Assert.Equal(passes, counter.Passes);
    }

    /// <summary>
    /// Sibling with constant sizes that counts how often layout gathers them. As its own values do
    /// not change, a rising count means that layout asked again without need.
    /// </summary>
    private sealed class CountingElement : Graphic, ILayoutElement
    {
        public int Passes { get; private set; }

        public float MinWidth => 0f;
        public float MinHeight => 0f;
        public float PreferredWidth => 10f;
        public float PreferredHeight => 10f;
        public float FlexibleWidth => -1f;
        public float FlexibleHeight => -1f;
        public int LayoutPriority => 0;

        /// <summary>
        /// Counted on the horizontal call alone, so that a pass over both axes adds one and not
        /// two.
        /// </summary>
        public void CalculateLayoutInputHorizontal() => Passes++;

        public void CalculateLayoutInputVertical()
        {
        }

        /// <summary>
        /// Draws nothing; the element is there for its layout calls.
        /// </summary>
        protected internal override void OnDraw(UiDrawContext context)
        {
        }
    }
}
