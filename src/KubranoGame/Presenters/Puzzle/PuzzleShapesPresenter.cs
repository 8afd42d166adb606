/*
 * Runs the bank of puzzle pieces, from building their views to putting them back. Created events
 * build a view and a slot per piece, and the completed initialisation then orders the slots into
 * the bank. A view's parent tells whether it is in the bank, and the input handlers branch on
 * that. Presses, taps and picks change only the view or are published to the puzzle bus, whose
 * answers move pieces back through SetShapeInBank or fit them for the board in OnPlaced. End only
 * deactivates; Clear removes the slots when the world is destroyed.
 */
using System.Numerics;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>
/// The scrolling bank of pieces: builds a piece view per piece, fills the bank in a shuffled order (piece order in a
/// tutorial) and keeps it in step with every press, pick, tap, refusal, return and reset.
/// </summary>
public class PuzzleShapesPresenter : BasePresenter
{
    /// <summary>
    /// Used both as the depth of a dragged piece and as the extra rise of a piece pressed in the
    /// bank.
    /// </summary>
    public const float CameraPlaneDistance = 100f;
    /// <summary>
    /// Measured on the canvas, so it is divided by the piece's scale there before use.
    /// </summary>
    public const float ShapeVerticalShiftOnBeginDrag = 300f;
    /// <summary>
    /// Holds only for pieces in the bank: SetShapeInBank sets it and OnPlaced puts it back to zero.
    /// </summary>
    public const double BankPressDelay = 0.14;

    /// <summary>
    /// Kept apart from the other subscriptions so that DropSubscriptions does not remove it; only
    /// Clear disposes it.
    /// </summary>
    private readonly List<IDisposable> alwaysSubscriptions = new();
    private List<PuzzleShapeView> initialPuzzleShapeViewOrderedList = new();
    private PuzzleMiniGame? puzzle;

    public MiniGameService? MiniGameService { get; set; }

    public CoreMiniGameData? CoreMiniGameData { get; set; }

    public IGameplaySoundPlayer? SoundPlayer { get; set; }

    public RectTransform ShapeBankContainer { get; set; } = null!;

    public PuzzleBankScrollView? ScrollRect { get; set; }

    public float ShapeBankScaleFactor { get; set; } = 0.5f;

    public int ShapeBankHitBoxMargin { get; set; } = 10;

    public int ShapesSpacing { get; set; } = 40;

    public Func<Transform?, PuzzleShapeViewContainer> ShapeContainerTemplate { get; set; } = PuzzleViewTemplates.Slot;

    public Func<Transform, PuzzleShapeView> ShapeViewTemplate { get; set; } = PuzzleViewTemplates.ShapeView;

    /// <summary>
    /// Given by PuzzleGameplayPresenter after the board is fitted; a piece pressed in the bank
    /// grows to it.
    /// </summary>
    public Vector3 GridScale { get; set; } = Vector3.One;

    /// <summary>The bank's order as filled.</summary>
    public IReadOnlyList<PuzzleShapeView> InitialOrder => initialPuzzleShapeViewOrderedList;

    private IGameplaySoundPlayer Sounds => SoundPlayer ?? Sound;

