/*
 * Turns pointer calls into the movement of one piece and into events on AppBroker. The outer
 * rectangle carries the drag position and the bank scale, while MovedRectTransform inside it
 * carries an offset that centres the piece or its anchor block. SetViewSize reads the grid
 * parameters, the container and the bank scale, so those are set before it. A drag runs through
 * OnPointerDown, OnBeginDrag, OnDrag and OnEndDrag, guarded by status, isInteractable and
 * isPointedUp, and ForceEndDrag cuts it short. A release leaves the piece where it is; MoveBack
 * returns it.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Views.Puzzle;

/// <summary>
/// One draggable puzzle piece: a grid of block views on an inner rectangle that is lifted and moved. It reports every
/// release at the screen point of its anchor block, so the board finds the cell under that block, not under the finger.
/// </summary>
public class PuzzleShapeView : UIBehaviour, IShapeView
{
    public const float CameraPlaneDistance = 100f;

    private readonly List<PuzzleBlock> puzzleBlockViews = new();
    private Status status = Status.Draggable;
    /// <summary>
    /// Set by AddBlockView for the lead block. While it is null, AnchorScreenPoint falls back to
    /// the centre of the moved rectangle.
    /// </summary>
    private Transform? boardAnchorTransform;
    /// <summary>
    /// False until Init, so a piece that is not yet bound to an entity refuses presses.
    /// </summary>
    private bool isInteractable;
    /// <summary>
    /// True while the piece is held: an accepted press sets it, and a release, a drag end or a
    /// forced end clears it. IsPressed exposes it.
    /// </summary>
    private bool isPointedUp;
    private float moveBackScaleFactor = 0.2f;
    private Vector3 movementMultiplier = Vector3.One;
    private Vector3 initialPosition;
    private Vector3 deltaPos;
    private Vector3 mousePosToShapeCenterDifference;

    /// <summary>
    /// Presses are accepted in Draggable and Dragged; None and Clickable both refuse them. Dragged
    /// lasts from OnBeginDrag to OnEndDrag or ForceEndDrag.
    /// </summary>
    public enum Status
    {
        None = 0,
        Clickable = 1,
        Draggable = 2,
        Dragged = 3,
    }

    public RectTransform MovedRectTransform { get; set; } = null!;

    public RectTransform ShapeGridRectTransform { get; set; } = null!;

    public GridLayoutGroup ShapeGridLayoutGroup { get; set; } = null!;

    public LayoutElement ShapeLayoutElement { get; set; } = null!;

    public Canvas? Canvas { get; set; }

    public RectTransform? Hitbox { get; set; }

    public float TweenDuration { get; set; } = 0.15f;

    /// <summary>Rows of the view's height when at least 1, so every piece in the bank is as high.</summary>
    public int DefaultHitBoxHeight { get; set; }

    /// <summary>Makes a block view inside the grid; set by the view's builder.</summary>
    public Func<Transform, PuzzleBlock> BlockTemplate { get; set; } = null!;

    /// <summary>The app-wide bus; the presenter that makes the view sets it.</summary>
    public IMessageBroker AppBroker { get; set; } = null!;

    public int ShapeEntity { get; private set; } = -1;

    public BoardPosition AnchorBlockBoardPosition { get; private set; } = BoardPosition.Negative;

    public PuzzleShapeViewContainer? ShapeContainer { get; private set; }

    public IReadOnlyList<PuzzleBlock> Blocks => puzzleBlockViews;

    public Status CurrentStatus => status;

    public bool IsInteractable => isInteractable;

    public bool IsPressed => isPointedUp;

    public float MoveBackScaleFactor => moveBackScaleFactor;

    public Vector3 MovementMultiplier
    {
        get => movementMultiplier;
        // Z is dropped here because OnDrag sets it to 1 itself; callers control X and Y.
        set => movementMultiplier = new Vector3(value.X, value.Y, 0f);
    }

    /// <summary>Width and height of the moved rectangle.</summary>
    public Vector2 Size => MovedRectTransform.Rect.Size;

    public void Init(int shapeEntity, BoardPosition anchorBlockPosition)
    {
        ShapeEntity = shapeEntity;
        AnchorBlockBoardPosition = anchorBlockPosition;
        isInteractable = true;
    }

    /// <summary>
    /// Checked when a press, a release or a drag start comes in, but not in OnDrag or OnEndDrag, so
    /// a drag already running goes on. To stop one, use ForceEndDrag or SetStatus.
    /// </summary>
    public void SetInteractable(bool interactable) => isInteractable = interactable;

    public void SetGridParameters(Vector2 blockSize, Vector2 blockSpacing, RectOffset margins)
    {
        ShapeGridLayoutGroup.CellSize = blockSize;
        ShapeGridLayoutGroup.Spacing = blockSpacing;
        // A clone, so later changes to the caller's margins do not reach this piece's grid.
        ShapeGridLayoutGroup.Padding = margins.Clone();
    }

    public void SetContainer(PuzzleShapeViewContainer container) => ShapeContainer = container;

    public void SetViewSize(BoardPosition size, float slotSpacing)
    {
        Log.Verbose("PuzzleShaveView::SetViewSize");
        Vector2 cell = ShapeGridLayoutGroup.CellSize;
        Vector2 spacing = ShapeGridLayoutGroup.Spacing;
        RectOffset padding = ShapeGridLayoutGroup.Padding;
        // Gaps lie between cells, hence one fewer than the columns: 3 columns of 50 with spacing 4
        // and 10 of padding give 150 + 8 + 10 = 168.
        float width = cell.X * size.Column + spacing.X * (size.Column - 1) + padding.Horizontal;
        int rows = DefaultHitBoxHeight >= 1 ? DefaultHitBoxHeight : size.Row;
        float height = cell.Y * rows + spacing.Y * (rows - 1) + padding.Vertical;
        // The grid needs at least one column, even for an empty size.
        ShapeGridLayoutGroup.ConstraintCount = Math.Max(1, size.Column);
        ShapeLayoutElement.MinWidth = width;
        ShapeLayoutElement.MinHeight = height;
        ShapeGridRectTransform.SizeDelta = new Vector2(width, height);
        // The moved rectangle stretches over the outer one, so it takes its size from it.
        RectTransform.SizeDelta = new Vector2(width, height);
        if (ShapeContainer != null)
        {
            // The slot is measured at bank scale: a width of 168 at factor 0.2 with a slot spacing
            // of 6 gives 33.6 + 6 = 39.6. The container keeps this as the width Expand returns to,
            // and its layout element takes it at once.
            ShapeContainer.MinWidth = width * moveBackScaleFactor + slotSpacing;
            ShapeContainer.LayoutElement.MinWidth = ShapeContainer.MinWidth;
            ShapeContainer.LayoutElement.MinHeight = height * moveBackScaleFactor;
        }
    }

    public PuzzleBlock AddBlockView(bool isLead)
    {
        PuzzleBlock block = BlockTemplate(ShapeGridRectTransform);
        if (isLead)
        {
            boardAnchorTransform = block.Transform;
        }

        puzzleBlockViews.Add(block);
        return block;
    }

    public void SetMoveBackScaleFactor(float factor)
    {
        // Applied at once and remembered for MoveBack. The slot keeps its old measures until
        // SetViewSize runs again.
        moveBackScaleFactor = factor;
        RectTransform.LocalScale = new Vector3(factor);
    }

    public void Scale(Vector3 target, float duration = -1f)
    {
        Log.Verbose("PuzzleShaveView::Scale");
        // Stops tweens already running on the outer rectangle, so that two of them do not pull the
        // scale in different directions. A negative duration selects TweenDuration.
        RectTransform.KillTweens();
        RectTransform.DoScale(target, duration < 0f ? TweenDuration : duration);
    }

    public void DoLocalMove(Vector3 target, float duration = -1f) => MovedRectTransform.DoLocalMove(target, duration < 0f ? TweenDuration : duration);

    public void ResetShapeCenter()
    {
        MovedRectTransform.KillTweens();
        MovedRectTransform.LocalPosition = Vector3.Zero;
        Log.Verbose("PuzzleShaveView::ResetShapeCenter");
    }

    /// <summary>
    /// Moves the inner offset into the outer rectangle, so the piece stays put on screen while its
    /// inner position returns to zero.
    /// </summary>
    public void RecenterShapeKeepingPosition()
    {
        MovedRectTransform.KillTweens();
        Vector3 inOuter = RectTransform.InverseTransformPoint(MovedRectTransform.Position);
        // The offset is measured in the outer rectangle's own units, so its scale converts it to
        // the parent's: an inner offset of 50 at scale 0.2 moves the outer one by 10. This holds
        // while the outer rectangle is not rotated.
        RectTransform.LocalPosition += inOuter * RectTransform.LocalScale;
        MovedRectTransform.LocalPosition = Vector3.Zero;
    }

    public void CenterShapeByAnchorBlock()
    {
        if (boardAnchorTransform != null)
        {
            // Measured inside the moved rectangle, so its present offset does not matter and a
            // repeated call gives the same result. An anchor at (-30, 20) puts the rectangle at
            // (30, -20), which brings the anchor to the outer origin as long as the inner scale is
            // 1.
            MovedRectTransform.LocalPosition = -MovedRectTransform.InverseTransformPoint(boardAnchorTransform.Position);
        }

        Log.Verbose("PuzzleShaveView::CenterShapeByAnchorBlock");
    }

    public void MoveBack()
    {
        Log.Verbose("PuzzleShaveView::MoveBack");
        SetCanvasLayer(Canvas?.SortingLayerName ?? CanvasLayers.UiTopBack, false);
        ResetShapeCenter();
        isInteractable = true;
        RectTransform.KillTweens();
        RectTransform.DoScale(new Vector3(moveBackScaleFactor), TweenDuration);
        // Local zero is the parent's origin, so the piece must already be under its slot when
        // MoveBack is called.
        RectTransform.DoLocalMove(Vector3.Zero, TweenDuration);
        MovedRectTransform.DoLocalMove(Vector3.Zero, TweenDuration);
    }

    public (int Width, int Height) GetSize() => ((int)RectTransform.Rect.Width, (int)RectTransform.Rect.Height);

    public void SetHitBoxSize(float width, float height)
    {
        if (Hitbox != null)
        {
            Hitbox.SizeDelta = new Vector2(width, height);
        }
    }

    public void EnableHitBox() => Hitbox?.GameObject.SetActive(true);

    public void DisableHitBox() => Hitbox?.GameObject.SetActive(false);

    public bool IsHitBoxEnabled => Hitbox?.GameObject.ActiveSelf == true;

    public void ForceEndDrag()
    {
        if (status != Status.Dragged)
        {
            return;
        }

        Log.Verbose("PuzzleShaveView::ForceEndDrag");
        isPointedUp = false;
        // Leaving Dragged before publishing makes later OnDrag and OnEndDrag calls return early,
        // so a forced end is not followed by a drop event.
        status = Status.Draggable;
        SetCanvasLayer(CanvasLayers.UiTopBack, Canvas?.OverrideSorting ?? false);
        AppBroker.Publish(new ShapeViewForceDragEndEvent(new Vector3(AnchorScreenPoint(), 0f), this));
    }

    public void SetStatus(Status value)
    {
        if (value is Status.None or Status.Clickable && status == Status.Dragged)
        {
            // Runs before the new status is stored, because ForceEndDrag does nothing unless the
            // status is still Dragged, and it leaves Draggable behind.
            ForceEndDrag();
        }

        status = value;
    }

    public void SetCanvasLayer(string layer, bool overrideSorting)
    {
        if (Canvas != null)
        {
            Canvas.OverrideSorting = overrideSorting;
            Canvas.SortingLayerName = layer;
        }
    }

    public bool IsDraggable(int pointerId) => pointerId <= 0 && status is Status.Draggable or Status.Dragged && isInteractable;

    public void SetRenderDebugState(bool enabled)
    {
        foreach (PuzzleBlock block in puzzleBlockViews)
        {
            // Hidden blocks are skipped and keep the debug state they had.
            if (block != null && block.IsVisible)
            {
                block.SetRenderDebugState(enabled);
            }
        }
    }

    /// <summary>A short pulse of the piece as it settles in its place.</summary>
    public void PlayCorrectPlacementVfx()
    {
        MovedRectTransform.KillTweens();
        // Scales the inner rectangle and so leaves the outer bank scale alone. Naming it as the
        // target lets a later KillTweens on it stop the pulse.
        Tweens.Sequence()
            .Append(MovedRectTransform.DoScale(new Vector3(1.12f), TweenDuration))
            .Append(MovedRectTransform.DoScale(Vector3.One, TweenDuration))
            .SetTarget(MovedRectTransform);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A piece already held ignores a second press. The input handler presses again when a drag
        // follows a hold, and the grab point from the first press must survive that.
        if (eventData.PointerId > 0 || status is not (Status.Draggable or Status.Dragged) || !isInteractable || isPointedUp)
        {
            return;
        }

        isPointedUp = true;
        initialPosition = MovedRectTransform.Position;
        mousePosToShapeCenterDifference = initialPosition - WorldPoint(eventData.Position);
        AppBroker.Publish(new ShapeViewOnPointerDownEvent(eventData, this));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // During a drag the status is Dragged, so this returns and OnEndDrag reports the release
        // instead.
        if (eventData.PointerId > 0 || status != Status.Draggable || !isInteractable || !isPointedUp)
        {
            return;
        }

        isPointedUp = false;
        // Replaces the pointer's position in the shared event data before subscribers read it.
        eventData.Position = AnchorScreenPoint();
        AppBroker.Publish(new ShapeViewOnPointerUpEvent(eventData, this));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || status is not (Status.Draggable or Status.Dragged) || !isInteractable || !isPointedUp)
        {
            return;
        }

        status = Status.Dragged;
        AppBroker.Publish(new ShapeViewDragStartedEvent(eventData, this));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || status != Status.Dragged)
        {
            return;
        }

        Vector3 world = WorldPoint(eventData.Position);
        movementMultiplier.Z = 1f;
        deltaPos = (world - initialPosition) * movementMultiplier;
        // Keeps the grab offset: a piece at 100 pressed at 90 has a difference of 10, and a
        // pointer at 150 gives 100 + 50 + 10 = 160 with a multiplier of 1, still 10 away from the
        // pointer. A larger multiplier makes the piece travel further than the pointer.
        RectTransform.Position = initialPosition + deltaPos + mousePosToShapeCenterDifference;
        eventData.Position = AnchorScreenPoint();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || status != Status.Dragged)
        {
            return;
        }

        // An inner tween still running would shift the anchor block after its point is reported.
        MovedRectTransform.KillTweens();
        isPointedUp = false;
        if (Canvas != null)
        {
            Canvas.SortingLayerName = CanvasLayers.UiTopBack;
        }

        eventData.Position = AnchorScreenPoint();
        AppBroker.Publish(new PuzzleShapeViewDroppedEvent(eventData, this));
        // Reset after publishing, so a subscriber called during Publish still finds the piece
        // Dragged.
        status = Status.Draggable;
    }

    /// <summary>The screen point of the anchor block's centre.</summary>
    public Vector2 AnchorScreenPoint() => RectTransformUtility.WorldToScreenPoint(null, (boardAnchorTransform ?? MovedRectTransform).Position);

    /// <summary>
    /// Projects onto the outer rectangle's plane without a camera. If that fails, the screen
    /// coordinates themselves serve as the world point, with Z at 0.
    /// </summary>
    private Vector3 WorldPoint(Vector2 screen)
        => RectTransformUtility.ScreenPointToWorldPointInRectangle(RectTransform, screen, null, out Vector3 world) ? world : new Vector3(screen, 0f);
}
