/*
 * Shows the puzzle's board and passes releases of pieces to the puzzle bus. UpdateMessageBroker
 * must run first: it takes the current puzzle, subscribes, and sizes the cell container from the
 * picture, which BuildCells later divides into cells. A dropped piece is only published with its
 * position; the view moves to a cell when the applied event comes back to PlaceShape. The cell
 * maps live in the puzzle object and are filled here. End drops the subscriptions and removes the
 * debug blocks.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>
/// Draws the target board: the picture, a cell view per cell, the placed pieces and, for debugging, the fixed blocks.
/// It turns a released piece into a drop at the cell under the piece's anchor block and only replays the puzzle's
/// messages; it never changes the world.
/// </summary>
public class PuzzleBoardPresenter : BasePresenter
{
    /// <summary>
    /// Handed to Destroy once the glow has reached the meter, so it lingers there instead of
    /// vanishing on arrival.
    /// </summary>
    public const float DestroyFlyingGlowDelay = 1.0f;

    /// <summary>
    /// Blocks reported by the world but not yet turned into views; ShowInitialLayout uses them up
    /// on the next debug message.
    /// </summary>
    private readonly List<PuzzleBlockEntityCreatedEvent> initialLayoutBlockCreationEvents = new();
    /// <summary>
    /// Debug blocks already built; later debug messages only show or hide them, and End destroys
    /// them.
    /// </summary>
    private readonly List<PuzzleBlock> initialLayoutBlockViews = new();
    private PuzzleMiniGame? puzzle;

    public MiniGameService? MiniGameService { get; set; }

    public CoreMiniGameData? CoreMiniGameData { get; set; }

    public IGameplaySoundPlayer? SoundPlayer { get; set; }

    public Image? PuzzleBackgroundImage { get; set; }

    public Image? PuzzleBackgroundShineMaskImage { get; set; }

    public RectTransform CellsContainer { get; set; } = null!;

    /// <summary>Where drops look for their cell; the cells' own rectangles unless a test gives another.</summary>
    public IPuzzleCellHitTest? HitTest { get; set; }

    public RectTransform? AnimatedObjectsContainer { get; set; }

    public PuzzleIqProgressBarView? PuzzleIqProgressBarView { get; set; }

    public Func<Transform, CellView> CellViewTemplate { get; set; } = PuzzleViewTemplates.Cell;

    /// <summary>
    /// The scale from the last fitted picture, equal on all axes. The bank presenter is given it so
    /// that a piece lifted from the bank grows to board size.
    /// </summary>
    public Vector3 GridScale { get; private set; } = Vector3.One;

    public IReadOnlyList<PuzzleBlock> InitialLayoutBlockViews => initialLayoutBlockViews;

    private IGameplaySoundPlayer Sounds => SoundPlayer ?? Sound;

    /// <summary>
    /// Without a current puzzle that has a bus, nothing changes: earlier subscriptions and the
    /// active flag stay as they were. Input from views comes over the app bus, and the world's
    /// answers over the puzzle's own bus.
    /// </summary>
    public override void UpdateMessageBroker()
    {
        if (MiniGameService == null || !MiniGameService.TryGetCurrentMiniGame(out PuzzleMiniGame? current) || current.CurrentMessageBroker is not { } broker)
        {
            return;
        }

        puzzle = current;
        IsActive = true;
        DropSubscriptions();
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeViewDroppedEvent>(AppBroker, e => OnShapeDropped(e.ShapeView)));
        messageBrokerSubscriptions.Add(Listen<ShapeViewForceDragEndEvent>(AppBroker, e => OnForcedDrop(e.ShapeView.ShapeEntity)));
        messageBrokerSubscriptions.Add(Listen<BoardComponentCreatedEvent>(broker, e => BuildCells(e.BoardComponent)));
        // Only stores the event, since no view is needed until debug drawing is asked for.
        messageBrokerSubscriptions.Add(Listen<PuzzleBlockEntityCreatedEvent>(broker, initialLayoutBlockCreationEvents.Add));
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeAppliedOnBoardEvent>(broker, PlaceShape));
        messageBrokerSubscriptions.Add(Listen<RenderDebugStateUpdateEvent>(broker, e => ShowInitialLayout(e.IsActive)));
        ShowBoardPicture(current.MiniGameData.Assets?.BoardSprite);
    }

    public void End()
    {
        IsActive = false;
        DropSubscriptions();
        foreach (PuzzleBlock block in initialLayoutBlockViews)
        {
            EngineObject.Destroy(block.GameObject);
        }

        initialLayoutBlockViews.Clear();
        initialLayoutBlockCreationEvents.Clear();
    }

    /// <summary>The board shrinks to fit its area and never grows.</summary>
    public static float FitScale(Vector2 area, Vector2 picture)
        => picture.X <= 0f || picture.Y <= 0f ? 1f : Math.Min(1f, Math.Min(area.X / picture.X, area.Y / picture.Y));

    private void ShowBoardPicture(Kubrano.Engine.Rendering.Sprite? picture)
    {
        var size = picture?.NativeSize ?? Vector2.Zero;
        // Both images get the same picture and size, so the shine mask covers the background
        // exactly.
        foreach (Image? image in new[] { PuzzleBackgroundImage, PuzzleBackgroundShineMaskImage })
        {
            if (image != null)
            {
                image.Sprite = picture;
                image.RectTransform.SizeDelta = size;
            }
        }

        // The cells share the picture's rectangle. With no picture the size is zero, and
        // BuildCells would get cells of zero size.
        CellsContainer.SizeDelta = size;
        // An area of 1000 by 800 and a picture of 1600 by 1000 give the ratios 0.625 and 0.8, so
        // the scale is 0.625. A picture without width or height gives 1.
        float scale = FitScale(RectTransform.Rect.Size, size);
        GridScale = new Vector3(scale);
        RectTransform.LocalScale = GridScale;
    }

    private void OnShapeDropped(PuzzleShapeView view)
    {
        Log.Verbose("PuzzleBoardPresenter::OnShapeDropped");
        // The default test reads the puzzle's cells when it searches and finds none if there is no
        // puzzle.
        IPuzzleCellHitTest hitTest = HitTest ?? new CellRectHitTest(() => puzzle?.CellsByPosition.Values ?? Enumerable.Empty<CellView>());
        // Stays Negative when no cell is hit, and the drop is still published, so the world hears
        // of a release beside the board too.
        BoardPosition position = BoardPosition.Negative;
        if (hitTest.TryFindCell(view.AnchorScreenPoint(), out CellView? cell) && cell != null)
        {
            Sounds.PlaySound("shape_release_on_board");
            position = cell.Position;
        }
        else
        {
            Sounds.PlaySound("shape_release_on_bank");
        }

        puzzle?.CurrentMessageBroker?.Publish(new ShapeDroppedEvent(position, view.ShapeEntity));
    }

    /// <summary>
    /// A drag ended by force counts as a drop outside the board, wherever the pointer was, and
    /// makes no sound here.
    /// </summary>
    private void OnForcedDrop(int shapeEntity) => puzzle?.CurrentMessageBroker?.Publish(new ShapeDroppedEvent(BoardPosition.Negative, shapeEntity));

    private void BuildCells(BoardComponent board)
    {
        if (puzzle == null)
        {
            return;
        }

        // Both maps are refilled together below: one serves lookups by position, the other by cell
        // entity.
        puzzle.CellsByPosition.Clear();
        puzzle.CellsByEntity.Clear();
        // Block events stored before this board belong to an earlier layout, so those of the new
        // one have to arrive after the board's event.
        initialLayoutBlockCreationEvents.Clear();
        // An 800 by 600 container with 8 columns and 6 rows gives cells of 100 by 100. The checks
        // for zero columns and rows only avoid a division by zero, as the loops then create
        // nothing.
        Vector2 cellSize = board.Size.Column == 0 ? Vector2.Zero : new Vector2(CellsContainer.Rect.Width / board.Size.Column, CellsContainer.Rect.Height / Math.Max(1, board.Size.Row));
        for (int row = 0; row < board.Size.Row; row++)
        {
            for (int column = 0; column < board.Size.Column; column++)
            {
                var position = new BoardPosition(row, column);
                // A position without a cell entity gets no view and no map entry, so lookups by
                // position must allow for a miss.
                if (!board.TryFindCellEntity(position, out int cellEntity))
                {
                    continue;
                }

                CellView cell = CellViewTemplate(CellsContainer);
                cell.Position = position;
                cell.GameObject.Name = string.Format("CellView ({0}, {1})", row, column);
                // Offsets run from the top left corner to the cell's middle, with y negative as
                // rows go down. With cells of 100 by 100, row 1 and column 2 land at (250, -150).
                UiFactory.Place(cell.RectTransform, new Vector2(0f, 1f), cellSize, new Vector2((column + 0.5f) * cellSize.X, -(row + 0.5f) * cellSize.Y));
                puzzle.CellsByPosition[position] = cell;
                puzzle.CellsByEntity[cellEntity] = cell;
            }
        }
    }

    /// <summary>
    /// Builds views for the stored events first, then sets the visibility of all debug blocks, old
    /// and new. Events whose cell is missing are dropped.
    /// </summary>
    private void ShowInitialLayout(bool isActive)
    {
        if (puzzle != null)
        {
            foreach (PuzzleBlockEntityCreatedEvent created in initialLayoutBlockCreationEvents)
            {
                if (!puzzle.CellsByPosition.TryGetValue(created.Position, out CellView? cell))
                {
                    continue;
                }

                PuzzleBlock block = PuzzleViewTemplates.Block(cell.BlockContainer ?? cell.Transform);
                UiFactory.Stretch(block.RectTransform);
                // Pictures lie row by row: on a board 5 columns wide, row 2 and column 3 is index
                // 13. An index past the list gives a block without a picture.
                int index = created.Position.Row * puzzle.MiniGameData.Size.Column + created.Position.Column;
                List<Kubrano.Engine.Rendering.Sprite>? pictures = puzzle.MiniGameData.Assets?.BlockSprites;
                block.SetBlockSprite(pictures != null && index < pictures.Count ? pictures[index] : null);
                block.SetRenderDebugState(true);
                block.SetVisible(false);
                initialLayoutBlockViews.Add(block);
            }
        }

        // Emptied so that the next debug message does not build the same blocks again.
        initialLayoutBlockCreationEvents.Clear();
        foreach (PuzzleBlock block in initialLayoutBlockViews)
        {
            block.SetVisible(isActive);
        }
    }

    /// <summary>
    /// Runs when the world has accepted a piece. The event carries the shape's position, so the
    /// anchor block's own position is added to find the cell that will hold the view. An unknown
    /// piece or cell is ignored.
    /// </summary>
    private void PlaceShape(PuzzleShapeAppliedOnBoardEvent applied)
    {
        if (puzzle == null || !puzzle.PuzzleShapeViewsByEntity.TryGetValue(applied.Entity, out PuzzleShapeView? view)
            || !puzzle.CellsByPosition.TryGetValue(applied.BoardPosition + view.AnchorBlockBoardPosition, out CellView? cell))
        {
            return;
        }

        UiFactory.SetParentKeepingWorld(view.Transform, cell.BlockContainer ?? cell.Transform);
        // Under the cell the piece inherits the board's scale, so its own goes back to one;
        // keeping the lifted scale would apply the board's twice.
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalPosition = Vector3.Zero;
        view.SetCanvasLayer(CanvasLayers.UiMiddleMiddle, true);
        // Comes after the position is zeroed, since it shifts the piece so that the anchor block,
        // not the piece's middle, sits on the cell.
        view.CenterShapeByAnchorBlock();
        if (applied.IsMatchingPuzzlePosition)
        {
            // A piece in its right place is locked; one placed wrongly is not locked here and only
            // gets the other sound.
            view.SetInteractable(false);
            view.PlayCorrectPlacementVfx();
            SendGlow(view.MovedRectTransform);
            Sounds.PlaySound("puzzle_shape_placed_correctly");
        }
        else
        {
            Sounds.PlaySound("puzzle_shape_placed_incorrectly");
        }

        Log.Verbose("Applied shape with AnchorPosition (" + view.AnchorBlockBoardPosition + ") - ShapeTargetPosition (" + applied.BoardPosition + ")");
    }

    /// <summary>A glow flies from the placed piece to the meter; the meter shows its new value when it arrives.</summary>
    private void SendGlow(Transform from)
    {
        PuzzleIqProgressBarView? meter = PuzzleIqProgressBarView;
        if (meter == null)
        {
            return;
        }

        // A glow of its own: the areas' flying particle view is the app's, which the board rules' presenters cannot reach.
        Image glow = UiFactory.Rect(AnimatedObjectsContainer ?? (Transform)RectTransform, "Glow", new Color(1f, 0.95f, 0.6f, 0.9f), cornerRadius: 12f);
        UiFactory.Place(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(24f, 24f), Vector2.Zero);
        // Set after Place, which has just positioned the glow in its container; the flight has to
        // begin at the piece.
        glow.Transform.Position = from.Position;
        glow.Transform.DoMove(meter.Transform.Position, 0.5f).OnComplete(() =>
        {
            meter.ApplyNextValue();
            EngineObject.Destroy(glow.GameObject, DestroyFlyingGlowDelay);
        });
    }
}
