/*
 * Plays the picture puzzle from the home screen through a shell whose pointer is scripted, then
 * checks the board, the bars and the drawn frame. EnterPuzzle comes before the other helpers,
 * because Puzzle and Canvas resolve only while the puzzle is running. A drag has two halves: Lift
 * presses a piece and returns where the pointer ended, and DropOn needs that position to work out
 * where to let go. VisiblePicture reads the shell's last captured draw list, so it tells about the
 * frame just stepped. xUnit builds the class anew for each test, so no test inherits another's
 * shell.
 */
using System.Numerics;
using Kubrano.App.Tests.Shell;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Screens.Main;
using Kubrano.Screens.Puzzle;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Levels;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Level;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Rules.Ecs;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views.Puzzle;
using KubranoGame.Views.Settings;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.App.Tests.Puzzle;

/// <summary>
/// The first picture puzzle played with the pointer through the shell, as a mouse plays it: the pointer goes down on a
/// piece in the bank and moves off at once, without waiting for the hold, in a few big steps.
/// </summary>
public sealed class PuzzlePointerTests : IDisposable
{
    /// <summary>
    /// The progression index EnterPuzzle sets; winning has to move it on by one, to 4.
    /// </summary>
    private const int PuzzleLevel = 3;
    /// <summary>
    /// Frames stepped after a click, a lift or a drop, so that what it set moving has come to rest
    /// before the next check.
    /// </summary>
    private const int SettleFrames = 40;

    private readonly ShellRun shell = new();

    /// <summary>
    /// VisiblePicture goes through the backend's LastFrame, so capturing has to be on before the
    /// frames it looks at are drawn.
    /// </summary>
    public PuzzlePointerTests() => shell.Backend.CaptureDrawList = true;

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Looked up afresh on each use, and throws when no puzzle is running. A wait condition has to
    /// test the screen first, as EnterPuzzle does, so that &amp;&amp; stops before this is reached.
    /// </summary>
    private PuzzleMiniGame Puzzle => shell.Resolve<MiniGameService>().TryGetCurrentMiniGame(out PuzzleMiniGame? game) ? game : throw new InvalidOperationException("No puzzle");

    /// <summary>
    /// The cast fails on any other screen, so a test that goes on past the puzzle keeps the canvas
    /// in a local.
    /// </summary>
    private PuzzleGameCanvas Canvas => ((MiniGamePuzzleScreenState)shell.Screens.CurrentScreenState!).PuzzleGameCanvas!;

    [Fact]
    public void Pieces_dragged_into_their_places_show_under_the_pointer_fill_the_iq_bar_and_win_the_level_with_its_star()
    {
        shell.Enter();
        EnterPuzzle();
        // Counted before the win and compared afterwards, so the test depends on no fixed total.
        var stars = shell.Resolve<InventoryService>().GetItemCount("star");
        var world = Puzzle.Systems!.GetWorld();
        Assert.Equal("100/160", Canvas.PuzzleGameplayPresenter!.PuzzleIqProgressBarView.ShownText);

        // Goes over a copy, so a drop that changes ShapeViews cannot break the loop.
        foreach (var piece in Puzzle.ShapeViews.ToList())
        {
            var target = Puzzle.CellsByPosition[PuzzleSolution.AnchorCell(world, piece.ShapeEntity)];
            var pointer = Lift(piece);

            // Read between the lift and the drop, while the last frame still shows the piece being
            // dragged. More than 20 pixels each way rules out a sliver left by a clip, and the
            // distance is 0 when the pointer is inside the drawn area.
            var seen = VisiblePicture(piece);
            Assert.True(seen is { } r && r.Width > 20f && r.Height > 20f && Distance(r, pointer) < 250f,
                $"piece {piece.ShapeEntity} shows at {seen} with the pointer at {pointer}");
            DropOn(piece, pointer, target);

            Assert.True(PuzzleSolution.IsInPlace(world, piece.ShapeEntity), $"piece {piece.ShapeEntity} is not in its place");
            // A cell with a block container holds the piece there; one without holds it directly.
            Assert.Same(target.BlockContainer ?? target.Transform, piece.Transform.Parent);
        }

        // Kept because the Canvas property would throw once the win screen has replaced the
        // puzzle's.
        var canvas = Canvas;
        shell.Step(SettleFrames);
        Assert.Equal("160/160", canvas.PuzzleGameplayPresenter!.PuzzleIqProgressBarView.ShownText);
        var bannerShown = false;
        // The banner comes and goes before the win screen, so it is looked for while waiting, and
        // |= keeps one sighting for the check afterwards.
        shell.StepUntil(() =>
        {
            bannerShown |= canvas.CompletedBanner!.GameObject.ActiveInHierarchy && canvas.CompletedBanner.Alpha > 0.9f;
            return shell.Screens.CurrentScreenState is PuzzleLevelCompleteScreenState;
        }, "the puzzle's win screen");
        Assert.True(bannerShown, "the solved banner never showed");
        // It has gone by the time the win card shows, which it would cover.
        Assert.False(canvas.CompletedBanner!.GameObject.ActiveInHierarchy, "the solved banner stays over the win card");
        // The fixed part of the picture, under no piece, shows as whole as the rest.
        Assert.Equal(1f, canvas.PuzzleGameplayPresenter.PuzzleBoardPresenter.PuzzleBackgroundImage!.Color.A);
        Assert.Equal(PuzzleLevel + 1, shell.Resolve<ChapterLevelService>().CurrentLevelProgressionIndex.Value);
        Assert.True(shell.Resolve<InventoryService>().GetItemCount("star") > stars, "the win gave no star");
    }

