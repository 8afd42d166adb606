/*
 * Compares the layout that a normal frame produces with a forced full rebuild of the same tree.
 * The random tests apply a few changes, run a frame, take a snapshot with Rects, force the rebuild
 * and require an equal snapshot. Other tests count the work done through two small probe
 * components, so that a layout which is right but redoes too much also fails. Row builds the
 * random rows, and the seed of each run fixes its whole sequence of changes.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

/// <summary>A frame's layout, which redoes only what changed, leaves every rectangle where a full layout would.</summary>
public sealed class IncrementalLayoutTests
{
    /// <summary>
    /// Lengths differ widely, so swapping one text for another changes the wished width and, where
    /// the text wraps, the height too.
    /// </summary>
    private static readonly string[] Words = ["a", "gem", "Score 1,000,000", "three words here", "a longer line that has to wrap in a narrow cell"];

    /// <summary>
    /// Each seed gives a repeatable run, so a failure can be replayed by running that one case.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_random_changes_each_frame_the_layout_matches_a_full_rebuild(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(400, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var vertical = list.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // Rows then don't share out spare height, so each row's position follows from the heights
        // of those above it.
        vertical.ChildForceExpandHeight = false;
        vertical.Spacing = 3;
        // Makes the list as tall as its rows wish, so a change deep in one row reaches up to the
        // list's own size.
        list.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var labels = new List<TextLabel>();
        var elements = new List<LayoutElement>();
        var rows = new List<RectTransform>();
        for (var r = 0; r < 8; r++) rows.Add(Row(list, r, random, labels, elements));
        // Lays everything out once, so the frames in the loop start from a finished layout and
        // have only the changes to deal with.
        ui.Frame();

        for (var frame = 0; frame < 60; frame++)
        {
            // The upper bound is exclusive: 1 to 3 changes, which must be merged correctly within
            // one frame.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                switch (random.Next(5))
                {
                    case 0: labels[random.Next(labels.Count)].Text = Words[random.Next(Words.Length)]; break;
                    case 1: elements[random.Next(elements.Count)].PreferredWidth = random.Next(10, 120); break;
                    // Hides or shows a row at random. Asking for the state it already has is a
                    // valid case too and must change nothing.
                    case 2: rows[random.Next(rows.Count)].GameObject.SetActive(random.Next(2) == 0); break;
                    case 3: labels[random.Next(labels.Count)].FontSize = random.Next(10, 30); break;
                    // Adds a row to the living list. Its labels and elements join the pools, so
                    // later changes can pick them.
                    default: rows.Add(Row(list, rows.Count, random, labels, elements)); break;
                }
            }
            ui.Frame();
            // Has to be taken before the forced rebuild, which writes over the same rectangles.
            var incremental = Rects(list);
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
            // The comparison has no tolerance. The tree stays as the full rebuild left it, so each
            // round tests one frame's changes and earlier errors can't build up.
            Assert.Equal(Rects(list), incremental);
        }
    }

    /// <summary>
    /// Here the tree is deeper: every row holds a column of two labels and a grid, so a change in a
    /// label passes through two groups before it reaches the list.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Nested_groups_grids_and_fitters_match_a_full_rebuild_after_each_frame(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(300, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var vertical = list.GameObject.GetComponent<VerticalLayoutGroup>()!;
        vertical.ChildForceExpandHeight = false;
        var fitter = list.GameObject.GetComponent<ContentSizeFitter>()!;
        fitter.VerticalFit = FitMode.PreferredSize;
        var labels = new List<TextLabel>();
        // Holds rows and columns alike through their common base type, so a random pick changes
        // either an outer or an inner group.
        var groups = new List<HorizontalOrVerticalLayoutGroup>();
        var grids = new List<GridLayoutGroup>();
        var cells = new List<RectTransform>();
        for (var r = 0; r < 6; r++)
        {
            var row = UiScene.Child(list, "row" + r, Vector2.Zero, new Vector2(0, 30), typeof(HorizontalLayoutGroup));
            groups.Add(row.GameObject.GetComponent<HorizontalLayoutGroup>()!);
            var column = UiScene.Child(row, "column", Vector2.Zero, new Vector2(60, 40), typeof(VerticalLayoutGroup));
            groups.Add(column.GameObject.GetComponent<VerticalLayoutGroup>()!);
            for (var i = 0; i < 2; i++)
            {
                var label = UiScene.Add<TextLabel>(column, "label", Vector2.Zero, new Vector2(50, 20));
                label.Text = Words[random.Next(Words.Length)];
                labels.Add(label);
            }
            var grid = UiScene.Child(row, "grid", Vector2.Zero, new Vector2(80, 40), typeof(GridLayoutGroup));
            var g = grid.GameObject.GetComponent<GridLayoutGroup>()!;
            g.CellSize = new Vector2(20, 20);
            grids.Add(g);
            // The random count is drawn once, in the initialiser: each grid gets 1 to 5 cells.
            for (var i = random.Next(1, 6); i > 0; i--) cells.Add(UiScene.Child(grid, "cell", Vector2.Zero, new Vector2(10, 10)));
        }
        ui.Frame();

        for (var frame = 0; frame < 60; frame++)
        {
            for (var change = random.Next(1, 3); change > 0; change--)
            {
                switch (random.Next(8))
                {
                    case 0: labels[random.Next(labels.Count)].Text = Words[random.Next(Words.Length)]; break;
                    case 1: groups[random.Next(groups.Count)].ChildControlWidth = random.Next(2) == 0; break;
                    case 2: groups[random.Next(groups.Count)].ChildForceExpandWidth = random.Next(2) == 0; break;
                    // Padding changes the room inside a group without touching any child, so its
                    // children must move although none of them changed.
                    case 3: groups[random.Next(groups.Count)].Padding = new RectOffset(random.Next(6), random.Next(6), random.Next(4), 0); break;
                    // The new cell size can change how many cells fit in a line, and so the height
                    // that the grid wishes from its row.
                    case 4: grids[random.Next(grids.Count)].CellSize = new Vector2(random.Next(10, 40), random.Next(10, 30)); break;
                    case 5: cells[random.Next(cells.Count)].GameObject.SetActive(random.Next(2) == 0); break;
                    // Switches whether the list takes its width from its content, which can alter
                    // the width available to all rows at once.
                    case 6: fitter.HorizontalFit = random.Next(2) == 0 ? FitMode.PreferredSize : FitMode.Unconstrained; break;
                    default: labels[random.Next(labels.Count)].FontSize = random.Next(10, 30); break;
                }
            }
            ui.Frame();
            var incremental = Rects(list);
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
            Assert.Equal(Rects(list), incremental);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Rows_that_swap_join_leave_or_ignore_the_layout_in_one_frame_match_a_full_rebuild(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(400, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var vertical = list.GameObject.GetComponent<VerticalLayoutGroup>()!;
        vertical.ChildForceExpandHeight = false;
        // Together with the centred alignment below, this lets a row's horizontal place depend on
        // its own width, so a row that changes width has to be moved as well.
        vertical.ChildForceExpandWidth = false;
        vertical.ChildAlignment = TextAnchor.UpperCenter;
        list.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var labels = new List<TextLabel>();
        var elements = new List<LayoutElement>();
        var rows = new List<RectTransform>();
        for (var r = 0; r < 8; r++) rows.Add(Row(list, r, random, labels, elements));
        // One element per row at the same index as in rows. No row is added later and the list
        // isn't reordered, so IndexOf finds the matching element.
        var ignorers = rows.Select(row => row.GameObject.AddComponent<LayoutElement>()).ToList();
        ui.Frame();

        for (var frame = 0; frame < 60; frame++)
        {
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                var row = rows[random.Next(rows.Count)];
                switch (random.Next(6))
                {
                    case 0:
                        // One row leaves as another joins: the count of laid-out rows stays.
                        var other = rows[random.Next(rows.Count)];
                        // Kept before the first write, or both rows would end up with the other's
                        // state. If the two states are equal, or the same row was picked twice,
                        // nothing changes.
                        var active = row.GameObject.ActiveSelf;
                        row.GameObject.SetActive(other.GameObject.ActiveSelf);
                        other.GameObject.SetActive(active);
                        break;
                    // The row stays active but drops out of the group's arrangement, so the rows
                    // after it have to close the gap or open it again.
                    case 1: ignorers[rows.IndexOf(row)].IgnoreLayout = random.Next(2) == 0; break;
                    // Changes the order under the list only; rows keeps its own order, so the
                    // lookups by index stay right.
                    case 2: row.SetSiblingIndex(random.Next(rows.Count)); break;
                    case 3: vertical.ChildControlWidth = random.Next(2) == 0; break;
                    // A negative width withdraws the wish, while the other branch asks for 50 to
                    // 299.
                    case 4: ignorers[rows.IndexOf(row)].PreferredWidth = random.Next(2) == 0 ? -1 : random.Next(50, 300); break;
                    default: labels[random.Next(labels.Count)].Text = Words[random.Next(Words.Length)]; break;
                }
            }
            ui.Frame();
            var incremental = Rects(list);
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
            Assert.Equal(Rects(list), incremental);
        }
    }

    /// <summary>
    /// The same change is run twice: with a list whose width is fixed, and with one that grows to
    /// its widest row.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_changing_width_rereads_the_other_rows_only_when_the_list_changes_width(bool listFitsItsWidth)
    {
        using var ui = new UiScene();
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(400, 600), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        if (listFitsItsWidth) list.GameObject.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        var reads = new List<SizeReads>();
        var labels = new List<TextLabel>();
        for (var r = 0; r < 10; r++)
        {
            // The probe sits on the row itself, so it counts when the list asks that row for its
            // sizes.
            var row = UiScene.Child(list, "row" + r, Vector2.Zero, new Vector2(0, 30), typeof(HorizontalLayoutGroup), typeof(SizeReads));
            reads.Add(row.GameObject.GetComponent<SizeReads>()!);
            var label = UiScene.Add<TextLabel>(row, "label", Vector2.Zero, new Vector2(50, 20));
            label.Text = "Score 1";
            labels.Add(label);
        }
        ui.Frame();
        // The first frame has to read every row, so the counters start again after it and show
        // only what the label's change causes.
        foreach (var read in reads) read.Reset();

        labels[3].Text = "Score 1,000,000";
        ui.Frame();

        // Makes sure the probe does see the changed row; without this, zeros for the other rows
        // would prove nothing.
        Assert.True(reads[3].Width > 0);
        var others = reads.Where((_, i) => i != 3).ToList();
        // A list that widens stretches every row; one that keeps its width leaves the other rows where they were.
        if (listFitsItsWidth) Assert.All(others, read => Assert.True(read.Width > 0));
        else Assert.All(others, read => Assert.Equal((0, 0), (read.Width, read.Height)));
        var incremental = Rects(list);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(Rects(list), incremental);
    }

    [Fact]
    public void A_label_changing_width_lays_out_only_its_own_row_when_the_list_keeps_its_size()
    {
        using var ui = new UiScene();
        // The same counter sits on the list and on each row, so the test can tell at which level a
        // layout pass ran.
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(400, 600), typeof(VerticalLayoutGroup), typeof(LayoutCount));
        var rows = new List<LayoutCount>();
        var labels = new List<TextLabel>();
        for (var r = 0; r < 10; r++)
        {
            var row = UiScene.Child(list, "row" + r, Vector2.Zero, new Vector2(0, 30), typeof(HorizontalLayoutGroup), typeof(LayoutCount));
            rows.Add(row.GameObject.GetComponent<LayoutCount>()!);
            // A second child of fixed width, so the row has something to arrange beside the label
            // that grows.
            UiScene.Child(row, "icon", Vector2.Zero, new Vector2(16, 16), typeof(LayoutElement)).GameObject.GetComponent<LayoutElement>()!.PreferredWidth = 16;
            var label = UiScene.Add<TextLabel>(row, "label", Vector2.Zero, new Vector2(50, 20));
            label.Text = "Score 1";
            labels.Add(label);
        }
        ui.Frame();
        var listCount = list.GameObject.GetComponent<LayoutCount>()!;
        listCount.Reset();
        foreach (var row in rows) row.Reset();

        labels[3].Text = "Score 1,000,000";
        ui.Frame();

        // Exactly one pass on each axis: none would leave the row stale, and two would mean
        // repeated work.
        Assert.Equal((1, 1), (rows[3].Horizontal, rows[3].Vertical));
        Assert.All(rows.Where((_, i) => i != 3), row => Assert.Equal((0, 0), (row.Horizontal, row.Vertical)));
        // The list reads the row's new width wish once, but its height wishes did not change: no vertical pass.
        Assert.Equal(0, listCount.Vertical);
        var incremental = Rects(list);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(Rects(list), incremental);
    }

    [Fact]
    public void A_grid_reached_only_through_a_changed_cell_still_wraps_its_cells_to_a_new_width()
    {
        using var ui = new UiScene();
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(300, 600), typeof(VerticalLayoutGroup));
        list.GameObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        var grid = UiScene.Child(list, "grid", Vector2.Zero, new Vector2(0, 0), typeof(GridLayoutGroup));
        // Fixed cells: the grid doesn't ask its children for sizes, so the width of the label
        // can't change the grid by itself.
        grid.GameObject.GetComponent<GridLayoutGroup>()!.CellSize = new Vector2(50, 20);
        // Holds the last cell's label once the loop is done; the loop always runs, so it isn't
        // null afterwards.
        TextLabel? label = null;
        for (var i = 0; i < 6; i++)
        {
            var cell = UiScene.Child(grid, "cell" + i, Vector2.Zero, new Vector2(10, 10), typeof(VerticalLayoutGroup));
            label = UiScene.Add<TextLabel>(cell, "label", Vector2.Zero, new Vector2(40, 20));
            label.Text = "a";
        }
        ui.Frame();

        // In one frame the cell's label wishes another width (the grid ignores it) and the list, so the grid, narrows.
        label!.Text = "gem";
        list.SizeDelta = new Vector2(120, 600);
        ui.Frame();

        var incremental = Rects(list);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(Rects(list), incremental);
        // At a width of 300 six cells of 50 fit in one line. At 120 only two fit, so six cells
        // make 3 lines of 20, a height of 60.
        Assert.Equal(3 * 20, grid.Rect.Height);
    }

    /// <summary>
    /// Counts how often the layout runs each axis on its object. It sets no sizes itself, so it
    /// doesn't affect the result under test.
    /// </summary>
    private sealed class LayoutCount : Component, ILayoutController
    {
        public int Horizontal { get; private set; }
        public int Vertical { get; private set; }
        public void SetLayoutHorizontal() => Horizontal++;
        public void SetLayoutVertical() => Vertical++;

        public void Reset()
        {
            Horizontal = 0;
            Vertical = 0;
        }
    }

    // Counts how often the layout reads the object's sizes, and asks for none of its own (negative sizes are left out).
    private sealed class SizeReads : Component, ILayoutElement
    {
        public int Width { get; private set; }
        public int Height { get; private set; }
        /// <summary>
        /// Only the minimum getters count, one for each axis, so reading minimum, preferred and
        /// flexible size together adds one and not three.
        /// </summary>
        public float MinWidth { get { Width++; return -1; } }
        public float PreferredWidth => -1;
        public float FlexibleWidth => -1;
        public float MinHeight { get { Height++; return -1; } }
        public float PreferredHeight => -1;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 1;
        /// <summary>
        /// Nothing to prepare, as the sizes are constants; leaving it uncounted keeps the counters
        /// to real reads of the sizes.
        /// </summary>
        public void CalculateLayoutInputHorizontal() { }
        public void CalculateLayoutInputVertical() { }

        public void Reset()
        {
            Width = 0;
            Height = 0;
        }
    }

    /// <summary>
    /// Builds a row of three icon and label pairs and adds the parts to the caller's lists, from
    /// which the test picks its changes. The random draws come from the test's own generator, so
    /// adding or reordering a draw here changes everything that follows for a seed.
    /// </summary>
    private static RectTransform Row(RectTransform list, int index, Random random, List<TextLabel> labels, List<LayoutElement> elements)
    {
        var row = UiScene.Child(list, "row" + index, Vector2.Zero, new Vector2(0, 30), typeof(HorizontalLayoutGroup));
        var horizontal = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        // About half of the rows stretch their children over the spare width, so both ways of
        // sharing it out occur in one list.
        horizontal.ChildForceExpandWidth = random.Next(2) == 0;
        horizontal.Padding = new RectOffset(2, 2, 1, 1);
        for (var i = 0; i < 3; i++)
        {
            var icon = UiScene.Child(row, "icon", Vector2.Zero, new Vector2(16, 16), typeof(LayoutElement));
            var element = icon.GameObject.GetComponent<LayoutElement>()!;
            element.PreferredWidth = random.Next(10, 60);
            element.PreferredHeight = random.Next(10, 40);
            elements.Add(element);
            var label = UiScene.Add<TextLabel>(row, "label", Vector2.Zero, new Vector2(50, 20));
            label.Text = Words[random.Next(Words.Length)];
            label.FontSize = 14;
            labels.Add(label);
        }
        return row;
    }

    /// <summary>
    /// Takes a snapshot of the tree, parents before children, as tuples that xUnit compares one by
    /// one in order. The position is kept beside the rectangle so that an element which moved
    /// without changing size still counts as a difference.
    /// </summary>
    private static List<(string Path, Rect Rect, Vector3 Position)> Rects(RectTransform root)
    {
        var found = new List<(string, Rect, Vector3)>();
        void Walk(RectTransform rt, string path)
        {
            found.Add((path, rt.Rect, rt.LocalPosition));
            // The index goes into the path because siblings share names such as "icon" and
            // "label"; it tells them apart in a failure message. A child without a RectTransform
            // is left out along with all below it.
            for (var i = 0; i < rt.ChildCount; i++)
                if (rt.GetChild(i) is RectTransform c) Walk(c, path + "/" + i + c.GameObject.Name);
        }
        Walk(root, root.GameObject.Name);
        return found;
    }
}
