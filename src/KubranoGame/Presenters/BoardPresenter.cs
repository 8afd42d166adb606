/*
 * Turns a layout of region numbers into cell views, then keeps the views on them in step with the
 * board world. CreateCells builds the cells; for each game the owner then calls CalculateScale,
 * CalculatePosition, UpdateMessageBroker and OnBoardCreated, which ties the world's cell entities
 * to those cells. From there bus handlers place, move and end object views through the
 * dictionaries of SpawnService, which the owner shares. Pointer input runs the other way: a screen
 * point becomes a board position that goes out as a shape or booster event or through
 * OnCellClickedSubject. ClearAllGameAssets ends the per-game part and leaves the cells standing.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Services;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Board;
using KubranoGame.Views.Effects;
using R3;

namespace KubranoGame.Presenters;

/// <summary>
/// One board of a level: builds its grid of cells from the layout, registers cell and object views, maps the
/// dragged shape's anchor to a board position, and starts the board's effects.
/// </summary>
public class BoardPresenter : BasePresenter
{
    /// <summary>
    /// Filled by CreateCells with a view for each position of the layout, region -1 included, and
    /// kept while the board waits in the pool between games.
    /// </summary>
    private readonly Dictionary<BoardPosition, CellView> cellsByPosition = new();
    private readonly List<RectTransform> externalBorders = new(256);
    private readonly List<RectTransform> regionBorders = new(256);
    /// <summary>
    /// Holds what lasts as long as the board object: the world subscription and the cell clicks.
    /// Per-game bus subscriptions are kept in the base list, so DropSubscriptions leaves these
    /// alone.
    /// </summary>
    private readonly CompositeDisposable lifeSubscriptions = new();
    /// <summary>
    /// Entities whose ObjectDestroyedGraphEvent has arrived, which means an animation plays their
    /// end. OnObjectDestroyed takes them out again.
    /// </summary>
    private readonly HashSet<int> animatedEnds = new();
    /// <summary>
    /// The game bus as it was at the last Unsubscribe call. The booster handlers publish to it and
    /// stay silent while it is null.
    /// </summary>
    private IMessageBroker? messageBroker;
    private ReadOnlyEcsWorld? readOnlyEcsWorld;
    private SpawnService spawnService = null!;
    private MainGameplayComposer? mainGameplayComposer;
    private BoardButton? boardButton;
    /// <summary>
    /// Rows and columns of the accepted layout. Until CreateCells sets it,
    /// FindBoardPositionUnderPointer finds nothing.
    /// </summary>
    private BoardPosition size;

    public Func<Transform, CellView> CellViewTemplate { get; set; } = null!;

    public RectTransform CellsContainer { get; set; } = null!;

    public GridLayoutGroup GridLayout { get; set; } = null!;

    public RectTransform BackgroundsParent { get; set; } = null!;

    public RectTransform SeparatorsParent { get; set; } = null!;

    public RectTransform BordersParent { get; set; } = null!;

    public CellGraphicsTemplate GraphicsTemplate { get; set; } = null!;

    public BoardVfx BoardVfx { get; set; } = null!;

    /// <summary>The rectangle the pointer is mapped into; its pivot is its top-left corner.</summary>
    public RectTransform RaycastRect { get; set; } = null!;

    /// <summary>The raycaster of the canvas the board takes pointer input through.</summary>
    public GraphicRaycaster? GraphicRaycaster { get; set; }

    /// <summary>
    /// The click area under the cells: a click that lands between them (or on anything over them that takes no click)
    /// still reaches the cell it is nearest to.
    /// </summary>
    public BoardButton? BoardButton
    {
        get => boardButton;
        set
        {
            // The old button is unhooked first; otherwise it would go on raising clicks here, and
            // setting the same button twice would report each click twice.
            if (boardButton != null) boardButton.OnClick -= OnBoardClicked;
            boardButton = value;
            if (boardButton != null) boardButton.OnClick += OnBoardClicked;
        }
    }

    /// <summary>
    /// Fed from two sides: a cell's own click, and a click on BoardButton that is mapped to a
    /// position.
    /// </summary>
    public Subject<BoardPosition> OnCellClickedSubject { get; } = new();

    public RectTransform OwnRectTransform => RectTransform;

    public RectTransform GridRectTransform => GridLayout.RectTransform;

    /// <summary>
    /// The uniform scale found by CalculateScale, which must run before CalculatePosition because
    /// that method reads it.
    /// </summary>
    public Vector3 GridScale { get; private set; } = Vector3.One;

    public BoardPosition Size => size;

    public IReadOnlyDictionary<BoardPosition, CellView> CellsByPosition => cellsByPosition;

    public IReadOnlyList<RectTransform> ExternalBorders => externalBorders;

    public IReadOnlyList<RectTransform> RegionBorders => regionBorders;

    /// <summary>Where effects are placed when the composer has no container of its own.</summary>
    public Transform? FallbackEffectsContainer { get; set; }

    /// <summary>
    /// An addition to the base Inject, not a replacement: GameService, which the bus methods need,
    /// is set only there, so both have to be called.
    /// </summary>
    public void Inject(CoreGameService coreGameService, SpawnService spawn, MainGameplayComposer? composer)
    {
        spawnService = spawn;
        mainGameplayComposer = composer;
        lifeSubscriptions.Add(coreGameService.OnReadOnlyEcsWorldUpdated.Subscribe(SetEcsWorld));
    }

    public void SetEcsWorld(ReadOnlyEcsWorld? world) => readOnlyEcsWorld = world;

    /// <summary>
    /// Also refreshes messageBroker, so the booster handlers publish to the bus that is current now
    /// and not to an earlier game's.
    /// </summary>
    public void Unsubscribe()
    {
        messageBroker = GameService.CurrentMessageBroker;
        DropSubscriptions();
    }

    /// <summary>
    /// Can be called again for each new game bus: the old subscriptions are dropped first, so no
    /// event is handled twice. Shape and view-spawn events come over the app-wide bus, the rest
    /// over the game bus. Area clears, combos and streaks are handled a frame later, after the
    /// board's current run has ended.
    /// </summary>
    public override void UpdateMessageBroker()
    {
        Unsubscribe();
        var game = GameBus;
        Keep(Listen<ShapeViewDraggedEvent>(AppBroker, OnShapeDrag));
        Keep(Listen<ShapeViewDroppedEvent>(AppBroker, OnShapeDropped));
        Keep(Listen<BoosterViewDraggedEvent>(game, OnBoosterDrag));
        Keep(Listen<BoosterViewDroppedEvent>(game, OnBoosterDropped));
        Keep(Listen<ObjectPositionOnBoardChangedEvent>(game, OnBlockPositionChanged));
        Keep(Listen<OwnerTypeChangedEvent>(game, OwnerTypeChanged));
        Keep(Listen<BlockViewSpawnedEvent>(AppBroker, e => OnObjectViewSpawned(e.Entity, e.BlockView)));
        Keep(Listen<CellModificationViewSpawnedEvent>(AppBroker, e => OnObjectViewSpawned(e.Entity, e.CellModificationView)));
        Keep(Listen<BlockEntityCreatedEvent>(game, OnBlockCreated));
        Keep(Listen<CellModificationEntityCreatedEvent>(game, OnCellModificationCreated));
        // Only marks the entity. OnObjectDestroyed reads the mark, so it has an effect only if
        // this event comes before the entity's destroy event.
        Keep(Listen<ObjectDestroyedGraphEvent>(game, e => animatedEnds.Add(e.Entity)));
        Keep(Listen<BlockEntityDestroyedEvent>(game, e => OnObjectDestroyed(e.Entity)));
        Keep(Listen<AreaIsClearedEvent>(game, OnAreaClearedEvent, nextFrame: true));
        Keep(Listen<AreaHighlightEvent>(game, OnAreaHighlightedEvent));
        Keep(Listen<CellModificationEntityDestroyedEvent>(game, e => OnObjectDestroyed(e.Entity)));
        Keep(Listen<InitializeSystemCompletedEvent>(game, _ => OnInitializeSystemCompleted()));
        Keep(Listen<ComboEvent>(game, e => OnComboOrStreak(e.Count), nextFrame: true));
        Keep(Listen<StreakEvent>(game, e => OnComboOrStreak(e.Count), nextFrame: true));
    }

    /// <summary>Builds the grid once; false (with a log line) for a layout that is empty or ragged.</summary>
    public bool CreateCells(IReadOnlyList<IReadOnlyList<int>> layout)
    {
        externalBorders.Clear();
        regionBorders.Clear();
        if (!BoardLayoutValidator.IsValid(layout, out var error))
        {
            Log.Error("[BoardPresenter] board " + Name + " is not built: " + error);
            return false;
        }

        // The outer list gives the rows and the first row gives the columns, which is enough
        // because a ragged layout was turned away above.
        size = new BoardPosition(layout.Count, layout[0].Count);
        GridLayout.ConstraintCount = size.Column;
        var pitch = GridLayout.CellSize + GridLayout.Spacing;
        // Each cell takes its size plus one gap, and the gap after the last cell is taken off
        // again. With cells of 100, gaps of 4 and 8 columns the width is 104 * 8 - 4 = 828.
        RectTransform.SizeDelta = new Vector2(pitch.X * size.Column - GridLayout.Spacing.X, pitch.Y * size.Row - GridLayout.Spacing.Y);
        foreach (var position in size.GetPositions())
        {
            var cell = CellViewTemplate(CellsContainer);
            cell.Name = $"Cell {position.Row},{position.Column}";
            cell.SetPosition(position);
            cell.SetInteractable(true);
            // Lives in lifeSubscriptions, because the cell is reused by later games while
            // CreateCells is not run again for them.
            lifeSubscriptions.Add(cell.OnClickSubject.Subscribe(p => OnCellClickedSubject.OnNext(p)));
            cellsByPosition[position] = cell;
            cell.RegionId = layout[position.Row][position.Column];
            if (GraphicsTemplate.TryGetBackground(cell.RegionId, out var background) && background != null) cell.SetBackground(background);
            CellGraphicsTemplate.FillBordersForEdgeCases(cell, position, size);
            // Looking only left and up meets each pair of neighbours once. It relies on
            // GetPositions yielding lower rows and columns first, since a neighbour that is not
            // yet in the dictionary is skipped.
            if (cellsByPosition.TryGetValue(new BoardPosition(position.Row, position.Column - 1), out var left))
                CellGraphicsTemplate.FillBordersForCellWithLeftOne(cell, left);
            if (cellsByPosition.TryGetValue(new BoardPosition(position.Row - 1, position.Column), out var top))
                CellGraphicsTemplate.FillBordersForCellWithTopOne(cell, top);
        }

        // A second pass, so that both cells of a pair already carry whatever borders the first
        // pass gave them from all their neighbours.
        foreach (var (position, cell) in cellsByPosition)
        {
            if (cellsByPosition.TryGetValue(new BoardPosition(position.Row, position.Column - 1), out var left))
                CellGraphicsTemplate.FillExternalBoardFillersWithLeftOne(cell, left);
            if (cellsByPosition.TryGetValue(new BoardPosition(position.Row - 1, position.Column), out var top))
                CellGraphicsTemplate.FillExternalBoardFillersWithTopOne(cell, top);
        }

        foreach (var cell in cellsByPosition.Values)
        {
            if (cell.RegionCellBorders != 0) GraphicsTemplate.LoadRegionBorders(cell.RegionCellBorders, cell.CellGraphicsContainer, regionBorders);
            if (cell.ExternalCellBorders == 0) continue;
            // Region -1 marks a position that has a cell view but is not drawn as part of the
            // board: it gets corner pieces only, and its background is neither moved below nor
            // given a difficulty sprite.
            if (cell.RegionId == -1)
            {
                GraphicsTemplate.LoadExternalCornersForFakeCells(cell.ExternalCellBorders, cell.CellGraphicsContainer, externalBorders);
            }
            else
            {
                GraphicsTemplate.LoadExternalBorders(cell.ExternalCellBorders, cell.CellGraphicsContainer, externalBorders);
                GraphicsTemplate.LoadExternalBordersFillers(cell.CellFillerBorders, cell.CellGraphicsContainer, externalBorders);
            }
        }

        // The grid has to place the cells before any piece changes parent: ReparentKeepingRect
        // preserves the current rectangle, so without this the pieces would keep positions from
        // before the layout.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        Canvas.ForceUpdateCanvases();
        foreach (var piece in regionBorders) UiFactory.ReparentKeepingRect(piece, SeparatorsParent);
        foreach (var piece in externalBorders) UiFactory.ReparentKeepingRect(piece, BordersParent);
        foreach (var cell in cellsByPosition.Values)
            if (cell.RegionId != -1 && cell.BackgroundTransform != null) UiFactory.ReparentKeepingRect(cell.BackgroundTransform, BackgroundsParent);
        return true;
    }

    /// <summary>Shrinks the board to fit the container (never enlarges it) and centres it there.</summary>
    public void CalculateScale(RectTransform container)
    {
        var grid = RectTransform.Rect.Size;
        var room = container.Rect.Size;
        // The tighter of the two ratios wins, capped at 1. A grid of 800 by 1000 in a room of 600
        // by 900 gives min(0.75, 0.9) = 0.75. A grid without width or height gets 1, which avoids
        // dividing by zero.
        var s = grid.X <= 0f || grid.Y <= 0f ? 1f : MathF.Min(MathF.Min(room.X / grid.X, room.Y / grid.Y), 1f);
        GridScale = new Vector3(s, s, s);
        RectTransform.LocalScale = GridScale;
    }

    /// <summary>
    /// Moves the board towards the centre of the screen, but never so far down that it leaves the container's bottom.
    /// </summary>
    public void CalculatePosition(RectTransform container)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        var centre = CommonClasses.Utils.ScreenSizeProvider.Current.ScreenSize * 0.5f;
        var camera = RectTransform.GetComponentInParent<Canvas>()?.EventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, centre, camera, out var screenCentre)) return;
        // d is the free space under the board, measured as if its pivot stood at height 0 of the
        // container, where SetBoardPresenter puts it. At scale 1, a board bottom of -400 and a
        // container bottom of -600 give 200.
        var d = RectTransform.Rect.YMin * GridScale.Y - container.Rect.YMin;
        // The smaller move wins. With 200 free, a screen centre at -150 moves the board down 150,
        // and one at -300 moves it only 200. A centre above the pivot, say at 50, gives -50 and
        // moves the board up.
        d = MathF.Min(d, -screenCentre.Y);
        var local = RectTransform.LocalPosition;
        RectTransform.LocalPosition = new Vector3(local.X, local.Y - d, local.Z);
    }

    /// <summary>
    /// Called by the owner, not through a subscription. It must run before objects are announced,
    /// because OnBlockCreated and OnCellModificationCreated look up their cell in CellsByEntity.
    /// Clearing first means the shared maps describe just the newest board; positions without an
    /// entity or a cell are left out.
    /// </summary>
    public void OnBoardCreated(BoardComponentCreatedEvent created)
    {
        spawnService.CellsByEntity.Clear();
        spawnService.CellsByPosition.Clear();
        var board = created.BoardComponent;
        foreach (var position in board.Size.GetPositions())
        {
            if (!board.CellEntitiesByPosition.TryGetValue(position, out var entity)) continue;
            if (!cellsByPosition.TryGetValue(position, out var cell)) continue;
            spawnService.CellsByEntity[entity] = cell;
            spawnService.CellsByPosition[position] = cell;
        }

        UpdateVisualsByDifficulty();
    }

    /// <summary>
    /// Without a difficulty setting the level counts as normal. Region borders take the same colour
    /// at half opacity, and when there is no sprite for the difficulty the cells keep their
    /// backgrounds.
    /// </summary>
    public void UpdateVisualsByDifficulty()
    {
        var difficulty = GameService.CurrentLevelDifficultySetting?.Difficulty ?? LevelDifficulty.normal;
        var color = GraphicsTemplate.GetBorderColorByDifficulty(difficulty);
        foreach (var piece in externalBorders)
            if (piece.GameObject.GetComponent<Image>() is { } image) image.Color = color;
        foreach (var piece in regionBorders)
            if (piece.GameObject.GetComponent<Image>() is { } image) image.Color = color.WithAlpha(0.5f);
        var sprite = GraphicsTemplate.GetBackgroundSpriteByDifficulty(difficulty);
        if (sprite == null) return;
        foreach (var cell in cellsByPosition.Values)
            if (cell.RegionId != -1) cell.UpdateBackgroundSprite(sprite);
    }

    public bool TryGetCellViewByPosition(BoardPosition position, out CellView? cell) => cellsByPosition.TryGetValue(position, out cell);

    public void SetRaycast(bool enabled)
    {
        if (GraphicRaycaster != null) GraphicRaycaster.Enabled = enabled;
    }

    /// <summary>
    /// Empties the shared cell maps and leaves the buses but keeps the cells and borders, so the
    /// board can go back to the pool ready for use.
    /// </summary>
    public void ClearAllGameAssets()
    {
        spawnService.CellsByEntity.Clear();
        spawnService.CellsByPosition.Clear();
        Unsubscribe();
    }

    /// <summary>
    /// On false the position is Negative if the point could not be mapped, but may be a position
    /// outside the grid if it could, so callers must check the result first.
    /// </summary>
    public bool FindBoardPositionUnderPointer(PointerEventData pointer, out BoardPosition position)
    {
        position = BoardPosition.Negative;
        if (size.Row <= 0 || size.Column <= 0) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RaycastRect, pointer.Position, pointer.PressEventCamera, out var local)) return false;
        var w = RaycastRect.Rect.Width;
        var h = RaycastRect.Rect.Height;
        var columns = (float)size.Column;
        var rows = (float)size.Row;
        // Half a cell is subtracted so that rounding picks the cell whose centre is nearest. With
        // a width of 800 and 8 columns, x = 250 gives (250 - 50) / 800 * 8 = 2, and x = -10 gives
        // -0.6, which rounds to -1 and is refused below.
        var column = (int)MathF.Round((local.X - w / columns * 0.5f) / w * columns, MidpointRounding.ToEven);
        // Local y falls from 0 at the top edge while rows count downwards, hence the added half
        // cell and the minus sign. With a height of 800 and 8 rows, y = -250 gives -(-200 / 800 *
        // 8) = row 2.
        var row = -(int)MathF.Round((local.Y + h / rows * 0.5f) / h * rows, MidpointRounding.ToEven);
        position = new BoardPosition(row, column);
        return row >= 0 && row < size.Row && column >= 0 && column < size.Column;
    }

    /// <summary>
    /// Null off the grid. Cells of region -1 are in the dictionary too, so one of them can be
    /// returned.
    /// </summary>
    public CellView? FindCellUnderPointer(PointerEventData pointer)
        => FindBoardPositionUnderPointer(pointer, out var position) && cellsByPosition.TryGetValue(position, out var cell) ? cell : null;

    private void OnBoardClicked(PointerEventData pointer)
    {
        if (FindBoardPositionUnderPointer(pointer, out var position)) OnCellClickedSubject.OnNext(position);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Goes through the setter, which unhooks OnBoardClicked from a button that may outlive the
        // board.
        BoardButton = null;
        lifeSubscriptions.Dispose();
        OnCellClickedSubject.Dispose();
        externalBorders.Clear();
        regionBorders.Clear();
    }

    private void OnShapeDropped(ShapeViewDroppedEvent dropped)
    {
        var cell = FindCellUnderPointer(dropped.PointerEventData);
        if (cell == null)
        {
            // A drop off the grid is still announced, with the Negative position, so listeners
            // learn that the drag has ended.
            Sound.PlaySound("shape_release_on_bank");
            AppBroker.Publish(new ShapeDroppedEvent(BoardPosition.Negative, dropped.ShapeView.ShapeEntity));
            return;
        }

        // Has to come before the publish: the buses deliver synchronously, so effects caused by
        // the drop can start inside Publish and need this data by then.
        BoardVfx.SetDroppedShapeData(cell, dropped, readOnlyEcsWorld);
        Sound.PlaySound("shape_release_on_board");
        AppBroker.Publish(new ShapeDroppedEvent(cell.Position, dropped.ShapeView.ShapeEntity));
        GameService.CurrentMessageBroker.Publish(new BoardModifiedEvent());
    }

    /// <summary>
    /// Off the grid this still publishes, with Negative, whereas the booster handlers below publish
    /// nothing there.
    /// </summary>
    private void OnShapeDrag(ShapeViewDraggedEvent dragged)
    {
        var position = FindCellUnderPointer(dragged.PointerEventData)?.Position ?? BoardPosition.Negative;
        GameService.CurrentMessageBroker.Publish(new ShapeDraggedEvent(position, dragged.ShapeView.ShapeEntity));
    }

    private void OnBoosterDrag(BoosterViewDraggedEvent dragged)
    {
        var cell = FindCellUnderPointer(dragged.PointerEventData);
        if (cell == null) return;
        var target = BoosterTargets.Of(dragged.BoosterView.BoosterTemplate);
        // The flags are tested together, so a booster that aims at a cell, a row or a column
        // lights up the cell under the pointer.
        if ((target & (TargetType.Cell | TargetType.Row | TargetType.Column)) != 0) cell.EnableTargetEffect(true);
        messageBroker?.Publish(new BoosterDraggedEvent(cell.Position, dragged.BoosterView.BoosterEntity));
    }

    private void OnBoosterDropped(BoosterViewDroppedEvent dropped)
    {
        var cell = FindCellUnderPointer(dropped.PointerEventData);
        if (cell == null) return;
        messageBroker?.Publish(new BoosterDroppedOnCellEvent(cell.Position, dropped.BoosterView.BoosterEntity));
    }

    private void OnBlockCreated(BlockEntityCreatedEvent created)
    {
        if (created.OwnerType != OwnerType.Board) return;
        var cell = spawnService.CellsByEntity[created.BlockComponent.OwnerEntity];
        var view = CellObjectViewCatalog.Create(created.BlockComponent.BlockTemplate, cell.Transform);
        Register(created.BlockComponent.Entity, view);
        view.OnBlockAppliedToCell();
        cell.ApplyObjectView(view, true);
    }

    private void OnCellModificationCreated(CellModificationEntityCreatedEvent created)
    {
        if (created.OwnerType != OwnerType.Board) return;
        var component = created.CellModificationComponent;
        var cell = spawnService.CellsByEntity[component.OwnerEntity];
        var view = CellObjectViewCatalog.Create(component.BaseCellObjectTemplate, cell.Transform);
        Register(component.Entity, view);
        view.OnBlockAppliedToCell();
        cell.ApplyObjectView(view, true);
        // Shown only when both parts hold: the object comes from one of the three listed sources,
        // and it is not a spawn position marker unless the game is in editor mode. A marker from
        // the layout in a normal game is therefore registered and initialized but hidden.
        var shown = created.SpawnedBy is SpawnedBy.Layout or SpawnedBy.ShapeBank or SpawnedBy.MagicPots
            && (component.BaseCellObjectTemplate is not CellObjectSpawnPositionTemplate || readOnlyEcsWorld?.SharedEcsData.GameMode == GameMode.Editor);
        if (!shown) view.SetPlayableActive(false);
        view.Initialize();
    }

    /// <summary>
    /// The view's end is played by the event animation. An object removed without a destroy event (one whose
    /// template has no clear ability) would stay on screen, so it plays its disappearance here.
    /// </summary>
    private void OnObjectDestroyed(int entity)
    {
        // Taken out before any return, so the mark does not stay behind when the entity has no
        // view. The view then leaves the map even if an animation still plays its end.
        var animated = animatedEnds.Remove(entity);
        if (!spawnService.CellObjectViewsByEntity.Remove(entity, out var view) || animated || view.IsDestroyed) return;
        if (CellOf(view) is { AwaitsFlame: true } cell)
        {
            // Broken by a blast whose flame has yet to reach the cell: it ends with that flame.
            cell.EndAtFlame(() => EndOrphan(view));
            return;
        }

        EndOrphan(view);
    }

    private static void EndOrphan(BaseCellObjectView view)
    {
        // Checked again because the flame callback may run much later, when the view may already
        // have been destroyed by a cleanup.
        if (view.IsDestroyed) return;
        view.OnBlockDestroyed(KubranoGame.Sequencers.GameplayEventGraph.EventData.DestroyType.Default);
        EngineObject.Destroy(view.GameObject, OrphanDestroyDelay);
    }

    /// <summary>
    /// Climbs from the view's parent to the nearest object with a CellView; null when the view is
    /// not under a cell.
    /// </summary>
    private static CellView? CellOf(BaseCellObjectView view)
    {
        for (var t = view.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CellView>() is { } cell) return cell;
        }

        return null;
    }

    /// <summary>
    /// Delay given to Destroy, so that the object stays long enough to show the disappearance
    /// started by OnBlockDestroyed.
    /// </summary>
    public const float OrphanDestroyDelay = 1f;

    /// <summary>
    /// Uses Add, so an entity that already has a view is an error here, while OnObjectViewSpawned
    /// replaces the old entry. AllCreatedViews lets the owner destroy the views when the game ends,
    /// even those no longer in the map.
    /// </summary>
    private void Register(int entity, BaseCellObjectView view)
    {
        spawnService.CellObjectViewsByEntity.Add(entity, view);
        spawnService.AllCreatedViews.Add(view);
    }

    private void OnObjectViewSpawned(int entity, BaseCellObjectView view)
    {
        spawnService.CellObjectViewsByEntity[entity] = view;
        spawnService.AllCreatedViews.Add(view);
    }

    /// <summary>
    /// Moves an existing view into its new owner's cell, then notifies all views there and rescales
    /// the cell, since its contents have changed. An entity without a view, or an owner that is not
    /// a mapped cell, is ignored.
    /// </summary>
    private void OwnerTypeChanged(OwnerTypeChangedEvent changed)
    {
        if (!spawnService.CellObjectViewsByEntity.TryGetValue(changed.Entity, out var view)) return;
        if (!spawnService.CellsByEntity.TryGetValue(changed.OwnerEntity, out var cell)) return;
        cell.ApplyObjectView(view, true);
        foreach (var other in cell.EnumerateCellObjectViews<BaseCellObjectView>()) other.OnBlockAppliedToCell();
        if (readOnlyEcsWorld != null) CellBlockScale.ApplyCellBlockScaleFactor(readOnlyEcsWorld, changed.OwnerEntity, cell);
    }

    /// <summary>
    /// Scales the mapped cells in one go once the world's set-up is complete; later changes of
    /// owner are scaled in OwnerTypeChanged.
    /// </summary>
    private void OnInitializeSystemCompleted()
    {
        if (readOnlyEcsWorld == null) return;
        foreach (var (cellEntity, cell) in spawnService.CellsByEntity) CellBlockScale.ApplyCellBlockScaleFactor(readOnlyEcsWorld, cellEntity, cell);
    }

    /// <summary>
    /// Both lookups throw when the cell or the view is missing; the observer made by Listen logs
    /// that and the board's run goes on.
    /// </summary>
    private void OnBlockPositionChanged(ObjectPositionOnBoardChangedEvent changed)
    {
        if (changed.OwnerType != OwnerType.Board) return;
        cellsByPosition[changed.NextPosition].ApplyObjectView(spawnService.CellObjectViewsByEntity[changed.ObjectEntity], false);
    }

    private Transform EffectsContainer => mainGameplayComposer?.AnimatedObjectsContainer ?? FallbackEffectsContainer ?? Transform;

    /// <summary>
    /// The scale passed on is the product of the grid's and the board's local scales, axis by axis:
    /// a grid at 1 on a board shrunk to 0.8 gives 0.8.
    /// </summary>
    private void OnAreaHighlightedEvent(AreaHighlightEvent highlight)
        => BoardVfx.ApplyHighlightAreaVfx(highlight, spawnService, EffectsContainer, GridRectTransform.LocalScale * RectTransform.LocalScale);

    private void OnAreaClearedEvent(AreaIsClearedEvent cleared)
        => BoardVfx.ApplyClearAreaVfx(cleared, spawnService, EffectsContainer, GridRectTransform.LocalScale * RectTransform.LocalScale);

    /// <summary>
    /// Shared by combos and streaks. A count of 1 shows nothing, and the effect starts at 2.
    /// </summary>
    private void OnComboOrStreak(int count)
    {
        if (count >= 2) BoardVfx.DoBoardVfx(spawnService, EffectsContainer, GridRectTransform.LocalScale * RectTransform.LocalScale);
    }
}