    [Fact]
    public void A_slow_upward_drag_at_a_high_frame_rate_takes_the_piece()
    {
        shell.Enter();
        EnterPuzzle();
        var piece = Puzzle.ShapeViews[0];
        var at = RectTransformUtility.WorldToScreenPoint(null, piece.Hitbox!.Position);

        // A pixel a frame at 480 frames a second: the drag begins long before the hold would lift the piece.
        shell.Backend.Script.Down(at).Then();
        Frame();
        // Forty frames of 1/480 second move the pointer 40 pixels in about 0.083 seconds.
        for (var i = 1; i <= 40; i++)
        {
            shell.Backend.Script.Move(at + new Vector2(0f, i)).Then();
            Frame();
        }

        Assert.Equal(PuzzleShapeView.Status.Dragged, piece.CurrentStatus);
        Assert.True(VisiblePicture(piece) is { Width: > 20f }, "the taken piece does not show");
        // Let go only 40 pixels above where it was taken, the piece is expected back in the bank
        // and not on a cell.
        shell.Backend.Script.Up(at + new Vector2(0f, 40f)).Then();
        shell.Step(SettleFrames);
        Assert.True(PuzzleShapesPresenter.IsInBank(piece));

        // Steps the loop directly in order to choose the frame's length, which shell.Step is not
        // given here.
        void Frame()
        {
            ShellRun.MainThreadContext(shell.Runtime);
            shell.Runtime.Loop.Step(1f / 480f);
        }
    }

    [Fact]
    public void A_wrong_drop_stays_on_the_board_until_refresh_sends_it_back_and_the_settings_button_opens_its_card()
    {
        shell.Enter();
        EnterPuzzle();
        var world = Puzzle.Systems!.GetWorld();
        // A piece of one block can lie on a single free cell, so the wrong drop is taken and not
        // refused for its shape.
        var piece = Puzzle.ShapeViews.First(p => world.GetComponent<PuzzleShapeComponent>(p.ShapeEntity).Size == new BoardPosition(1, 1));
        var right = PuzzleSolution.AnchorCell(world, piece.ShapeEntity);
        var wrong = Puzzle.CellsByPosition.First(c => c.Key != right && c.Key != new BoardPosition(1, 0)).Value;

        DropOn(piece, Lift(piece), wrong);

        Assert.Same(wrong.BlockContainer ?? wrong.Transform, piece.Transform.Parent);
        Assert.False(PuzzleSolution.IsInPlace(world, piece.ShapeEntity));
        // Only a piece in its place pays: the bar stays at 100 here, where a right drop of a piece
        // this size brings it to 130.
        Assert.Equal("100/160", Canvas.PuzzleGameplayPresenter!.PuzzleIqProgressBarView.ShownText);

        shell.Click(Canvas.ShapeBankRefreshButton!, SettleFrames);
        Assert.True(PuzzleShapesPresenter.IsInBank(piece), "REFRESH left the piece on the board");

        var menu = Canvas.SettingsMenu!;
        shell.Click(menu.MenuButton, SettleFrames);
        Assert.True(menu.IsOpened, "the settings button opened nothing");
        // Read before the click, so the test works whichever way the switch starts. With music on
        // it expects the switch-off clip, the knob at minus KnobTravel and the off colour; with
        // music off, the opposites.
        var music = shell.Resolve<KubranoGame.Sound.SoundManagerService>().MusicState;
        var toggle = menu.MusicToggle;
        var player = toggle.GetComponent<Kubrano.Engine.Animation.Animation>()!;
        // One frame only, as the clip has to be still playing when it is checked; the resting look
        // is checked after the longer wait below.
        shell.Click(toggle.Switch, 1);
        Assert.NotEqual(music, shell.Resolve<KubranoGame.Sound.SoundManagerService>().MusicState);
        var clip = music ? SettingsMenuBuilder.SwitchOffClipName : SettingsMenuBuilder.SwitchOnClipName;
        Assert.True(player.IsPlayingClip(clip), "the switch did not animate to its new look");
        shell.Step(SettleFrames);
        Assert.Equal(!music, toggle.Switch.IsOn);
        Assert.Equal(music ? -SettingsToggleView.KnobTravel : SettingsToggleView.KnobTravel, toggle.Knob.AnchoredPosition.X, 0.01f);
        Assert.Equal(music ? SettingsToggleView.OffColor : SettingsToggleView.OnColor, toggle.Track.Color);
    }

