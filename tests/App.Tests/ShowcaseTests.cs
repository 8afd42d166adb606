/*
 * Runs the showcase scene on a headless backend and checks its drawing, its grid and the dragging
 * of its one tile. The constructor builds the scene and steps the loop once, so every test starts
 * from a laid-out scene with a first frame drawn. Tests write pointer input into the backend's
 * script, step the loop to play it, and read the tile, the effect or the last frame's draw
 * commands. Cells are addressed by column and row and turned into screen pixels by one helper, so
 * the same drags work at any window size.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Showcase;

namespace Kubrano.App.Tests;

public sealed class ShowcaseTests : IDisposable
{
    /// <summary>
    /// Enough steps for the tile's settling to finish; the tests assert that it has after stepping
    /// this many.
    /// </summary>
    private const int SettleFrames = 30;

    /// <summary>
    /// The draw list has to be captured for the tests that search the last frame for commands.
    /// </summary>
    private readonly HeadlessBackend backend = new(540, 960) { CaptureDrawList = true };
    private readonly GameRuntime runtime;
    private readonly ShowcaseView view;

    public ShowcaseTests()
    {
        runtime = GameRuntime.CreateHeadless(backend);
        view = ShowcaseScene.Build();
        // Lays the scene out and draws once; positions and the last frame are read straight away
        // by the tests.
        runtime.Loop.Step();
    }

    private DraggableTile Tile => view.Tile;

    public void Dispose() => runtime.Dispose();

    /// <summary>A cell's centre in screen pixels, origin bottom-left, as the pointer sees it.</summary>
    private Vector2 Screen(int column, int row, Vector2 offsetInCells = default)
    {
        var board = view.Board.RectTransform;
        // The offset is a fraction of a cell, not pixels: (0.1, -0.08) is a tenth of a cell to the
        // right and a little less than that down. It is added in board units, before the transform
        // applies the canvas scale.
        var local = view.Board.CellCentre(column, row) + offsetInCells * ShowcaseScene.CellSize;
        var world = board.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// World positions serve directly as screen pixels here, just as in the cell helper, so the two
    /// can be compared.
    /// </summary>
    private Vector2 TileScreen => new(Tile.Transform.Position.X, Tile.Transform.Position.Y);

    /// <summary>
    /// The cell size is in canvas units; the board's world scale turns it into pixels for the
    /// current window.
    /// </summary>
    private float CellPixels => ShowcaseScene.CellSize * view.Board.Transform.LossyScale.X;

    [Fact]
    public void Draws_the_backdrop_the_labels_the_board_and_the_tile_on_a_scaled_canvas()
    {
        var frame = backend.LastFrame;
        // The first command lies beneath everything drawn later, so the backdrop has to be at
        // index 0 and cover the whole window.
        Assert.Equal(DrawCommandKind.GradientRect, frame[0].Kind);
        Assert.Equal(new Rect(0, 0, 540, 960), frame[0].Rect);
        Assert.Contains(frame, c => c.Kind == DrawCommandKind.Text && c.Text == ShowcaseScene.Title);
        Assert.Contains(frame, c => c.Kind == DrawCommandKind.Text && c.Text == ShowcaseScene.Hint);
        // Rim, panel, 64 cells and the tile's base, face and shine; the shadow only while lifted.
        var rounded = frame.Count(c => c.Kind == DrawCommandKind.Rect && c.CornerRadius > 0f);
        // With 8 columns and 8 rows this is 2 + 64 + 3 = 69. A visible shadow would add to the
        // count.
        Assert.Equal(2 + BoardView.Columns * BoardView.Rows + 3, rounded);
        // The scale is 1 at 540 by 960, so at this size a canvas unit is one pixel.
        Assert.Equal(1f, view.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void The_grid_puts_column_0_on_the_left_and_row_0_at_the_bottom_one_pitch_apart()
    {
        var pitch = ShowcaseScene.CellSize + ShowcaseScene.CellSpacing;
        var a = view.Board.CellCentre(0, 0);
        Assert.Equal(pitch, view.Board.CellCentre(1, 0).X - a.X, 3);
        Assert.Equal(pitch, view.Board.CellCentre(0, 1).Y - a.Y, 3);
        // Eight cells centred on the board's origin have indexes 0 to 7 with their middle at 3.5,
        // so cell 0 lies 3.5 pitches to the left and, for rows, below.
        Assert.Equal(-3.5f * pitch, a.X, 3);
        Assert.Equal(-3.5f * pitch, a.Y, 3);
        // The tile starts in cell (3, 4), and its local position is in the same space as the cell
        // centres.
        Assert.Equal(view.Board.CellCentre(3, 4), new Vector2(Tile.Transform.LocalPosition.X, Tile.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Tile_follows_the_pointer_lifted_and_settles_exactly_into_the_cell_it_is_dropped_on()
    {
        // Pressed off the tile's centre on purpose: a tile that jumped its centre to the pointer
        // would fail the grab check below.
        var from = Screen(3, 4, new Vector2(0.1f, -0.08f));
        var to = Screen(6, 1, new Vector2(0.3f, -0.2f));
        var midway = Vector2.Lerp(from, to, 0.5f);
        // Then closes one frame of input, so the press and the move take the two steps that
        // follow.
        backend.Script.Down(from).Then().Move(midway).Then();
        runtime.Loop.Step(2);

        Assert.True(Tile.IsDragging);
        Assert.True(Tile.Shadow!.ActiveSelf);
        // The grab point stays under the pointer.
        var grabbed = from - Screen(3, 4);
        Assert.True(Vector2.Distance(midway - grabbed, TileScreen) < 0.01f, $"tile at {TileScreen}, pointer at {midway}");

        backend.Script.Move(to).Then().Up(to).Then();
        runtime.Loop.Step(2);
        Assert.False(Tile.IsDragging);
        Assert.False(Tile.Shadow.ActiveSelf);
        Assert.True(Tile.IsSettling);
        // The cell changes at the drop, while the tile is still on its way; only its position lags
        // behind.
        Assert.Equal((6, 1), (Tile.Column, Tile.Row));

        runtime.Loop.Step(SettleFrames);
        Assert.False(Tile.IsSettling);
        var expected = view.Board.CellCentre(6, 1);
        // Compared without a tolerance: the tween must end on the centre itself, not merely near
        // it.
        Assert.Equal(expected, new Vector2(Tile.Transform.LocalPosition.X, Tile.Transform.LocalPosition.Y));
        Assert.Equal(Vector3.One, Tile.Transform.LocalScale);
    }

    [Fact]
    public void The_tween_overshoots_on_the_way_and_lands_on_the_cell_centre()
    {
        // Dropped right of the cell's centre, the tile moves left into it.
        backend.Script.Drag(Screen(3, 4), Screen(0, 4, new Vector2(0.4f, 0f)), frames: 4);
        // Plays the four-frame drag through to its release, leaving the tile at the start of its
        // settling.
        runtime.Loop.Step(6);
        var target = view.Board.CellCentre(0, 4).X;
        // Starts at the largest value so that the first position replaces it. The tile moves left,
        // so the smallest X is the furthest point reached.
        var furthest = float.MaxValue;
        for (var i = 0; i < SettleFrames; i++)
        {
            runtime.Loop.Step();
            furthest = MathF.Min(furthest, Tile.Transform.LocalPosition.X);
        }
        // An out-back ease passes the cell (moving left) before it comes back.
        Assert.True(furthest < target - 0.5f, $"furthest {furthest}, cell {target}");
        Assert.Equal(target, Tile.Transform.LocalPosition.X);
    }

    [Fact]
    public void Landing_bursts_sparks_at_the_cell_draws_them_and_starts_the_drop_sound()
    {
        var effect = view.Effect;
        // Nothing may be running before the drop, or the checks after it would prove nothing.
        Assert.Equal(0, effect.Particles!.ParticleCount);
        Assert.False(effect.Sound!.IsPlaying);
        Assert.Equal("GeneralSoundFx", effect.Sound.OutputAudioMixerGroup?.Name);

        backend.Script.Drag(Screen(3, 4), Screen(5, 6), frames: 4);
        // The burst waits for the landing, whose frame is not fixed here, so the loop steps until
        // particles appear. The guard stops it after 60 steps, and the count below then fails
        // instead of the test hanging.
        var guard = 0;
        while (effect.Particles.ParticleCount == 0 && guard++ < 60) runtime.Loop.Step();

        Assert.True(effect.Particles.ParticleCount > 10, $"{effect.Particles.ParticleCount} particles");
        Assert.True(effect.Sound.IsPlaying);
        var at = effect.Transform.LocalPosition;
        Assert.Equal(view.Board.CellCentre(5, 6), new Vector2(at.X, at.Y));
        // One more frame, so that the particles emitted by the last step are in the captured draw
        // list.
        runtime.Loop.Step();
        Assert.Contains(backend.LastFrame, c => c.Kind == DrawCommandKind.Triangles && c.Texture == effect.Particles.EffectiveTexture);
    }

    /// <summary>
    /// The points lie left of the window, near its top edge above the board, and in its lower right
    /// corner below the board, all for a window of 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(-200f, 480f)]
    [InlineData(270f, 930f)]
    [InlineData(500f, 20f)]
    public void Tile_dropped_off_the_board_goes_back_to_its_cell_without_a_burst(float x, float y)
    {
        backend.Script.Drag(Screen(3, 4), new Vector2(x, y), frames: 4);
        runtime.Loop.Step(6);
        // Going back is animated like a normal landing, so the absence of sparks and sound has to
        // be checked after it has finished.
        Assert.True(Tile.IsSettling);
        runtime.Loop.Step(SettleFrames);

        Assert.Equal((3, 4), (Tile.Column, Tile.Row));
        Assert.Equal(view.Board.CellCentre(3, 4), new Vector2(Tile.Transform.LocalPosition.X, Tile.Transform.LocalPosition.Y));
        Assert.Equal(0, view.Effect.Particles!.ParticleCount);
        Assert.False(view.Effect.Sound!.IsPlaying);
    }

    [Fact]
    public void Pressing_beside_the_tile_leaves_it_where_it_is()
    {
        // The press lands on cell (0, 0) while the tile is in (3, 4). Only a press on the tile may
        // start a drag, wherever the pointer goes afterwards.
        backend.Script.Drag(Screen(0, 0), Screen(7, 7), frames: 4);
        runtime.Loop.Step(8 + SettleFrames);

        Assert.Equal((3, 4), (Tile.Column, Tile.Row));
        Assert.False(Tile.IsSettling);
    }

    [Fact]
    public void Grabbing_the_tile_while_it_settles_takes_it_from_where_it_is()
    {
        backend.Script.Drag(Screen(3, 4), Screen(7, 4), frames: 4);
        runtime.Loop.Step(7);
        Assert.True(Tile.IsSettling);
        // Read in the middle of the movement, since the tile is neither at the drop point nor in
        // its cell. The second drag must pick it up here and replace the unfinished settling.
        var grab = TileScreen;
        backend.Script.Drag(grab, Screen(1, 1), frames: 4);
        runtime.Loop.Step(6 + SettleFrames);

        Assert.Equal((1, 1), (Tile.Column, Tile.Row));
        Assert.Equal(view.Board.CellCentre(1, 1), new Vector2(Tile.Transform.LocalPosition.X, Tile.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// Wide means wider than high: the square 800 by 800 still uses the tall layout.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(720, 1600, false)]
    [InlineData(800, 800, false)]
    [InlineData(960, 540, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2400, 600, true)]
    public void At_any_window_size_the_board_and_labels_are_on_screen_apart_and_the_drag_still_lands(int width, int height, bool wide)
    {
        backend.Width = width;
        backend.Height = height;
        // The new size takes effect in a step; rectangles and pointer positions read before it
        // would belong to the old layout.
        runtime.Loop.Step();

        Assert.Equal(wide, view.Layout.IsWide);
        var screen = new Rect(0, 0, width, height);
        var board = ScreenRect(view.Board.RectTransform);
        var title = ScreenRect(view.Title.RectTransform);
        var hint = ScreenRect(view.Hint.RectTransform);
        foreach (var r in new[] { board, title, hint })
            Assert.True(Inside(r, screen), $"{r} is not inside the {width}x{height} screen");
        Assert.False(board.Overlaps(title), $"board {board} overlaps the title {title}");
        Assert.False(board.Overlaps(hint), $"board {board} overlaps the hint {hint}");
        // The board never shrinks below its reference share of the screen.
        Assert.True(board.Height >= 0.5f * height || board.Width >= 0.9f * width, $"board {board} is small on {width}x{height}");
        // The hint fits on one line.
        Assert.Equal(1, view.Hint.LineCount);

        backend.Script.Drag(Screen(3, 4), Screen(0, 7, new Vector2(0.2f, 0.2f)), frames: 4);
        runtime.Loop.Step(6 + SettleFrames);
        Assert.Equal((0, 7), (Tile.Column, Tile.Row));
        // The tolerance is a hundredth of a cell in pixels, so it grows and shrinks with the
        // window.
        Assert.True(Vector2.Distance(Screen(0, 7), TileScreen) < 0.01f * CellPixels);
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so these two span the rectangle
        // as long as it is not rotated.
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Half a pixel of slack on each side keeps rounding in the scaled layout from failing a
    /// rectangle that touches the edge.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
