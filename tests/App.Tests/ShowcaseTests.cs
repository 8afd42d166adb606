using System.Numerics;
using Kubrano.App.Showcase;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Tests;

public sealed class ShowcaseTests : IDisposable
{
    private readonly HeadlessBackend _backend = new() { CaptureDrawList = true };
    private readonly GameRuntime _runtime;
    private readonly DraggableTile _tile;
    private readonly BoardLayout _layout = new(540, 960);

    public ShowcaseTests()
    {
        _runtime = GameRuntime.CreateHeadless(_backend);
        _tile = ShowcaseScene.Build();
        _runtime.Loop.Step();
    }

    [Fact]
    public void Draws_the_board_the_labels_and_the_tile()
    {
        var frame = _backend.LastFrame;
        Assert.Contains(frame, c => c.Kind == DrawCommandKind.Text && c.Text == ShowcaseScene.Title);
        Assert.Contains(frame, c => c.Kind == DrawCommandKind.Text && c.Text == ShowcaseScene.Hint);
        var cell = ToDraw(_layout.Cell(0, 0));
        Assert.Contains(frame, c => c.Kind == DrawCommandKind.GradientRect && c.Rect == cell && c.CornerRadius > 0);
        // Backdrop, board panel, 64 cells and the tile.
        Assert.Equal(3 + BoardLayout.Columns * BoardLayout.Rows, frame.Count(c => c.Kind == DrawCommandKind.GradientRect));
        // The tile lies on top of the board.
        Assert.Equal(DrawCommandKind.RectOutline, frame[^1].Kind);
    }

    [Fact]
    public void Tile_follows_the_pointer_while_pressed_and_snaps_to_the_cell_it_is_dropped_on()
    {
        var from = _layout.Cell(3, 4).Center + new Vector2(5, -4);
        var to = _layout.Cell(6, 1).Center + new Vector2(_layout.CellSize * 0.3f, -_layout.CellSize * 0.2f);
        var midway = Vector2.Lerp(from, to, 0.5f);
        _backend.Script.Down(from).Then().Move(midway).Then();
        _runtime.Loop.Step(2);

        Assert.True(_tile.IsDragging);
        // The grab point stays under the pointer.
        var grabbed = from - _layout.Cell(3, 4).Center;
        Assert.True(Vector2.Distance(midway - grabbed, _tile.Bounds.Center) < 0.01f, $"tile at {_tile.Bounds.Center}");

        _backend.Script.Move(to).Then().Up(to).Then();
        _runtime.Loop.Step(2);

        Assert.False(_tile.IsDragging);
        Assert.Equal((6, 1), (_tile.Column, _tile.Row));
        Assert.Equal(_layout.Cell(6, 1), _tile.Bounds);
    }

    [Theory]
    [InlineData(-200f, 480f, 0, 4)]
    [InlineData(900f, 2000f, 7, 7)]
    [InlineData(250f, -50f, 3, 0)]
    public void Tile_dropped_off_the_board_settles_on_the_nearest_edge_cell(float x, float y, int column, int row)
    {
        _backend.Script.Drag(_layout.Cell(3, 4).Center, new Vector2(x, y), frames: 4);
        _runtime.Loop.Step(8);

        Assert.Equal((column, row), (_tile.Column, _tile.Row));
    }

    [Fact]
    public void Pressing_beside_the_tile_leaves_it_where_it_is()
    {
        _backend.Script.Drag(_layout.Cell(0, 0).Center, _layout.Cell(7, 7).Center, frames: 4);
        _runtime.Loop.Step(8);

        Assert.Equal((3, 4), (_tile.Column, _tile.Row));
    }

    public void Dispose() => _runtime.Dispose();

    private static Rect ToDraw(Rect up) => new(up.X, 960 - up.Y - up.Height, up.Width, up.Height);
}