    [Fact]
    public void The_two_by_two_picture_is_drawn_dense_and_laid_out_over_its_two_by_two_cells()
    {
        shell.Enter();
        EnterPuzzle();
        var board = Canvas.PuzzleGameplayPresenter!.PuzzleBoardPresenter;
        var picture = board.PuzzleBackgroundImage!;

        // Two cells share the width, so 480 pixels give each at least 240.
        Assert.True(picture.Sprite!.Texture.Width >= 480, $"the picture is {picture.Sprite.Texture.Width} pixels across");
        // The one-argument Vector2 sets both sides, so this asks for a square of two cells by two.
        Assert.Equal(new Vector2(2 * KubranoGame.MiniGames.PuzzlePictures.CellPixels), picture.RectTransform.SizeDelta);
        Assert.Equal(picture.RectTransform.SizeDelta, board.CellsContainer!.SizeDelta);
    }

    [Fact]
    public void A_right_drop_fills_the_iq_bar_over_several_frames_once_its_glow_arrives()
    {
        shell.Enter();
        EnterPuzzle();
        var world = Puzzle.Systems!.GetWorld();
        var piece = Puzzle.ShapeViews.First(p => world.GetComponent<PuzzleShapeComponent>(p.ShapeEntity).Size == new BoardPosition(1, 1));
        var target = Puzzle.CellsByPosition[PuzzleSolution.AnchorCell(world, piece.ShapeEntity)];
        var meter = Canvas.PuzzleGameplayPresenter!.PuzzleIqProgressBarView;
        var pointer = Lift(piece);
        // The same moves as DropOn, written out because DropOn steps on after letting go and the
        // frames right after the release are the ones to record.
        var to = pointer + ScriptedMovePlayer.CellScreenPoint(target) - piece.AnchorScreenPoint();
        shell.Backend.Script.Move(to).Then();
        shell.Step(3);
        shell.Backend.Script.Up(to).Then();

        var fills = new List<float>();
        // One sample a frame, so a bar that jumped to its new value would leave no reading in
        // between.
        for (var frame = 0; frame < 90; frame++)
        {
            shell.Step();
            fills.Add(meter.ProgressBar!.NormalizedValue);
        }

        Assert.Equal("130/160", meter.ShownText);
        Assert.Equal(130f / 160f, fills[^1], 3);
        // The bar goes from 0.625 to 0.8125; a reading between 0.635 and 0.8025 shows it passing
        // through, and the 0.01 margins keep either end from counting.
        Assert.Contains(fills, v => v > (100f / 160f) + 0.01f && v < (130f / 160f) - 0.01f);
    }

    /// <summary>Home at the first puzzle, its PLAY, and then the puzzle's PLAY: the puzzle screen with its bank filled.</summary>
    private void EnterPuzzle()
    {
        ShellWalk.ReachHome(shell);
        ShellWalk.RestoreFirstAreaStep(shell);
        var chapters = shell.Resolve<ChapterLevelService>();
        // Set before PLAY is clicked, and followed by a wait for the level pack, since PLAY opens
        // the level that is current at that moment.
        chapters.SetLevelProgressionIndex(PuzzleLevel);
        shell.StepUntil(() => !chapters.IsLoadingInProgress, "the level pack");
        shell.Step(SettleFrames);
        shell.Click(((MainScreenState)shell.Screens.CurrentScreenState!).MainCanvas!.PlayButton!, SettleFrames);
        shell.StepUntil(() => shell.TopPopup is PuzzlePreLevelPopup { View.PlayButton: not null } popup && popup.View.GameObject.ActiveInHierarchy, "the puzzle's pre-level popup");
        shell.Step(SettleFrames);
        shell.Click(((PuzzlePreLevelPopup)shell.TopPopup!).View!.PlayButton!, SettleFrames);
        // The order matters: the screen is tested before Puzzle, which throws while no puzzle is
        // running. Waiting for the popups to go keeps them from lying over the bank.
        shell.StepUntil(() => shell.Screens.CurrentScreenState is MiniGamePuzzleScreenState && Puzzle.ShapeViews.Count > 0 && !shell.Popups.HasPopups, "the puzzle screen");
        shell.Step(SettleFrames);
    }

