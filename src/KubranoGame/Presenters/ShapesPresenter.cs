/*
 * Keeps one view per shape entity in the spawn service's dictionary and mirrors the world's shape
 * and block events onto those views. UpdateMessageBroker renews the event subscriptions, while the
 * world itself arrives through a subscription that lasts until the presenter is destroyed. A drag
 * recomputes the landing cells and the areas that would clear whenever the shape reaches another
 * board position, and a drop resets that state. Reshuffled shapes take the slot of the shape they
 * replace, remembered between the removal and the creation. StopGame empties the tray for the next
 * game.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Views;
using KubranoGame.Views.Shapes;
using R3;

namespace KubranoGame.Presenters;

/// <summary>
/// The tray: a shape view per shape the world creates, the shape's changes forwarded to its view, dragging
/// blocked while the opening animations run, and while a shape is dragged the cells it would fill and the areas it
/// would clear.
/// </summary>
public class ShapesPresenter : BasePresenter
{
    /// <summary>
    /// StopGame trims the tray back to this many holders; during a game the list may grow beyond
    /// it.
    /// </summary>
    public const int TraySlots = 3;

    /// <summary>
    /// Filled from ShapeContainers by whichever of Start and UpdateMessageBroker runs first, then
    /// extended by CreateShapeContainer. Its indexes are the slot numbers used for reshuffles.
    /// </summary>
    private readonly List<RectTransform> shapeContainersList = new();
    /// <summary>
    /// Working set for one highlight pass: the positions of blocks on the board plus those the
    /// dragged shape would fill. It is emptied after each pass, as is blocksByPosition, so no stale
    /// block can complete an area.
    /// </summary>
    private readonly HashSet<BoardPosition> positionsOnBoard = new();
    private readonly Dictionary<BoardPosition, int> blocksByPosition = new();
    private readonly HashSet<BoardPosition> highlightedAreaPositions = new();
    /// <summary>
    /// Blocks lit up at the moment, kept so that exactly these can be switched off again. Being a
    /// set, it holds a block shared by two areas once.
    /// </summary>
    private readonly HashSet<int> highlightedEntities = new();
    private readonly List<CellView> highlightedCells = new(8);
    /// <summary>
    /// Slots of shapes a reshuffle has removed, waiting for the creation event of their replacement
    /// to take them out again.
    /// </summary>
    private readonly List<ReshuffleRemovedShapeCache> reshuffleRemovedShapeCacheList = new();
    /// <summary>
    /// Kept apart from the subscriptions that DropSubscriptions ends, because the presenter must
    /// still hear of a new world after StopGame has dropped the others.
    /// </summary>
    private readonly CompositeDisposable lifeSubscriptions = new();
    private ReadOnlyEcsWorld? readOnlyEcsWorld;
    private SpawnService spawnService = null!;
    private CoreGameData gameData = null!;
    /// <summary>
    /// Board position the current highlights were computed for; Negative stands for none.
    /// </summary>
    private BoardPosition lastShapePosition = BoardPosition.Negative;
    /// <summary>
    /// Longest side, in cells, among the shapes the current settings can bring; each new view is
    /// scaled with it.
    /// </summary>
    private int maxShapeDimension;
    private bool isInputBlocked;

    public RectTransform[] ShapeContainers { get; set; } = [];

    public Func<Transform, ShapeView> ShapeViewTemplate { get; set; } = null!;

    public GameObject? SpecialShapes { get; set; }

    public RectTransform? SpecialShapesContainer { get; set; }

    public ShapeView? SpecialShapeView { get; private set; }

    public bool IsInputBlocked => isInputBlocked;

    public BoardPosition LastShapePosition => lastShapePosition;

    public IReadOnlyCollection<int> HighlightedEntities => highlightedEntities;

    public IReadOnlyList<CellView> HighlightedCells => highlightedCells;

    public IReadOnlyList<RectTransform> ShapeContainersList => shapeContainersList;

    public void Inject(CoreGameService coreGameService, CoreGameData data, SpawnService spawn)
    {
        gameData = data;
        spawnService = spawn;
        lifeSubscriptions.Add(coreGameService.OnReadOnlyEcsWorldUpdated.Subscribe(SetEcsWorld));
    }

    protected override void Start()
    {
        if (shapeContainersList.Count == 0) shapeContainersList.AddRange(ShapeContainers);
    }

    /// <summary>
    /// With a null world the lookups below simply find nothing. Otherwise input starts blocked for
    /// a game whose GamePlayedFrom is 0, except in editor mode, and the scaling size is recomputed
    /// from the new settings.
    /// </summary>
    public void SetEcsWorld(ReadOnlyEcsWorld? world)
    {
        readOnlyEcsWorld = world;
        if (world == null) return;
        var settings = world.SharedEcsData.GameSettings;
        SetInputBlocked(settings.GamePlayedFrom == 0 && world.SharedEcsData.GameMode != GameMode.Editor);
        UpdateMaxShapeDimension();
    }

    public override void UpdateMessageBroker()
    {
        if (shapeContainersList.Count == 0) shapeContainersList.AddRange(ShapeContainers);
        DropSubscriptions();
        // Views created from here on start blocked, until SubscribeInputUnblocking or SetEcsWorld
        // sets the flag anew.
        isInputBlocked = true;
        var game = GameBus;
        Keep(Listen<BlockEntityCreatedEvent>(game, OnBlockCreated));
        Keep(Listen<CellModificationEntityCreatedEvent>(game, OnCellModificationCreated));
        Keep(Listen<ShapeEntityCreatedEvent>(game, OnShapeCreated));
        Keep(Listen<ShapeEntityDestroyedEvent>(game, OnShapeDestroyed));
        Keep(Listen<ShapeSizeChangedEvent>(game, e => spawnService.ShapeViewsByEntity[e.ShapeEntity].ChangeSize(e.NextSize)));
        Keep(Listen<BlockPositionOnShapeChangedEvent>(game, OnBlockPositionChanged));
        Keep(Listen<ShapeApplicationFailedEvent>(game, e => spawnService.ShapeViewsByEntity[e.ShapeEntity].MoveBack()));
        Keep(Listen<ShapeApplicableStatusEvent>(game, e => spawnService.ShapeViewsByEntity[e.ShapeEntity].SetIsApplicable(e.IsApplicable), filtered: false));
        Keep(Listen<ShapeDraggedEvent>(game, OnShapeDragged));
        Keep(Listen<BoosterSelectedUiEvent>(game, e => OnBoosterTemplateSelected(e.BoosterTemplate), filtered: false));
        Keep(Listen<SettingsButtonClickedUiEvent>(game, _ => ForceEndDrag(), filtered: false));
        Keep(Listen<GameWorldDestroyedEvent>(AppBroker, _ => StopGame(), filtered: false));
        Keep(Listen<ShapeDroppedEvent>(AppBroker, OnShapeDropped));
        Keep(Listen<AppFocusedEvent>(AppBroker, e => { if (!e.Focus) ForceEndDrag(); }, filtered: false));
        SubscribeInputUnblocking(game);
    }

    public void Unsubscribe() => DropSubscriptions();

    public void SetScale(Vector3 scale)
    {
        RectTransform.LocalScale = scale;
        if (SpecialShapesContainer != null) SpecialShapesContainer.LocalScale = scale;
    }

    public void ForceEndDrag()
    {
        // Iterates over a copy, so the loop survives if ending a drag leads to a view being added
        // or removed.
        foreach (var view in spawnService.ShapeViewsByEntity.Values.ToArray())
            if (!view.IsDestroyed) view.ForceEndDrag();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lifeSubscriptions.Dispose();
    }

    // The statuses of the opening animations come from the game screen, which may send none of them (a level
    // without pre-level boosters, magic pots or explosions, or a tutorial level that never requests the level
    // start): each counts as None until it arrives, and only the game state must have been published.
    private void SubscribeInputUnblocking(IMessageBroker game)
    {
        var boosters = game.Receive<PreGameBoostersSpawnAnimationEvent>().Select(e => e.Status).Prepend(EventStatus.None);
        var pots = game.Receive<MagicPotsSpawnAnimationEvent>().Select(e => e.Status).Prepend(EventStatus.None);
        var explosion = game.Receive<PreGameObjectsExplosionAnimationEvent>().Select(e => e.Status).Prepend(EventStatus.None);
        var state = game.Receive<GameStateChangedEvent>().Select(e => e.GameState);
        // CombineLatest yields nothing until every source has a value. The three animation
        // statuses begin with None, so the first result comes with the first game state, and any
        // later change of one of the four evaluates the rule again.
        Keep(boosters.CombineLatest(pots, explosion, state, InputUnblockRule.IsDraggingEnabled)
            .Subscribe(enabled => Contain(nameof(InputUnblockRule), () => UpdateUserInteraction(enabled))));
    }

    private void UpdateUserInteraction(bool enabled) => SetInputBlocked(!enabled);

    /// <summary>
    /// Stores the flag as well as pushing it to the existing views, because OnShapeCreated passes
    /// it on to views that are created later.
    /// </summary>
    private void SetInputBlocked(bool blocked)
    {
        isInputBlocked = blocked;
        foreach (var view in spawnService.ShapeViewsByEntity.Values)
            if (!view.IsDestroyed) view.SetIsBlocked(blocked);
    }

    /// <summary>
    /// Takes the maximum over the weighted shapes and the fixed sequence, since a shape may appear
    /// in the sequence without having a weight. With shapes of 3 by 2 and 1 by 4 cells the result
    /// is 4.
    /// </summary>
    private void UpdateMaxShapeDimension()
    {
        maxShapeDimension = 0;
        var settings = readOnlyEcsWorld?.SharedEcsData.GameSettings;
        if (settings == null) return;
        foreach (var (name, weights) in settings.ShapeGenerationWeights)
        {
            // A shape whose weights are all below 1 is left out; so is one with an empty weight
            // list, for which All is true.
            if (weights.All(w => w < 1)) continue;
            maxShapeDimension = Math.Max(maxShapeDimension, GetShapeDimension(name));
        }

        foreach (var entry in settings.ShapeSequence)
        {
            if (string.IsNullOrEmpty(entry)) continue;
            maxShapeDimension = Math.Max(maxShapeDimension, GetShapeDimension(ShapeSequence.ParseShapeString(entry).TemplateName));
        }
    }

    /// <summary>
    /// An unknown name gives 0, which leaves the maximum unchanged.
    /// </summary>
    private int GetShapeDimension(string name)
        => gameData.ShapesTemplatesByName.TryGetValue(name, out var template) ? Math.Max(template.Size.Column, template.Size.Row) : 0;

    /// <summary>
    /// Picks the holder in one of three ways: a reshuffled shape goes to the slot of the one it
    /// replaces, a booster shape to the special holder if there is one, and any other to the first
    /// empty holder or a new one. The view is then built, scaled and registered before it is
    /// announced, so listeners can already find it by entity.
    /// </summary>
    private void OnShapeCreated(ShapeEntityCreatedEvent created)
    {
        var shape = created.ShapeComponent;
        RectTransform container;
        var slot = -1;
        var regular = true;
        var reshuffled = TryGetCreatedReshuffleShape(shape.Entity, out var record);
        if (reshuffled)
        {
            var index = reshuffleRemovedShapeCacheList.FindIndex(c => c.ShapeEntity == record.ReplacedEntity);
            slot = index < 0 ? -1 : reshuffleRemovedShapeCacheList[index].ContainerIndex;
            if (index >= 0)
            {
                // Overwrites the used record with the last one and drops the tail, which avoids
                // shifting the list. From A, B, C, taking A leaves C, B; the order is free to
                // change because records are found by entity.
                reshuffleRemovedShapeCacheList[index] = reshuffleRemovedShapeCacheList[^1];
                reshuffleRemovedShapeCacheList.RemoveAt(reshuffleRemovedShapeCacheList.Count - 1);
            }

            // Catches both a missing record, slot -1, and a removed shape that did not sit in a
            // tray holder, which OnShapeDestroyed records with the list's count as its slot.
            if (slot < 0 || slot >= shapeContainersList.Count)
                throw new ArgumentOutOfRangeException(string.Format("{0} is {1} and {2} is {3}", "containerIndex", slot, "Count", shapeContainersList.Count));
            container = shapeContainersList[slot];
            regular = !created.IsBoosterShape;
        }
        else if (created.IsBoosterShape && SpecialShapesContainer != null)
        {
            container = SpecialShapesContainer;
            regular = false;
        }
        else
        {
            // A holder is free when it has no children, so a view still parented there keeps its
            // slot taken even if it is hidden.
            container = shapeContainersList.FirstOrDefault(c => c.ChildCount == 0) ?? CreateShapeContainer();
        }

        var view = ShapeViewTemplate(container);
        view.AppBroker = AppBroker;
        view.Sound = Sound;
        // A tray slot's origin is its centre; the single-block booster's holder stands on its bottom edge like the
        // tray, so its shape goes to the holder's centre rather than down onto the booster bar.
        var centre = container == SpecialShapesContainer ? container.Rect.Center : Vector2.Zero;
        view.RectTransform.LocalPosition = new Vector3(centre, 0f);
        view.CreateCells(shape.Entity, shape.Size);
        view.ScaleShape(maxShapeDimension);
        view.SetTemplateName(regular ? shape.ShapeTemplate?.TemplateName : string.Empty);
        view.SetIsBlocked(isInputBlocked);
        spawnService.ShapeViewsByEntity.Add(shape.Entity, view);
        GameBus.Publish(new ShapeViewCreatedEvent(view));
        if (!regular) SpecialShapeView = view;
        if (reshuffled)
        {
            GameBus.Publish(new ShapeReshuffleGraphEvent(NewEventId(), EcsEventId.Root, shape.Entity, created.TriggeredByEntity,
                created.Tick, slot, ShapeActionType.Create, created.BoardPosition));
        }
    }

    // Without a world there is no game whose events the id would belong to.
    private int NewEventId() => readOnlyEcsWorld?.SharedEcsData.EventIds.NewEventId() ?? EcsEventId.Unused;

    /// <summary>
    /// Finds the world's record that names this entity as the created one; it also tells which
    /// entity was replaced, the key to the remembered slot. Without a world, no shape counts as
    /// reshuffled.
    /// </summary>
    private bool TryGetCreatedReshuffleShape(int shapeEntity, out ReshuffleCreateShapeComponent record)
    {
        record = default;
        if (readOnlyEcsWorld == null) return false;
        foreach (var entity in readOnlyEcsWorld.Filter<ReshuffleCreateShapeComponent>().End())
        {
            var candidate = readOnlyEcsWorld.Get<ReshuffleCreateShapeComponent>(entity);
            if (candidate.CreatedEntity != shapeEntity) continue;
            record = candidate;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Uses the first holder as the model for parent and size, so the list must not be empty. The
    /// new holder joins the list and can be reused once its shape is gone.
    /// </summary>
    private RectTransform CreateShapeContainer()
    {
        var holder = (RectTransform)new GameObject("ShapeHolder", typeof(RectTransform)).Transform;
        var first = shapeContainersList[0];
        holder.SetParent(first.Parent, false);
        holder.LocalScale = Vector3.One;
        holder.LocalPosition = Vector3.Zero;
        holder.SizeDelta = first.Rect.Size;
        shapeContainersList.Add(holder);
        return holder;
    }

    /// <summary>
    /// A shape removed by a reshuffle has its slot remembered and its view only hidden, and leaves
    /// the dictionary at once, so later events no longer reach it. Any other shape's view is
    /// destroyed here.
    /// </summary>
    private void OnShapeDestroyed(ShapeEntityDestroyedEvent destroyed)
    {
        var view = spawnService.ShapeViewsByEntity[destroyed.Entity];
        if (TryGetReshuffleRemoval(destroyed.Entity))
        {
            // A view outside the tray gets the list's count, one past the last valid index: with
            // three holders the slots are 0 to 2 and this gives 3.
            var slot = view.Transform.Parent is RectTransform parent && shapeContainersList.Contains(parent)
                ? shapeContainersList.IndexOf(parent)
                : shapeContainersList.Count;
            reshuffleRemovedShapeCacheList.Add(new ReshuffleRemovedShapeCache(destroyed.Entity, slot));
            // Out of sight now: the tray shows again when the booster ends, before the event graph frees this view.
            view.GameObject.SetActive(false);
            // The size is read only while the entity still has its shape component; Negative marks
            // a size that is not known.
            var size = readOnlyEcsWorld != null && readOnlyEcsWorld.Has<ShapeComponent>(destroyed.Entity)
                ? readOnlyEcsWorld.Get<ShapeComponent>(destroyed.Entity).Size
                : BoardPosition.Negative;
            GameBus.Publish(new ShapeReshuffleGraphEvent(NewEventId(), EcsEventId.Root, destroyed.Entity, destroyed.TriggeredByEntity,
                destroyed.Tick, slot, ShapeActionType.Clear, size));
            spawnService.ShapeViewsByEntity.Remove(destroyed.Entity);
            return;
        }

        spawnService.ShapeViewsByEntity.Remove(destroyed.Entity);
        EngineObject.Destroy(view.GameObject);
    }

    private bool TryGetReshuffleRemoval(int shapeEntity)
    {
        if (readOnlyEcsWorld == null) return false;
        foreach (var entity in readOnlyEcsWorld.Filter<ReshuffleRemoveShapeComponent>().End())
            if (readOnlyEcsWorld.Get<ReshuffleRemoveShapeComponent>(entity).RemovedEntity == shapeEntity) return true;
        return false;
    }

    private void OnBlockCreated(BlockEntityCreatedEvent created)
    {
        if (created.OwnerType != OwnerType.Shape) return;
        // Blocks of a shape without a registered view are ignored, so the shape's view has to be
        // created before its blocks arrive.
        if (!spawnService.ShapeViewsByEntity.TryGetValue(created.BlockComponent.OwnerEntity, out var view)) return;
        view.SpawnBlock(created.BlockComponent, created.Position);
    }

    private void OnCellModificationCreated(CellModificationEntityCreatedEvent created)
    {
        if (created.OwnerType != OwnerType.Shape) return;
        if (!spawnService.ShapeViewsByEntity.TryGetValue(created.CellModificationComponent.OwnerEntity, out var view)) return;
        view.SpawnCellModification(created.CellModificationComponent, created.Position);
    }

    /// <summary>
    /// Moves an existing block view to another cell of its shape. Unlike the creation handlers, it
    /// throws when either view is missing instead of skipping the event.
    /// </summary>
    private void OnBlockPositionChanged(BlockPositionOnShapeChangedEvent changed)
    {
        if (!spawnService.CellObjectViewsByEntity.TryGetValue(changed.BlockEntity, out var block))
            throw new InvalidOperationException(string.Format("{0} does not contains block entity with Id {1}", "blockViewsByEntity", changed.BlockEntity));
        if (!spawnService.ShapeViewsByEntity.TryGetValue(changed.ShapeEntity, out var shape))
            throw new InvalidOperationException(string.Format("{0} does not contains shape entity with Id {1}", "shapeViewsByEntity", changed.ShapeEntity));
        shape.GetCellView(changed.NextPosition).ApplyObjectView(block, false);
    }

    private void OnShapeDragged(ShapeDraggedEvent dragged)
    {
        // Movement within the same board position changes nothing, so the insert check and the
        // highlight pass run only when the position changes.
        if (dragged.BoardPosition.Equals(lastShapePosition)) return;
        foreach (var cell in highlightedCells) cell.HideApplicationEffect();
        highlightedCells.Clear();
        // Asked once per new cell under the shape: the preview and the clear highlights both follow it.
        var canLand = CanInsert(dragged.ShapeEntity, dragged.BoardPosition);
        if (canLand) HighlightCellsUnderShape(dragged.ShapeEntity, dragged.BoardPosition);
        if (spawnService.ShapeViewsByEntity.TryGetValue(dragged.ShapeEntity, out var held))
        {
            held.SetOverLandingCells(highlightedCells.Count > 0);
            // Off the board it is only carried; over cells the board would refuse it says so before the drop.
            held.SetLandingRefused(!canLand && !dragged.BoardPosition.Equals(BoardPosition.Negative));
        }

        lastShapePosition = dragged.BoardPosition;
        // Has to come before the new highlights: it switches off the entities of the previous
        // position and empties the set that the next pass fills.
        RemoveClearCandidatesHighlights(true);
        if (canLand) TryHighlightClearCandidateBlocks(dragged.ShapeEntity, dragged.BoardPosition);
        blocksByPosition.Clear();
        positionsOnBoard.Clear();
    }

    /// <summary>
    /// Answers false while no game systems exist, so neither the preview nor the clear highlights
    /// appear.
    /// </summary>
    private bool CanInsert(int shapeEntity, BoardPosition position)
        => GameService.EcsSystems is { } systems && ShapesRequirements.IsShapeCanBeInserted(systems, shapeEntity, position);

    // Only called where the shape can be inserted at the position.
    private void HighlightCellsUnderShape(int shapeEntity, BoardPosition position)
    {
        if (readOnlyEcsWorld == null) return;
        var shape = readOnlyEcsWorld.Get<ShapeComponent>(shapeEntity);
        foreach (var owned in shape.OwnedEntities ?? [])
        {
            if (!readOnlyEcsWorld.Has<PositionOnShapeComponent>(owned)) continue;
            // The owned entity's position is an offset within the shape: a shape at column 4, row
            // 2 with a block at column 1, row 0 lights column 5, row 2.
            var at = position + readOnlyEcsWorld.Get<PositionOnShapeComponent>(owned).Position;
            if (!spawnService.CellsByPosition.TryGetValue(at, out var cell)) continue;
            cell.ShowApplicationEffect();
            highlightedCells.Add(cell);
        }
    }

    // Only called where the shape can be inserted at the position.
    private void TryHighlightClearCandidateBlocks(int shapeEntity, BoardPosition position)
    {
        if (readOnlyEcsWorld == null) return;
        foreach (var entity in readOnlyEcsWorld.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            var at = readOnlyEcsWorld.Get<PositionOnBoardComponent>(entity).Position;
            positionsOnBoard.Add(at);
            blocksByPosition[at] = entity;
        }

        var color = BlockVfxColor.Undefined;
        var shape = readOnlyEcsWorld.Get<ShapeComponent>(shapeEntity);
        foreach (var owned in shape.OwnedEntities ?? [])
        {
            if (!readOnlyEcsWorld.Has<BlockComponent>(owned) || !readOnlyEcsWorld.Has<PositionOnShapeComponent>(owned)) continue;
            // Relies on OnShapeDragged having set lastShapePosition to the dragged position before
            // this call, so the two are equal here.
            var at = lastShapePosition + readOnlyEcsWorld.Get<PositionOnShapeComponent>(owned).Position;
            positionsOnBoard.Add(at);
            blocksByPosition[at] = owned;
            var blockColor = readOnlyEcsWorld.Get<BlockComponent>(owned).BlockTemplate?.BlockVfxColor ?? BlockVfxColor.Undefined;
            // The first block of the shape with a defined colour decides the colour for all areas;
            // if none has one, Blue is used.
            if (color == BlockVfxColor.Undefined) color = blockColor;
        }

        if (color == BlockVfxColor.Undefined) color = BlockVfxColor.Blue;
        foreach (var area in readOnlyEcsWorld.Filter<AreaComponent>().End())
        {
            var owned = readOnlyEcsWorld.Get<AreaComponent>(area).OwnedPositions;
            // An area without positions must be skipped explicitly, because All is true for an
            // empty collection and the area would count as filled.
            if (owned == null || owned.Count == 0 || !owned.All(positionsOnBoard.Contains)) continue;
            // One set is refilled for each area, so what an event carries is valid only until the
            // next area is processed.
            highlightedAreaPositions.Clear();
            foreach (var at in owned)
            {
                if (blocksByPosition.TryGetValue(at, out var block)) highlightedEntities.Add(block);
                highlightedAreaPositions.Add(at);
            }

            GameBus.Publish(new AreaHighlightEvent(true, color, highlightedAreaPositions));
        }

        // Runs after all areas are collected, so a block where two of them cross is switched on
        // once.
        foreach (var entity in highlightedEntities)
        {
            if (!spawnService.CellObjectViewsByEntity.TryGetValue(entity, out var view) || view.IsDestroyed) continue;
            view.SetClearHighlightEffectState(true);
            view.EnableIconOverride(color);
        }
    }

    /// <summary>
    /// Switches off the lit blocks and tells the areas with a single event that names no positions.
    /// A drag to another position also restores the icons; a drop passes false and leaves the
    /// colour override on them.
    /// </summary>
    private void RemoveClearCandidatesHighlights(bool undoIconOverrides)
    {
        foreach (var entity in highlightedEntities)
        {
            if (!spawnService.CellObjectViewsByEntity.TryGetValue(entity, out var view) || view.IsDestroyed) continue;
            view.SetClearHighlightEffectState(false);
            if (undoIconOverrides) view.DisableIconOverride();
        }

        highlightedEntities.Clear();
        GameBus.Publish(new AreaHighlightEvent(false, BlockVfxColor.Undefined, null));
    }

    private void OnShapeDropped(ShapeDroppedEvent dropped)
    {
        if (spawnService.ShapeViewsByEntity.TryGetValue(dropped.ShapeEntity, out var view))
        {
            view.SetOverLandingCells(false);
            view.SetLandingRefused(false);
        }

        foreach (var cell in highlightedCells) cell.HideApplicationEffect();
        highlightedCells.Clear();
        RemoveClearCandidatesHighlights(false);
        blocksByPosition.Clear();
        positionsOnBoard.Clear();
        // Forgetting the position makes the next drag compute its highlights even if it begins
        // over the same cells.
        lastShapePosition = BoardPosition.Negative;
    }

    /// <summary>
    /// A null template means no booster is selected: the tray shows again and the special shapes
    /// are hidden. Drags end first, so no shape is still held when the tray disappears.
    /// </summary>
    private void OnBoosterTemplateSelected(BoosterTemplate? template)
    {
        ForceEndDrag();
        GameObject.SetActive(template == null);
        if (SpecialShapes == null) return;
        SpecialShapes.SetActive(template?.BoosterTemplateName == BoosterTemplate.SingleBlockBoosterTemplate);
        if (template != null && SpecialShapeView != null && !SpecialShapeView.IsDestroyed) SpecialShapeView.SetCanvasLayer(CanvasLayers.UiTopBack);
    }

    /// <summary>
    /// Removes the extra holders from the end, keeping the first slots and their indexes, then
    /// clears out the remaining views. The subscriptions go last, and shape events are handled
    /// again only after the next UpdateMessageBroker.
    /// </summary>
    private void StopGame()
    {
        while (shapeContainersList.Count > TraySlots)
        {
            EngineObject.Destroy(shapeContainersList[^1].GameObject);
            shapeContainersList.RemoveAt(shapeContainersList.Count - 1);
        }

        foreach (var view in spawnService.ShapeViewsByEntity.Values)
        {
            if (view.IsDestroyed) continue;
            // Out of its slot at once: the destroy waits for the frame's end, and a game started before then would
            // find every slot taken and put its shapes in extra holders.
            view.GameObject.SetActive(false);
            view.Transform.SetParent(null, false);
            EngineObject.Destroy(view.GameObject);
        }

        spawnService.ShapeViewsByEntity.Clear();
        DropSubscriptions();
    }
}