    public override void UpdateMessageBroker()
    {
        if (MiniGameService == null || !MiniGameService.TryGetCurrentMiniGame(out PuzzleMiniGame? current) || current.CurrentMessageBroker is not { } broker)
        {
            return;
        }

        puzzle = current;
        DropSubscriptions();
        IsActive = true;
        messageBrokerSubscriptions.Add(Listen<ShapeViewOnPointerDownEvent>(AppBroker, e => OnPointerDown(e.PointerEventData, e.ShapeView as PuzzleShapeView)));
        messageBrokerSubscriptions.Add(Listen<ShapeViewOnPointerUpEvent>(AppBroker, e => OnPointerUp(e.ShapeView as PuzzleShapeView)));
        messageBrokerSubscriptions.Add(Listen<ShapeViewDragStartedEvent>(AppBroker, e => OnDragStarted(e.PointerEventData, e.ShapeView as PuzzleShapeView)));
        messageBrokerSubscriptions.Add(Listen<ShapeApplicationFailedEvent>(broker, e => OnApplicationFailed(e.ShapeEntity)));
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeEntityCreatedEvent>(broker, BuildShapeView));
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeAppliedOnBoardEvent>(broker, e => OnPlaced(e.Entity)));
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeReturnToBankEvent>(broker, e => OnReturnToBank(e.Entity)));
        messageBrokerSubscriptions.Add(Listen<PuzzleShapeBankResetAppliedEvent>(broker, _ => OnBankReset()));
        // Filling waits for this event because the order is made from the views built until then.
        messageBrokerSubscriptions.Add(Listen<InitializeSystemCompletedEvent>(broker, _ => FillBank()));
        messageBrokerSubscriptions.Add(Listen<RenderDebugStateUpdateEvent>(broker, e => ForEachView(v => v.SetRenderDebugState(e.IsActive))));
        // Unfiltered, so that the cleanup still runs after End has made this presenter inactive.
        alwaysSubscriptions.Add(Listen<GameWorldDestroyedEvent>(broker, _ => Clear(), filtered: false));
    }

    public void End() => IsActive = false;

    public void EnableScroll() => SetScroll(true);

    public void DisableScroll() => SetScroll(false);

    /// <summary>
    /// The common way into the bank for filling, release, refusal, return and reset. It undoes what
    /// lifting and placing changed: parent, scale, slot width, hit box, centre and press delay.
    /// Animated only affects the scale; the position jumps at once.
    /// </summary>
    public void SetShapeInBank(PuzzleShapeView view, bool animated)
    {
        Log.Verbose("PuzzleShapesPresenter::SetShapeInBank");
        view.SetCanvasLayer(view.Canvas?.SortingLayerName ?? CanvasLayers.UiTopBack, false);
        // The slot has to be the parent before the local position is zeroed below, or the piece
        // would land at the middle of something else.
        if (view.ShapeContainer != null)
        {
            UiFactory.SetParentKeepingWorld(view.Transform, view.ShapeContainer.Transform);
        }

        var scale = new Vector3(ShapeBankScaleFactor);
        if (animated)
        {
            view.Scale(scale);
        }
        else
        {
            view.Transform.LocalScale = scale;
        }

        // OnPlaced collapses the slot, so it must open again for a returning piece.
        view.ShapeContainer?.Expand();
        view.EnableHitBox();
        view.ResetShapeCenter();
        view.Transform.LocalPosition = Vector3.Zero;
        view.SetInteractable(true);
        InputHandler(view)?.SetPointerDownDelay(BankPressDelay);
        UpdateShapeHitboxInBank(view);
    }

    public void UpdateShapeHitboxInBank(PuzzleShapeView view)
    {
        (int width, int height) = view.GetSize();
        // The hit box is in the piece's own units, so the spacing is divided by the bank scale.
        // With the defaults, a piece 200 wide gets 40 / 0.5 + 200 - 10 = 270. The scale factor
        // must not be zero.
        view.SetHitBoxSize((float)Math.Ceiling(ShapesSpacing / ShapeBankScaleFactor) + width - ShapeBankHitBoxMargin, height);
    }

    /// <summary>
    /// On the board the hit box is the bare size, without the bank's share of the spacing.
    /// </summary>
    public void UpdateShapeHitboxInBoard(PuzzleShapeView view)
    {
        (int width, int height) = view.GetSize();
        view.SetHitBoxSize(width, height);
    }

    public void ForceEndDrag() => ForEachView(v => v.ForceEndDrag());

    public void Clear()
    {
        // Walks a copy of the children, as destroying them may change the container's list during
        // the loop.
        foreach (Transform child in ShapeBankContainer.ToList())
        {
            EngineObject.Destroy(child.GameObject);
        }

        // A new list, so anyone still holding InitialOrder keeps the old one unchanged.
        initialPuzzleShapeViewOrderedList = new List<PuzzleShapeView>();
        DropSubscriptions();
        foreach (IDisposable subscription in alwaysSubscriptions)
        {
            subscription.Dispose();
        }

        alwaysSubscriptions.Clear();
    }

    /// <summary>A view is in the bank while its parent is its slot.</summary>
    public static bool IsInBank(PuzzleShapeView view) => view.ShapeContainer != null && view.Transform.Parent == view.ShapeContainer.Transform;

    protected override void OnApplicationFocus(bool focused)
    {
        // Losing focus ends any drag, since the release of the pointer may never reach the game.
        if (!focused)
        {
            ForceEndDrag();
        }
    }

    /// <summary>
    /// Turns one piece of the world into a view. The slot is made without a parent, and FillBank
    /// hangs it in the bank later. Nothing is built without a puzzle or the core data.
    /// </summary>
    private void BuildShapeView(PuzzleShapeEntityCreatedEvent created)
    {
        if (puzzle == null || CoreMiniGameData == null)
        {
            return;
        }

        PuzzleShapeData data = puzzle.MiniGameData.Shapes[created.ShapeIndex];
        BoardPosition[] positions = created.ShapeComponent.BlockPositions;
        PuzzleShapeViewContainer slot = ShapeContainerTemplate(null);
        PuzzleShapeView view = ShapeViewTemplate(slot.Transform);
        view.AppBroker = AppBroker;
        view.Transform.LocalPosition = Vector3.Zero;
        view.SetGridParameters(CoreMiniGameData.BlockSize, CoreMiniGameData.BlockSeparation, CoreMiniGameData.GridRectOffset);
        view.SetContainer(slot);
        view.SetMoveBackScaleFactor(ShapeBankScaleFactor);
        view.SetViewSize(data.Size, ShapesSpacing);
        List<Kubrano.Engine.Rendering.Sprite> pictures = puzzle.MiniGameData.Assets.BlockSprites;
        BoardPosition anchor = BoardPosition.Negative;
        // Index of the next picture entry. It moves only for real blocks, because data.Blocks has
        // no entries for the gaps.
        int next = 0;
        foreach (BoardPosition position in positions)
        {
            // Negative marks a gap, which still gets a block view, with its image off. The first
            // real block becomes the anchor. For Negative, (0,1), (1,0) the views are a blank, the
            // lead with Blocks[0], then a block with Blocks[1].
            bool isBlock = position != BoardPosition.Negative;
            bool isLead = isBlock && anchor == BoardPosition.Negative;
            PuzzleBlock block = view.AddBlockView(isLead);
            block.SetSize(CoreMiniGameData.BlockSize);
            if (isLead)
            {
                anchor = position;
            }

            if (!isBlock)
            {
                block.DisableBlockImage();
                continue;
            }

            block.SetBlockSprite(pictures[data.Blocks[next++].Index]);
        }

        // Needs the anchor, so it follows the loop; a piece with no real block would keep
        // Negative.
        view.Init(created.Entity, anchor);
        puzzle.PuzzleShapeViewsByEntity[created.Entity] = view;
        puzzle.ShapeViews.Add(view);
        if (InputHandler(view) is { } input)
        {
            input.SetPointerDownDelay(BankPressDelay);
            input.SetScrollRect(ScrollRect);
        }

        // Published last, so listeners receive a view that is complete and already registered.
        puzzle.CurrentMessageBroker?.Publish(new PuzzleShapeViewCreatedEvent(view));
    }

    private void FillBank()
    {
        if (puzzle == null)
        {
            return;
        }

        if (ScrollRect != null)
        {
            ScrollRect.NormalizedPosition = 0f;
        }

        // Sorting by entity first gives the shuffle a fixed starting order, so the same state of
        // puzzle.Random leads to the same bank. A tutorial keeps the sorted order.
        List<PuzzleShapeView> order = puzzle.PuzzleShapeViewsByEntity.OrderBy(pair => pair.Key).Select(pair => pair.Value).ToList();
        if (!puzzle.IsTutorial)
        {
            order.Randomize(puzzle.Random);
        }

        initialPuzzleShapeViewOrderedList = order;
        foreach (PuzzleShapeView view in order)
        {
            SetShapeInBank(view, animated: false);
            view.ShapeContainer?.Transform.SetParent(ShapeBankContainer, false);
            // Moving each slot to the end makes the order of the children match the list.
            view.ShapeContainer?.Transform.SetAsLastSibling();
        }

        if (ScrollRect != null)
        {
            ScrollRect.NormalizedPosition = 0.5f;
        }
    }

    /// <summary>
    /// Lifts a piece pressed in the bank to board size. A piece already on the board keeps its
    /// scale and position and only gets the sound and the top layer.
    /// </summary>
    private void OnPointerDown(PointerEventData pointer, PuzzleShapeView? view)
    {
        Log.Verbose("PuzzleShapesPresenter::OnShapeViewOnPointerDown");
        if (view == null)
        {
            return;
        }

        if (IsInBank(view))
        {
            // If the pointer's ray misses the piece's plane, the screen position itself stands in
            // for the world point.
            Vector3 world = RectTransformUtility.ScreenPointToWorldPointInRectangle(view.MovedRectTransform, pointer.Position, null, out Vector3 hit) ? hit : new Vector3(pointer.Position, 0f);
            // The local point and the bank scale are read before Scale is called, as LiftFromBank
            // needs the values from before the growth.
            Vector3 local = view.MovedRectTransform.InverseTransformPoint(world);
            float bankScale = view.Transform.LocalScale.Y;
            view.Scale(GridScale);
            view.RecenterShapeKeepingPosition();
            view.DoLocalMove(LiftFromBank(local, bankScale, GridScale.Y, view.Size.Y));
        }

        Sounds.PlaySound("puzzle_shape_grab");
        view.SetCanvasLayer(CanvasLayers.UiTopTop, true);
    }

    private void OnPointerUp(PuzzleShapeView? view)
    {
        Log.Verbose("PuzzleShapesPresenter::OnShapeViewOnPointerUp");
        if (view == null)
        {
            return;
        }

        // A press that ends in the bank without a pick slides back into its slot. Elsewhere it is
        // reported as a tap, and the piece moves only if the world answers.
        if (!IsInBank(view))
        {
            puzzle?.CurrentMessageBroker?.Publish(new ShapeTappedEvent(view.ShapeEntity));
        }
        else
        {
            SetShapeInBank(view, animated: true);
        }

        Sounds.PlaySound("puzzle_shape_goes_back_to_bank");
    }

    private void OnDragStarted(PointerEventData pointer, PuzzleShapeView? view)
    {
        Log.Verbose("PuzzleShapesPresenter::OnShapeViewDragStarted");
        if (view == null)
        {
            Log.Error("puzzleShapeView is null or not of type PuzzleShapeView for shapeViewDragStartedEvent.ShapeView");
            return;
        }

        // A piece still parented to its slot is not picked, so neither the event nor the upward
        // shift happens.
        if (IsInBank(view))
        {
            return;
        }

        puzzle?.CurrentMessageBroker?.Publish(new ShapePickedEvent(view.ShapeEntity));
        Log.Verbose(string.Format("DragStarted: ({0})", pointer.Position));
        view.RecenterShapeKeepingPosition();
        // At a canvas scale of 0.5 the local shift is 300 / 0.5 = 600, which is still 300 on the
        // canvas.
        view.DoLocalMove(new Vector3(0f, ShapeVerticalShiftOnBeginDrag / ScaleOnCanvas(view), CameraPlaneDistance));
    }

    /// <summary>
    /// Where a piece pressed in the bank moves inside itself as it grows from the bank's scale to the board's: the point
    /// under the pointer stays under it, and the piece rises half its height and <see cref="CameraPlaneDistance"/> above
    /// it. The distance is measured on the canvas, so a board blown up to fill its area does not throw the piece off the
    /// screen.
    /// </summary>
    public static Vector3 LiftFromBank(Vector3 pointerInPiece, float bankScale, float boardScale, float height)
    {
        var grabbed = new Vector3(pointerInPiece.X, pointerInPiece.Y, 0f);
        // A point p is drawn at p * bankScale before and (p + move) * boardScale after, so p *
        // (bankScale / boardScale - 1) keeps it in place. With p (40, 20), scales 0.5 and 1 and
        // height 200, that is (-20, -10), and the rise of 100 + 100 makes it (-20, 190). The board
        // scale must not be zero.
        return grabbed * (bankScale / boardScale - 1f) + new Vector3(0f, height * 0.5f + CameraPlaneDistance / boardScale, 0f);
    }

    // How many canvas units one unit inside the piece is: a piece on the board is scaled with the board.
    private float ScaleOnCanvas(PuzzleShapeView view)
    {
        float piece = view.Transform.LossyScale.Y;
        float canvas = ShapeBankContainer.LossyScale.Y;
        // A scale of zero or less, as with a flattened parent, gives 1 and so avoids a division by
        // zero in the caller.
        return piece <= 0f || canvas <= 0f ? 1f : piece / canvas;
    }

    private void OnApplicationFailed(int shapeEntity)
    {
        if (puzzle == null || !puzzle.PuzzleShapeViewsByEntity.TryGetValue(shapeEntity, out PuzzleShapeView? view))
        {
            return;
        }

        // A refused piece that never left its slot only moves back; one parented elsewhere needs
        // the full return to the bank.
        if (IsInBank(view))
        {
            view.MoveBack();
            UpdateShapeHitboxInBank(view);
        }
        else
        {
            SetShapeInBank(view, animated: false);
        }

        Sounds.PlaySound("puzzle_shape_goes_back_to_bank");
    }

    /// <summary>
    /// Fits a placed piece for the board: no press delay, a closed slot so the bank leaves no gap,
    /// and its own scale at one because the board's scale comes from its parent.
    /// </summary>
    private void OnPlaced(int shapeEntity)
    {
        if (puzzle == null || !puzzle.PuzzleShapeViewsByEntity.TryGetValue(shapeEntity, out PuzzleShapeView? view))
        {
            return;
        }

        InputHandler(view)?.SetPointerDownDelay(0);
        view.ShapeContainer?.Collapse();
        view.DisableHitBox();
        view.Transform.LocalScale = Vector3.One;
        UpdateShapeHitboxInBoard(view);
    }

    private void OnReturnToBank(int shapeEntity)
    {
        Log.Verbose("PuzzleShapesPresenter::OnShapeReturnToBank");
        if (puzzle != null && puzzle.PuzzleShapeViewsByEntity.TryGetValue(shapeEntity, out PuzzleShapeView? view))
        {
            SetShapeInBank(view, animated: false);
        }
    }

    private void OnBankReset()
    {
        // Goes through the order of the last fill, so pieces on the board return as well, with one
        // sound for them all.
        foreach (PuzzleShapeView view in initialPuzzleShapeViewOrderedList)
        {
            SetShapeInBank(view, animated: false);
        }

        Sounds.PlaySound("puzzle_shape_goes_back_to_bank");
    }

    /// <summary>
    /// Iterates the live dictionary, so the action must not add or remove views. Without a puzzle
    /// it does nothing.
    /// </summary>
    private void ForEachView(Action<PuzzleShapeView> action)
    {
        foreach (PuzzleShapeView view in puzzle?.PuzzleShapeViewsByEntity.Values ?? Enumerable.Empty<PuzzleShapeView>())
        {
            action(view);
        }
    }

    private void SetScroll(bool enabled)
    {
        if (ScrollRect != null)
        {
            ScrollRect.IsScrollEnabled = enabled;
        }
    }

    /// <summary>
    /// Null when the view's object has no such component; the callers then skip the delay.
    /// </summary>
    private static PuzzleShapeInputHandler? InputHandler(PuzzleShapeView view) => view.GameObject.GetComponent<PuzzleShapeInputHandler>();
}