    /// <summary>Presses the piece where it shows in the bank and pulls it up at once in one jump, as a quick mouse does; the pointer's end.</summary>
    private Vector2 Lift(PuzzleShapeView piece)
    {
        var at = RectTransformUtility.WorldToScreenPoint(null, piece.Hitbox!.Position);
        shell.Backend.Script.Down(at).Then();
        // Gives the press a frame of its own at the starting point, so that the jump after it is
        // seen as a move of a pointer already down.
        shell.Step();
        var to = at + new Vector2(0f, 200f);
        shell.Backend.Script.Move(to).Then();
        shell.Step(SettleFrames);
        return to;
    }

    /// <summary>Moves the pointer in one jump so that the lifted piece's anchor block is over the cell, and lets go there.</summary>
    private void DropOn(PuzzleShapeView piece, Vector2 pointer, KubranoGame.Views.CellView cell)
    {
        // The piece has to be held already, so call Lift first and pass on the position it
        // returned.
        Assert.Equal(PuzzleShapeView.Status.Dragged, piece.CurrentStatus);
        // Keeps the gap between pointer and anchor block. With the pointer at (300, 500), the
        // anchor at (280, 530) and the cell at (400, 700), the pointer goes to (420, 670), which
        // carries the anchor onto the cell.
        var to = pointer + ScriptedMovePlayer.CellScreenPoint(cell) - piece.AnchorScreenPoint();
        shell.Backend.Script.Move(to).Then();
        // Lets the piece follow the jump before the button is released.
        shell.Step(3);
        shell.Backend.Script.Up(to).Then();
        shell.Step(SettleFrames);
    }

    /// <summary>The window area where the last frame drew the piece's block pictures, after every clip; none when nothing of them shows.</summary>
    private Rect? VisiblePicture(PuzzleShapeView piece)
    {
        // A block is known by its texture together with the part of it drawn, as sprites can share
        // a texture. Blocks without an image or a sprite are left out.
        var pictures = piece.Blocks.Select(b => b.BlockImage?.Sprite).OfType<Sprite>().Select(s => ((Texture)s.Texture, s.Rect)).ToHashSet();
        // The top is the area left by all open clips together, because each push stores its
        // overlap with the one below. Starting from the whole window gives draws outside any clip
        // something to be cut by.
        var clips = new Stack<Rect>();
        clips.Push(new Rect(0f, 0f, shell.Backend.Width, shell.Backend.Height));
        Rect? seen = null;
        foreach (var command in shell.Backend.LastFrame)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    clips.Push(Intersect(clips.Peek(), command.Rect));
                    break;
                case DrawCommandKind.PopClip:
                    clips.Pop();
                    break;
                default:
                    if (command.Texture == null || !pictures.Contains((command.Texture, command.Source))) break;
                    var shown = Intersect(clips.Peek(), command.Rect);
                    if (shown.Width <= 0f || shown.Height <= 0f) break;
                    // Grows the area to take in each visible block, so the result is one box round
                    // all of them, gaps included.
                    seen = seen is { } s ? Rect.MinMax(MathF.Min(s.XMin, shown.XMin), MathF.Min(s.YMin, shown.YMin), MathF.Max(s.XMax, shown.XMax), MathF.Max(s.YMax, shown.YMax)) : shown;
                    break;
            }
        }

        return seen;
    }

    /// <summary>
    /// The overlap of two areas, with no size where they do not meet: for x from 0 to 100 and from
    /// 150 to 200, the left is 150 and the right is raised from 100 to 150, so the width is 0 and
    /// never negative.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), MathF.Max(y0, MathF.Min(a.YMax, b.YMax)));
    }

    // Drawing counts from the window's top, the pointer from its bottom.
    private float Distance(Rect drawn, Vector2 pointer)
    {
        // In a window 1000 high, a pointer at y 200 is at 800 in drawing terms.
        var p = new Vector2(pointer.X, shell.Backend.Height - pointer.Y);
        // The nearest point of the area; it is the pointer itself when that lies inside, which
        // makes the distance 0.
        var nearest = new Vector2(Math.Clamp(p.X, drawn.XMin, drawn.XMax), Math.Clamp(p.Y, drawn.YMin, drawn.YMax));
        return Vector2.Distance(p, nearest);
    }
}
