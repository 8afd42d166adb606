/*
 * Checks the rows that the area list builds: which parts a state shows, the progress text and bar,
 * clicks, scrolling and clearing. The constructor builds the canvas, activates its root and
 * initialises it, and the tests then add rows through AddItem and read the parts of the row it
 * returns.
 */
using Kubrano.Areas.Views;
using Kubrano.Engine.Core;
using R3;
using State = Kubrano.Areas.Views.MapListItemView.MapItemState;

namespace Kubrano.App.Tests.Areas.Views;

/// <summary>The area list's rows: their parts per state, their progress, scrolling to one and clearing them.</summary>
public sealed class MapListCanvasTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly MapListCanvas canvas;

    public MapListCanvasTests()
    {
        runtime.Loop.Step(0f);
        var root = MapListCanvasBuilder.Build();
        root.SetActive(true);
        canvas = root.GetComponent<MapListCanvas>()!;
        canvas.Initialize();
    }

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(State.Locked, true, false, false)]
    [InlineData(State.Progress, false, true, false)]
    [InlineData(State.Completed, false, false, true)]
    public void A_row_shows_the_parts_of_its_state_and_grays_a_locked_picture(State state, bool locked, bool progress, bool completed)
    {
        var row = canvas.AddItem(1, "Farm", state, 2, 8)!;

        Assert.Equal((locked, progress, completed),
            (row.LockedGroup[0]!.ActiveSelf, row.ProgressGroup[0]!.ActiveSelf, row.CompletedGroup[0]!.ActiveSelf));
        // The two checks need each other. This one alone would pass for a locked row if both
        // materials were null, and the next one rules that out; for the other states the picture
        // must have no material at all.
        Assert.Equal(locked, row.ItemImage!.Material == row.GrayScaleMaterial);
        Assert.Equal(locked, row.ItemImage.Material != null);
    }

    /// <summary>
    /// A total of 0 still writes "4/0" but leaves the bar at 0, so the ratio is not worked out from
    /// a zero total.
    /// </summary>
    [Theory]
    [InlineData(3, 12, "3/12", 0.25f)]
    [InlineData(4, 0, "4/0", 0f)]
    [InlineData(0, 5, "0/5", 0f)]
    public void A_row_writes_completed_over_total_and_fills_its_bar_only_when_there_are_steps(int done, int total, string text, float bar)
    {
        var row = canvas.AddItem(2, "Lake", State.Progress, done, total)!;

        Assert.Equal((text, bar, "Lake", 2), (row.ProgressText!.Text, row.ProgressBar!.NormalizedValue, row.TitleTexts[0]!.Text, row.ItemId));
    }

    [Fact]
    public void A_click_sends_the_area_index_and_an_image_loaded_sets_its_flag()
    {
        var row = canvas.AddItem(5, "Farm", State.Progress, 1, 4)!;
        var clicks = new List<int>();
        row.OnViewLocationClick.Subscribe(i => clicks.Add(i));

        // The row is the first in the list but was added with index 5, so a 5 shows that its area
        // index is sent and not its place.
        row.ViewButton!.OnClick.Invoke();
        row.OnImageLoaded();

        Assert.Equal(new[] { 5 }, clicks);
        Assert.True(row.Animator!.GetBool("IsLoaded"));
    }

    [Fact]
    public void Scrolling_brings_a_row_to_the_viewport_and_ignores_an_index_outside_the_list()
    {
        for (var i = 0; i < 4; i++) canvas.AddItem(i, "Area " + i, State.Locked, 0, 4);
        canvas.RebuildLayout();
        // The layout is rebuilt first, so this is the settled position that the later checks
        // compare with.
        var before = canvas.ItemsContainer!.LocalPosition;

        // With four rows this asks for index 4, one past the end; it and -1 must leave the
        // container where it is.
        canvas.SetScrollToItem(canvas.Items.Count);
        canvas.SetScrollToItem(-1);
        Assert.Equal(before, canvas.ItemsContainer.LocalPosition);

        canvas.SetScrollToItem(2);
        var row = (Kubrano.Engine.UI.RectTransform)canvas.Items[2].Transform;
        // Taken into the row's own space, the viewport's position must have a Y of minus half the
        // row's height, to two decimals.
        var p = row.InverseTransformPoint(canvas.Viewport!.Position);
        Assert.Equal(-row.Rect.Height / 2f, p.Y, 2);
        Assert.NotEqual(before, canvas.ItemsContainer.LocalPosition);
    }

    [Fact]
    public void Clearing_the_map_destroys_every_row()
    {
        // The rows are held in an array of their own, since the canvas's list is empty after
        // clearing.
        var rows = Enumerable.Range(0, 3).Select(i => canvas.AddItem(i, "A", State.Completed, 4, 4)!).ToArray();

        canvas.ClearMap();
        runtime.Loop.Step(0f);

        Assert.Empty(canvas.Items);
        Assert.All(rows, r => Assert.True(r.GameObject.IsDestroyed));
    }
}
