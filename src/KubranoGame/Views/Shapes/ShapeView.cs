using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Sequencers.Feedback;

namespace KubranoGame.Views.Shapes;

/// <summary>
/// One shape of the tray: a small grid of cells holding the shape's block views. It is picked up, dragged and
/// released with the pointer and reports that as messages; it never decides where it lands.
/// </summary>
public class ShapeView : UIBehaviour, IShapeView, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DefaultShapeSize = 0.55f;
    public const float ReducedShapeSize = 0.48125f;
    public const float SuperReducedShapeSize = 0.4125f;
    public const float CameraPlaneDistance = 100f;

    // One switch for every shape view of the process, as a debug tool would want it.
    private static bool isInteractionEnabled = true;

    private readonly Dictionary<BoardPosition, CellView> cellsByPosition = new();
    private readonly List<BaseCellObjectView> containedBlocks = new();
    private Vector3 movementMultiplier = Vector3.One;
    private Vector3 initialPosition;
    private Vector3 mousePosToShapeCenterDifference;
    private Vector3 shapeBankLocalPosition;
    private int shapeEntity;
    private Status status = Status.Draggable;
    private bool isApplicable = true;
    private bool isOverLandingCells;
    private bool isLandingRefused;
    private bool isPointedUp;
    // The graphics the refused look tints, gathered when it is first shown in a drag.
    private readonly List<Graphic> tintedGraphics = new();
    private Sequence? motion;

    public enum Status
    {
        None = 0,
        Draggable = 1,
        Dragged = 2,
        Blocked = 3,
    }

    /// <summary>Builds cells; set by the shape view's builder.</summary>
    public Func<Transform, CellView> CellViewTemplate { get; set; } = null!;

    public GridLayoutGroup GridLayoutGroup { get; set; } = null!;

    public RectTransform MovedTransform { get; set; } = null!;

    public RectTransform GridRectTransform { get; set; } = null!;

    public RectTransform Hitbox { get; set; } = null!;

    public Canvas? Canvas { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public float NotApplicableAlpha { get; set; } = 0.4f;

    /// <summary>How opaque the held shape is over cells it can land on, so the lit cells and clearing lines show through.</summary>
    public float OverLandingCellsAlpha { get; set; } = 0.55f;

    /// <summary>
    /// The tint of a held shape over board cells it cannot land on: darker and colder, so "not here" reads before the
    /// drop, while its landing cells stay unlit.
    /// </summary>
    public Color LandingRefusedTint { get; set; } = new(0.46f, 0.48f, 0.58f);

    /// <summary>How far the shape shakes sideways when the board refuses its drop.</summary>
    public float RefusalShake { get; set; } = 20f;

    /// <summary>Seconds of each swing of the refusal shake.</summary>
    public const float RefusalShakeStepSeconds = 0.06f;

    public float ShapePosYShift { get; set; } = 40f;

    public float TweenDuration { get; set; } = 0.12f;

    /// <summary>The app-wide bus; the presenter that makes the view sets it.</summary>
    public IMessageBroker AppBroker { get; set; } = null!;

    /// <summary>The game's sound player, given by the shapes presenter.</summary>
    public IGameplaySoundPlayer Sound { get; set; } = NullGameplaySoundPlayer.Instance;

    public int ShapeEntity => shapeEntity;

    public string? TemplateName { get; set; }

    public float ShapeSize { get; private set; } = DefaultShapeSize;

    public Status CurrentStatus => status;

    public bool IsBlocked => status == Status.Blocked;

    public bool IsApplicable => isApplicable;

    public bool IsOverLandingCells => isOverLandingCells;

    public bool IsLandingRefused => isLandingRefused;

    public bool IsPointedUp => isPointedUp;

    public IReadOnlyList<BaseCellObjectView> ContainedBlocks => containedBlocks;

    public Vector2 MovementMultiplier
    {
        get => new(movementMultiplier.X, movementMultiplier.Y);
        set => movementMultiplier = new Vector3(value.X, value.Y, 0f);
    }

    /// <summary>The point that stands for the shape while dragging: the centre of its top-left cell.</summary>
    public Transform ShapeTargetTransform => cellsByPosition.TryGetValue(default, out var cell) ? cell.Transform : Transform;

    public static bool IsInteractionEnabled => isInteractionEnabled;

    public static void EnableShapeInteraction(bool enabled)
    {
        isInteractionEnabled = enabled;
        Log.Info(string.Format("[ShapeView::EnableShapeInteraction] {0}", enabled));
    }

    public void CreateCells(int entity, BoardPosition size)
    {
        shapeEntity = entity;
        var n = Math.Max(size.Row, size.Column);
        GridLayoutGroup.ConstraintCount = n;
        for (var row = 0; row < n; row++)
            for (var column = 0; column < n; column++)
            {
                var cell = CellViewTemplate(GridRectTransform);
                cellsByPosition[new BoardPosition(row, column)] = cell;
            }

        ResizeShapeView(size);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        shapeBankLocalPosition = RectTransform.LocalPosition;
    }

    public void ResizeShapeView(BoardPosition size)
    {
        var cellSize = GridLayoutGroup.CellSize;
        var spacing = GridLayoutGroup.Spacing;
        RectTransform.SizeDelta = new Vector2(
            cellSize.X * size.Column + spacing.X * (size.Column - 1),
            cellSize.Y * size.Row + spacing.Y * (size.Row - 1));
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    public void ChangeSize(BoardPosition size) => ResizeShapeView(size);

    public void ScaleShape(int maxShapeDimension)
    {
        ShapeSize = maxShapeDimension switch
        {
            5 => ReducedShapeSize,
            6 => SuperReducedShapeSize,
            _ => DefaultShapeSize,
        };
        RectTransform.LocalScale = new Vector3(ShapeSize);
        SetHitboxSize();
    }

    public void SetHitboxSize()
    {
        if (Transform.Parent is not RectTransform slot) return;
        // Over the slot's area, wherever its origin is: a holder that stands on its bottom edge would otherwise put
        // half the hitbox over what lies below it.
        Hitbox.Position = slot.TransformPoint(new Vector3(slot.Rect.Center, 0f));
        Hitbox.SizeDelta = slot.Rect.Size;
        if (ShapeSize != 0f) Hitbox.LocalScale = new Vector3(1f / ShapeSize);
    }

    public BaseCellObjectView SpawnBlock(BlockComponent block, BoardPosition position)
    {
        var cell = cellsByPosition[position];
        var view = CellObjectViewCatalog.Create(block.BlockTemplate, cell.BlockContainer);
        AppBroker.Publish(new BlockViewSpawnedEvent(block.Entity, view));
        containedBlocks.Add(view);
        return view;
    }

    public BaseCellObjectView SpawnCellModification(CellModificationComponent modification, BoardPosition position)
    {
        var cell = cellsByPosition[position];
        var type = CellObjectViewCatalog.ViewTypeOf(modification.BaseCellObjectTemplate);
        Transform parent;
        if (typeof(IOverlayCellView).IsAssignableFrom(type)) parent = cell.OverlayModificationContainer;
        else if (typeof(IUnderlayCellView).IsAssignableFrom(type)) parent = cell.UnderlayModificationContainer;
        else
        {
            Log.Warning("baseCellObjectView has no layer interface. Assigning OverlayModificationContainer as parent.");
            parent = cell.OverlayModificationContainer;
        }

        var view = CellObjectViewCatalog.Create(modification.BaseCellObjectTemplate, parent);
        AppBroker.Publish(new CellModificationViewSpawnedEvent(modification.Entity, view));
        return view;
    }

    public CellView GetCellView(BoardPosition position) => cellsByPosition[position];

    public void SetTemplateName(string? name) => TemplateName = name;

    public void SetIsApplicable(bool applicable)
    {
        isApplicable = applicable;
        UpdateVisuals();
    }

    /// <summary>The held shape is over cells it can land on (drawn see-through) or not.</summary>
    public void SetOverLandingCells(bool over)
    {
        isOverLandingCells = over;
        UpdateVisuals();
    }

    /// <summary>The held shape is over board cells it cannot land on (drawn tinted) or not.</summary>
    public void SetLandingRefused(bool refused)
    {
        if (isLandingRefused == refused) return;
        isLandingRefused = refused;
        if (refused)
        {
            tintedGraphics.Clear();
            MovedTransform.GameObject.GetComponentsInChildren(tintedGraphics, true);
        }

        var tint = refused ? LandingRefusedTint : Color.White;
        for (var i = 0; i < tintedGraphics.Count; i++)
        {
            if (!tintedGraphics[i].IsDestroyed) tintedGraphics[i].TintColor = tint;
        }

        if (!refused) tintedGraphics.Clear();
    }

    public void SetIsBlocked(bool blocked)
    {
        status = blocked ? Status.Blocked : Status.Draggable;
        UpdateVisuals();
    }

    public void SetStatus(Status value) => status = value;

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void SetBlinkState(bool state)
    {
        foreach (var block in containedBlocks) block.SetBlinkEffectState(state);
    }

    public void SetCanvasLayer(string layer)
    {
        if (Canvas != null) Canvas.SortingLayerName = layer;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsDraggable(eventData)) return;
        Sound.PlaySound("shape_grab");
        isPointedUp = true;
        initialPosition = Transform.Position;
        var p = WorldPoint(eventData.Position);
        mousePosToShapeCenterDifference = initialPosition - p;
        var q = MovedTransform.InverseTransformPoint(p);
        var lift = new Vector3(q.X * ShapeSize, q.Y * ShapeSize + ShapePosYShift + 0.5f * MovedTransform.Rect.Height, q.Z * ShapeSize);
        Animate(s =>
        {
            s.Append(RectTransform.DoScale(Vector3.One, TweenDuration));
            s.Join(MovedTransform.DoLocalMove(lift, TweenDuration));
        });
        SetDragEffectState(true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsDraggable(eventData) || !isPointedUp) return;
        status = Status.Dragged;
        SetCanvasLayer(CanvasLayers.UiTopTop);
        AppBroker.Publish(new ShapeViewDragStartedEvent(eventData, this));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (status != Status.Dragged) return;
        var p = WorldPoint(eventData.Position);
        movementMultiplier.Z = 1f;
        var delta = new Vector3(movementMultiplier.X * (p.X - initialPosition.X), movementMultiplier.Y * (p.Y - initialPosition.Y), p.Z - initialPosition.Z);
        Transform.Position = initialPosition + delta + mousePosToShapeCenterDifference;
        eventData.Position = TargetScreenPoint();
        AppBroker.Publish(new ShapeViewDraggedEvent(eventData, this));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (status != Status.Dragged) return;
        isPointedUp = false;
        SetCanvasLayer(CanvasLayers.UiTopBack);
        eventData.Position = TargetScreenPoint();
        AppBroker.Publish(new ShapeViewDroppedEvent(eventData, this));
        if (status == Status.Dragged) status = Status.Draggable;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (status == Status.Dragged || !isPointedUp) return;
        // A press that never became a drag puts the shape down again, also when the shape stopped being
        // draggable while it was held: otherwise it would stay lifted.
        isPointedUp = false;
        ReturnToRest(animated: true);
        Sound.PlaySound("shape_release_on_bank");
    }

    /// <summary>The drop was not applied: back to the tray slot.</summary>
    public void MoveBack()
    {
        SetOverLandingCells(false);
        SetLandingRefused(false);
        Animate(s =>
        {
            // A shake where it was refused says "not here" before it goes home.
            var at = MovedTransform.LocalPosition;
            // Long and wide enough to be seen where it was let go, before it flies home.
            foreach (var dx in new[] { 1f, -1f, 0.8f, -0.8f, 0.5f, -0.5f, 0.25f, 0f })
                s.Append(MovedTransform.DoLocalMove(at + new Vector3(dx * RefusalShake, 0f, 0f), RefusalShakeStepSeconds));
            s.Append(RectTransform.DoScale(new Vector3(ShapeSize), TweenDuration));
            s.Join(RectTransform.DoLocalMove(shapeBankLocalPosition, TweenDuration));
            s.Join(MovedTransform.DoLocalMove(Vector3.Zero, TweenDuration));
        });
        SetDragEffectState(false);
    }

    public void ForceEndDrag()
    {
        if (status == Status.Dragged)
        {
            status = Status.Draggable;
            isPointedUp = false;
            SetCanvasLayer(CanvasLayers.UiTopBack);
            SnapToRest();
            AppBroker.Publish(new ShapeDroppedEvent(BoardPosition.Negative, shapeEntity));
            SetDragEffectState(false);
            return;
        }

        // Held but not yet dragged: put it down without a drop.
        if (isPointedUp)
        {
            isPointedUp = false;
            SnapToRest();
            SetDragEffectState(false);
        }
    }

    protected override void OnDisable()
    {
        // A drag cut short (the tray hidden, the object switched off) must not leave the shape in the air.
        if (status == Status.Dragged || isPointedUp) ForceEndDrag();
    }

    protected override void OnDestroy() => motion?.Kill();

    private bool IsDraggable(PointerEventData eventData)
        => eventData.PointerId <= 0 && status is Status.Draggable or Status.Dragged && isApplicable && isInteractionEnabled;

    private void UpdateVisuals()
    {
        if (CanvasGroup != null)
            CanvasGroup.Alpha = status == Status.Blocked || !isApplicable ? NotApplicableAlpha : isOverLandingCells ? OverLandingCellsAlpha : 1f;
    }

    private void ReturnToRest(bool animated)
    {
        if (!animated)
        {
            SnapToRest();
        }
        else
        {
            Animate(s =>
            {
                s.Append(RectTransform.DoScale(new Vector3(ShapeSize), TweenDuration));
                s.Join(MovedTransform.DoLocalMove(Vector3.Zero, TweenDuration));
            });
        }

        SetDragEffectState(false);
    }

    private void SnapToRest()
    {
        SetOverLandingCells(false);
        SetLandingRefused(false);
        motion?.Kill();
        motion = null;
        RectTransform.LocalScale = new Vector3(ShapeSize);
        RectTransform.LocalPosition = shapeBankLocalPosition;
        MovedTransform.LocalPosition = Vector3.Zero;
    }

    private void SetDragEffectState(bool state)
    {
        foreach (var block in containedBlocks)
            if (!block.IsDestroyed) block.SetDragEffectState(state);
    }

    private void Animate(Action<Sequence> build)
    {
        motion?.Kill();
        var sequence = Tweens.Sequence().SetTarget(RectTransform);
        build(sequence);
        motion = sequence;
    }

    private Vector3 WorldPoint(Vector2 screen)
        => RectTransformUtility.ScreenPointToWorldPointInRectangle(RectTransform, screen, null, out var world) ? world : new Vector3(screen, 0f);

    private Vector2 TargetScreenPoint() => RectTransformUtility.WorldToScreenPoint(null, ShapeTargetTransform.Position);
}
